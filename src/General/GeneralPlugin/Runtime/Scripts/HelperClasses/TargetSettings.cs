using Modules.General.HelperClasses;

namespace Modules.General;

/// <summary>
/// Per-store build settings, from the settings asset "TargetSettings" (defaults when it is missing).
/// This build always reads the Android group.
/// </summary>
public sealed class TargetSettings : ScriptableSingleton<TargetSettings>
{
    public string applicationStoreIdentifier = string.Empty;
    public InternalPlatformSettings internalSettings = new();
    public PlatformSettings iosSettings = new();
    public PlatformSettings androidSettings = new();
    public PlatformSettings amazonSettings = new();
    public PlatformSettings huaweiSettings = new();
    public PlatformSettings webGlSettings = new();

    public static string ApplicationStoreIdentifier => Instance.applicationStoreIdentifier;

    public static string ApplicationIdentifier => Instance.Settings.applicationIdentifier;

    public static string ApplicationName => Instance.Settings.applicationName;

    public static string ApplicationCompany => Instance.Settings.applicationCompany;

    public static string EngineProjectId => Instance.Settings.engineProjectId;

    public static string VersionName => Instance.Settings.versionName;

    public static InternalPlatformSettings InternalSettings => Instance.internalSettings;

    private PlatformSettings Settings => androidSettings;

    /// <summary>One store's identity of the application.</summary>
    public sealed class PlatformSettings
    {
        public string applicationIdentifier = string.Empty;
        public string applicationName = string.Empty;
        public string applicationCompany = string.Empty;
        public string engineProjectId = string.Empty;
        public string versionName = string.Empty;
    }

    /// <summary>Settings of local builds.</summary>
    public sealed class InternalPlatformSettings
    {
        public bool shouldUseInternalSettingsForLocalBuild;
        public string applicationIdentifier = string.Empty;
        public string additionalDefineSymbols = string.Empty;
    }
}
