using Engine;

namespace Modules.General;

/// <summary>Whether the installed game is the latest version, as the plug-in judges it.</summary>
public sealed class KXApplicationVersionComparator : Behaviour
{
    /// <summary>True unless the plug-in reports that an update is needed; asks the plug-in on every read.</summary>
    public static bool IsCurrentGameVersionLatest => !KXActivity.IsNeedUpdate;
}
