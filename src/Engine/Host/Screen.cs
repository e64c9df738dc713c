namespace Engine;

/// <summary>The current host's game area in pixels.</summary>
public static class Screen
{
    /// <summary>Width of the game area in pixels, at least 1; follows the window's size.</summary>
    public static int width => EngineHost.Require().Screen.Width;

    /// <summary>Height of the game area in pixels, at least 1; follows the window's size.</summary>
    public static int height => EngineHost.Require().Screen.Height;

    /// <summary>Dots per inch; 0 when unknown.</summary>
    public static float dpi => EngineHost.Require().Screen.Dpi;

    /// <summary>The part of the screen free of notches and system bars (pixels, origin bottom left).</summary>
    public static Rect safeArea => EngineHost.Require().Screen.SafeArea;

    /// <summary>Kept for game code; input has only finger 0, so this has no effect.</summary>
    public static bool multiTouchEnabled { get; set; }

    /// <summary>Always <see cref="ScreenOrientation.Portrait"/>: the game is laid out upright.</summary>
    public static ScreenOrientation orientation => ScreenOrientation.Portrait;

    /// <summary>Kept for game code (-1 by default); the engine does not act on it.</summary>
    public static int sleepTimeout { get; set; } = -1;
}
