using SkiaSharp;

namespace Engine.Desktop.Text;

/// <summary>
/// Lays text out in lines (explicit breaks, then word wrap to the request's width) and draws it
/// with SkiaSharp. Not thread-safe: the renderer's thread owns it.
/// </summary>
public sealed class TextRasterizer : IDisposable
{
    /// <summary>Pixels of empty margin around every bitmap.</summary>
    public const int Padding = 2;

    /// <summary>Largest bitmap side; text beyond it is cut off (GPUs refuse larger textures).</summary>
    public const int MaxSide = 8192;

    private readonly FontResolver _fonts;
    private readonly TextShaper _shaper;
    private readonly List<string> _lines = [];

    /// <param name="log">Receives the one line per script that no installed font covers.</param>
    public TextRasterizer(Action<string> log)
    {
        _fonts = new FontResolver(log);
        _shaper = new TextShaper(_fonts);
    }

    /// <summary>Width and height in pixels the request's text takes (without padding).</summary>
    public (float Width, float Height) Measure(in TextRequest request)
    {
        var (lines, width) = Layout(request);
        var height = 0f;
        foreach (var line in lines)
        {
            height += LineBox(line, request).Height;
        }

        return (width, height);
    }

    /// <summary>Width in pixels of one line (no line breaks, no wrapping).</summary>
    public float MeasureLine(string line, string? font, float size, TextStyle style) =>
        _shaper.MeasureLine(line, _fonts.Primary(font, style), size, style);

    /// <summary>Distance between baselines in pixels at line spacing 1, for lines in the primary face.</summary>
    public float LineHeight(string? font, float size, TextStyle style)
    {
        using var metricsFont = TextShaper.CreateFont(_fonts.Primary(font, style), size, style);
        return metricsFont.Spacing;
    }

    /// <summary>Rasterises the request into a fresh bitmap.</summary>
    public TextBitmap Render(in TextRequest request)
    {
        var (lines, width) = Layout(request);
        var boxes = new LineMetrics[lines.Count];
        var height = 0f;
        for (var i = 0; i < lines.Count; i++)
        {
            boxes[i] = LineBox(lines[i], request);
            height += boxes[i].Height;
        }

        var pixelWidth = Math.Clamp((int)MathF.Ceiling(width) + (2 * Padding), 1, MaxSide);
        var pixelHeight = Math.Clamp((int)MathF.Ceiling(height) + (2 * Padding), 1, MaxSide);
        using var bitmap = new SKBitmap(new SKImageInfo(pixelWidth, pixelHeight, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        using (var paint = new SKPaint { Color = SKColors.White, IsAntialias = true })
        {
            canvas.Clear(SKColors.Transparent);
            var top = (float)Padding;
            for (var i = 0; i < lines.Count; i++)
            {
                var line = lines[i];
                var x = Padding + request.Align switch
                {
                    TextAlign.Center => (width - line.Width) / 2f,
                    TextAlign.Right => width - line.Width,
                    _ => 0f,
                };
                var box = boxes[i];
                var baseline = top + ((box.Height - box.Ascent - box.Descent) / 2f) + box.Ascent;
                foreach (var run in line.Runs)
                {
                    DrawRun(canvas, paint, run, x, baseline, request);
                    x += run.Width;
                }

                top += box.Height;
            }
        }

        // Glyphs are white, so premultiplied colour equals alpha: rewrite as straight alpha.
        var pixels = bitmap.GetPixelSpan().ToArray();
        for (var p = 0; p < pixels.Length; p += 4)
        {
            if (pixels[p + 3] != 0)
            {
                pixels[p] = 255;
                pixels[p + 1] = 255;
                pixels[p + 2] = 255;
            }
        }

        return new TextBitmap(pixels, pixelWidth, pixelHeight, Padding);
    }

    /// <summary>
    /// The line's ascent, descent and height: the tallest ascent and deepest descent of the faces
    /// it is drawn with (the primary and any fallback), so the bitmap holds every glyph whatever
    /// face the system gave each script; the height is the larger of that and the primary's spacing,
    /// times the request's line spacing.
    /// </summary>
    private LineMetrics LineBox(ShapedLine line, in TextRequest request)
    {
        using var primaryFont = TextShaper.CreateFont(_fonts.Primary(request.Font, request.Style), request.Size, request.Style);
        var ascent = -primaryFont.Metrics.Ascent;
        var descent = primaryFont.Metrics.Descent;
        var spacing = primaryFont.Spacing;
        SKTypeface? measured = null;
        foreach (var run in line.Runs)
        {
            if (run.Typeface == primaryFont.Typeface || run.Typeface == measured)
            {
                continue;
            }

            measured = run.Typeface;
            using var font = TextShaper.CreateFont(run.Typeface, request.Size, request.Style);
            ascent = MathF.Max(ascent, -font.Metrics.Ascent);
            descent = MathF.Max(descent, font.Metrics.Descent);
        }

        var height = MathF.Max(spacing, ascent + descent) * (request.LineSpacing > 0 ? request.LineSpacing : 1f);
        return new LineMetrics(ascent, descent, height);
    }

    private static void DrawRun(SKCanvas canvas, SKPaint paint, ShapedRun run, float x, float baseline, in TextRequest request)
    {
        if (run.Glyphs.Length == 0)
        {
            return;
        }

        using var font = TextShaper.CreateFont(run.Typeface, request.Size, request.Style);
        using var builder = new SKTextBlobBuilder();
        var points = new SKPoint[run.Positions.Length];
        for (var g = 0; g < points.Length; g++)
        {
            points[g] = new SKPoint(run.Positions[g].X + x, run.Positions[g].Y + baseline);
        }

        builder.AddPositionedRun(run.Glyphs, font, points);
        using var blob = builder.Build();
        if (blob is not null)
        {
            canvas.DrawText(blob, 0, 0, paint);
        }
    }

    private (List<ShapedLine> Lines, float Width) Layout(in TextRequest request)
    {
        var primary = _fonts.Primary(request.Font, request.Style);
        var shaped = new List<ShapedLine>();
        var width = 0f;
        _lines.Clear();
        foreach (var paragraph in request.Text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n'))
        {
            if (request.WrapWidth > 0)
            {
                Wrap(paragraph, primary, request);
            }
            else
            {
                _lines.Add(paragraph);
            }
        }

        foreach (var line in _lines)
        {
            var shapedLine = _shaper.ShapeLine(line, primary, request.Size, request.Style);
            shaped.Add(shapedLine);
            width = MathF.Max(width, shapedLine.Width);
        }

        return (shaped, width);
    }

    /// <summary>
    /// Greedy wrap at spaces and, in Chinese and Japanese text, between letters (never before a
    /// closing mark or after an opening one); a piece wider than the width gets a line of its own.
    /// </summary>
    private void Wrap(string paragraph, SKTypeface primary, in TextRequest request)
    {
        var current = string.Empty;
        foreach (var word in paragraph.Split(' '))
        {
            var spaced = true;
            var start = 0;
            for (var end = 1; end <= word.Length; end++)
            {
                if (end < word.Length && !LineBreaks.IsBreakBetween(word, end))
                {
                    continue;
                }

                var piece = word[start..end];
                var candidate = current.Length == 0 ? piece : current + (spaced ? " " : string.Empty) + piece;
                if (current.Length > 0 && _shaper.MeasureLine(candidate, primary, request.Size, request.Style) > request.WrapWidth)
                {
                    _lines.Add(current);
                    current = piece;
                }
                else
                {
                    current = candidate;
                }

                spaced = false;
                start = end;
            }

            if (word.Length == 0)
            {
                current = current.Length == 0 ? current : current + " ";
            }
        }

        _lines.Add(current);
    }

    /// <summary>Releases the shapers and typefaces.</summary>
    public void Dispose()
    {
        _shaper.Dispose();
        _fonts.Dispose();
    }

    private readonly record struct LineMetrics(float Ascent, float Descent, float Height);
}
