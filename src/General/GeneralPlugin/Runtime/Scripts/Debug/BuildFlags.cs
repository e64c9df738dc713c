using Modules.General.HelperClasses;

namespace Modules.General;

/// <summary>
/// <see cref="BuildInfo.IsDebugBuild"/> as the module reads it, with an override for the current
/// async flow (tests).
/// </summary>
internal static class BuildFlags
{
    private static readonly AsyncLocal<bool?> s_override = new();

    public static bool IsDebugBuild => s_override.Value ?? BuildInfo.IsDebugBuild;

    /// <summary>Sets the flag for the current async flow until disposed.</summary>
    public static IDisposable Override(bool isDebugBuild)
    {
        var previous = s_override.Value;
        s_override.Value = isDebugBuild;
        return new Restore(() => s_override.Value = previous);
    }

    private sealed class Restore(Action restore) : IDisposable
    {
        private Action? _restore = restore;

        public void Dispose() => Interlocked.Exchange(ref _restore, null)?.Invoke();
    }
}
