using Modules.General.HelperClasses;

namespace Modules.General;

/// <summary>
/// Per-store build settings, from the settings asset "TargetSettings" (defaults when it is missing).
/// This build always reads the Android group.
/// </summary>
public sealed class TargetSettings : ScriptableSingleton<TargetSettings>
{
    /// <summary>The application's identifier in its store; empty when not set.</summary>
    public string applicationStoreIdentifier = string.Empty;
    /// <summary>Settings of local builds.</summary>
    public InternalPlatformSettings internalSettings = new();
    /// <summary>The application as the iOS store knows it; not read by this build.</summary>
    public PlatformSettings iosSettings = new();
    /// <summary>The application on Android; the group this build reads.</summary>
    public PlatformSettings androidSettings = new();
    /// <summary>The application as Amazon's store knows it; not read by this build.</summary>
    public PlatformSettings amazonSettings = new();
    /// <summary>The application as Huawei's store knows it; not read by this build.</summary>
    public PlatformSettings huaweiSettings = new();
    /// <summary>The application as the web build knows it; not read by this build.</summary>
    public PlatformSettings webGlSettings = new();

    /// <summary><see cref="applicationStoreIdentifier"/> of the settings asset.</summary>
    public static string ApplicationStoreIdentifier => Instance.applicationStoreIdentifier;

    /// <summary>The Android group's application identifier.</summary>
    public static string ApplicationIdentifier => Instance.Settings.applicationIdentifier;

    /// <summary>The Android group's application name.</summary>
    public static string ApplicationName => Instance.Settings.applicationName;

    /// <summary>The Android group's company name.</summary>
    public static string ApplicationCompany => Instance.Settings.applicationCompany;

    /// <summary>The Android group's engine project identifier.</summary>
    public static string EngineProjectId => Instance.Settings.engineProjectId;

    /// <summary>The Android group's version name.</summary>
    public static string VersionName => Instance.Settings.versionName;

    /// <summary><see cref="internalSettings"/> of the settings asset.</summary>
    public static InternalPlatformSettings InternalSettings => Instance.internalSettings;

    private PlatformSettings Settings => androidSettings;

    /// <summary>One store's identity of the application.</summary>
    public sealed class PlatformSettings
    {
        /// <summary>The package or bundle identifier; empty when not set.</summary>
        public string applicationIdentifier = string.Empty;
        /// <summary>The name shown to players; empty when not set.</summary>
        public string applicationName = string.Empty;
        /// <summary>The publisher's name; empty when not set.</summary>
        public string applicationCompany = string.Empty;
        /// <summary>The engine project's identifier; empty when not set.</summary>
        public string engineProjectId = string.Empty;
        /// <summary>The version shown to players, such as "1.4.2"; empty when not set.</summary>
        public string versionName = string.Empty;
    }

    /// <summary>Settings of local builds.</summary>
    public sealed class InternalPlatformSettings
    {
        /// <summary>Whether a local build takes these settings instead of the store's; off by default.</summary>
        public bool shouldUseInternalSettingsForLocalBuild;
        /// <summary>The application identifier of local builds; empty when not set.</summary>
        public string applicationIdentifier = string.Empty;
        /// <summary>Extra build symbols of local builds; empty for none.</summary>
        public string additionalDefineSymbols = string.Empty;
    }
}
