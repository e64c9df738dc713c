namespace Orvane.Common;

/// <summary>The target the library was built for.</summary>
public static class Platform
{
    /// <summary>Running inside the engine's editor; never in a player build.</summary>
    public static bool IsEditor => false;

    /// <summary>True on Android, where <see cref="Factories.PlatformFactory{T}"/> uses its Android factory.</summary>
    public static bool IsAndroid => OperatingSystem.IsAndroid();

    /// <summary>True on iOS, where <see cref="Factories.PlatformFactory{T}"/> uses its iOS factory.</summary>
    public static bool IsIos => OperatingSystem.IsIOS();
}
