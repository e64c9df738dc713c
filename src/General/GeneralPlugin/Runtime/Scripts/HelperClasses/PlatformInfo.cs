namespace Modules.General;

/// <summary>Facts of the build's target platform.</summary>
public static class PlatformInfo
{
    public static AndroidTarget AndroidTarget => AndroidTarget.GooglePlay;
}
