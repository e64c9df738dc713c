namespace Modules.General;

/// <summary>Facts of the build's target platform.</summary>
public static class PlatformInfo
{
    /// <summary>Always <see cref="AndroidTarget.GooglePlay"/>: the store is the same for every build.</summary>
    public static AndroidTarget AndroidTarget => AndroidTarget.GooglePlay;
}
