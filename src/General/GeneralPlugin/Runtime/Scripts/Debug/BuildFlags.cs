using Engine;
using Modules.General.HelperClasses;

namespace Modules.General;

/// <summary>
/// <see cref="BuildInfo.IsDebugBuild"/> as the module reads it, with an override for the current
/// async flow (tests).
/// </summary>
internal static class BuildFlags
{
    private static readonly FlowLocal<bool?> s_override = new();

    public static bool IsDebugBuild => s_override.Value ?? BuildInfo.IsDebugBuild;

    /// <summary>Sets the flag for the current async flow until disposed.</summary>
    public static IDisposable Override(bool isDebugBuild) => s_override.Use(isDebugBuild);
}
