namespace Orvane.Common;

/// <summary>The target the library was built for.</summary>
public static class Platform
{
    /// <summary>Running inside the engine's editor; never in a player build.</summary>
    public static bool IsEditor => false;

    /// <summary>Running on Android.</summary>
    public static bool IsAndroid => OperatingSystem.IsAndroid();

    /// <summary>Running on iOS.</summary>
    public static bool IsIos => OperatingSystem.IsIOS();
}
