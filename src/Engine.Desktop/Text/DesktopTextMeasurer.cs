namespace Engine.Desktop.Text;

/// <summary>
/// Measures text for the engine's wrapping and best fit with the same shaping the renderer draws
/// with. Widths are remembered per font, size and style, and looked up from the caller's span
/// without making a string, so measuring the same words every frame allocates nothing.
/// Main thread only (the engine measures inside its frame).
/// </summary>
public sealed class DesktopTextMeasurer : ITextMeasurer
{
    /// <summary>Widths remembered per font, size and style before that table starts over.</summary>
    public const int MaxWidthsPerFace = 4096;

    private readonly TextRasterizer _rasterizer;
    private readonly Dictionary<(string Font, float Size, FontStyle Style), Dictionary<string, float>> _widths = [];
    private readonly Dictionary<(string Font, float Size), float> _lineHeights = [];

    /// <param name="rasterizer">Shapes the lines not measured yet; it must be the one the renderer draws with.</param>
    public DesktopTextMeasurer(TextRasterizer rasterizer) => _rasterizer = rasterizer;

    /// <inheritdoc />
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, FontStyle style, string? fontName)
    {
        if (text.IsEmpty || fontSize <= 0)
        {
            return 0f;
        }

        var key = (fontName ?? string.Empty, fontSize, style);
        if (!_widths.TryGetValue(key, out var table))
        {
            table = new Dictionary<string, float>(StringComparer.Ordinal);
            _widths[key] = table;
        }

        var lookup = table.GetAlternateLookup<ReadOnlySpan<char>>();
        if (lookup.TryGetValue(text, out var width))
        {
            return width;
        }

        if (table.Count >= MaxWidthsPerFace)
        {
            table.Clear();
        }

        var line = text.ToString();
        width = _rasterizer.MeasureLine(line, fontName, fontSize, Rendering.DrawListRenderer.ToTextStyle(style));
        table[line] = width;
        return width;
    }

    /// <inheritdoc />
    public float LineHeight(float fontSize, string? fontName)
    {
        if (fontSize <= 0)
        {
            return 0f;
        }

        var key = (fontName ?? string.Empty, fontSize);
        if (!_lineHeights.TryGetValue(key, out var height))
        {
            height = _rasterizer.LineHeight(fontName, fontSize, TextStyle.Normal);
            _lineHeights[key] = height;
        }

        return height;
    }
}
