using Engine;

namespace Modules.General;

/// <summary>Whether the installed game is the latest version, as the plug-in judges it.</summary>
public sealed class KXApplicationVersionComparator : Behaviour
{
    public static bool IsCurrentGameVersionLatest => !KXActivity.IsNeedUpdate;
}
