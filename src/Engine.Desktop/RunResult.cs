namespace Engine.Desktop;

/// <summary>How a run ended: frames drawn, and why the screenshot failed (null when written or not asked for).</summary>
public sealed record RunResult(int Frames, string? ScreenshotError);
