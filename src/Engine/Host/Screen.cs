namespace Engine;

/// <summary>The current host's game area in pixels.</summary>
public static class Screen
{
    public static int width => EngineHost.Require().Screen.Width;

    public static int height => EngineHost.Require().Screen.Height;

    /// <summary>Dots per inch; 0 when unknown.</summary>
    public static float dpi => EngineHost.Require().Screen.Dpi;

    /// <summary>The part of the screen free of notches and system bars (pixels, origin bottom left).</summary>
    public static Rect safeArea => EngineHost.Require().Screen.SafeArea;

    public static bool multiTouchEnabled { get; set; }

    public static ScreenOrientation orientation => ScreenOrientation.Portrait;

    public static int sleepTimeout { get; set; } = -1;
}
