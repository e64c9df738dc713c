namespace Gorv;

/// <summary>What the command line asked for.</summary>
/// <param name="Frames">Quit after this many frames; null runs until the window closes.</param>
/// <param name="ScreenshotPath">Where to write a PNG of the last frame, or null.</param>
/// <param name="DataDir">The data folder, or null for the default (GORV_DATA_DIR, else the user's data folder).</param>
/// <param name="WindowWidth">Window width in pixels (also the game area's width).</param>
/// <param name="WindowHeight">Window height in pixels (also the game area's height).</param>
public sealed record GorvOptions(int? Frames, string? ScreenshotPath, string? DataDir, int WindowWidth, int WindowHeight)
{
    /// <summary>The window's width when --windowed is not given: a phone's 9:16 at half size.</summary>
    public const int DefaultWidth = 540;
    /// <summary>The window's height when --windowed is not given.</summary>
    public const int DefaultHeight = 960;
}
