using SkiaSharp;

namespace Engine.Desktop.Text;

/// <summary>Glyphs of one face and direction, positioned from the run's own left edge.</summary>
public sealed record ShapedRun(SKTypeface Typeface, ushort[] Glyphs, SKPoint[] Positions, float Width);
