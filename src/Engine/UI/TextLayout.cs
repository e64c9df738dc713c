/*
 * Works out how a string breaks into lines and finds the largest whole font size at which a Text
 * fits a rect. BestFit searches the sizes and asks Fits about each; Fits takes its line count from
 * CountLines, which adds up WrapParagraph over the newline-separated paragraphs. Nothing is kept
 * between calls, so repeated work is avoided only by a caller that caches, as Text.ResolvedSize
 * does.
 */
namespace Engine;

/// <summary>Greedy word wrapping and best-fit sizing over an <see cref="ITextMeasurer"/>.</summary>
internal static class TextLayout
{
    /// <summary>Lines the text takes at <paramref name="size"/> within <paramref name="width"/> (explicit newlines included).</summary>
    public static int CountLines(ITextMeasurer m, string text, float size, FontStyle style, string? font, float width, float widestAllowed = float.PositiveInfinity)
    {
        _ = widestAllowed;
        var lines = 0;
        foreach (var paragraph in text.AsSpan().EnumerateLines())
        {
            lines += WrapParagraph(m, paragraph, size, style, font, width);
        }

        return Math.Max(1, lines);
    }

    /// <summary>Widest line (after wrapping at <paramref name="width"/>) in pixels.</summary>
    public static float WidestLine(ITextMeasurer m, string text, float size, FontStyle style, string? font, float width)
    {
        var widest = 0f;
        foreach (var paragraph in text.AsSpan().EnumerateLines())
        {
            // The paragraph is measured unwrapped and capped, so one that would wrap counts as a
            // full line: 130 in a width of 100 gives 100.
            var w = m.MeasureWidth(paragraph, size, style, font);
            widest = MathF.Max(widest, MathF.Min(w, width));
        }

        return widest;
    }

    /// <summary>
    /// Binary search, which relies on smaller sizes fitting whenever a larger one does. For 10 to
    /// 40 with 27 the largest that fits, it tries 25 (fits), 33, 29 (too big), 27 (fits), 28 (too
    /// big) and returns 27. The minimum is the starting answer, so it is returned when nothing
    /// fits.
    /// </summary>
    public static float BestFit(ITextMeasurer m, Text t, float width, float height)
    {
        var lo = Math.Max(1, t.resizeTextMinSize);
        var hi = Math.Max(lo, t.resizeTextMaxSize);
        var wrap = t.horizontalOverflow == HorizontalWrapMode.Wrap;
        var best = lo;
        while (lo <= hi)
        {
            var mid = (lo + hi) / 2;
            if (Fits(m, t, mid, width, height, wrap))
            {
                best = mid;
                lo = mid + 1;
            }
            else
            {
                hi = mid - 1;
            }
        }

        return best;
    }

    private static bool Fits(ITextMeasurer m, Text t, float size, float width, float height, bool wrap)
    {
        var font = t.font?.name;
        var lines = CountLines(m, t.text, size, t.fontStyle, font, wrap ? width : float.PositiveInfinity);
        var totalHeight = lines * m.LineHeight(size, font) * t.lineSpacing;
        if (totalHeight > height + 0.01f)
        {
            return false;
        }

        if (wrap)
        {
            // A piece between two break opportunities that is wider than the rect cannot wrap.
            foreach (var paragraph in t.text.AsSpan().EnumerateLines())
            {
                // The line count cannot reveal an overlong word, because WrapParagraph leaves it
                // on one line. The paragraph's end counts as the last cut: "ab cd" gives "ab" and
                // "cd", without the space.
                var pieceStart = 0;
                for (var i = 0; i <= paragraph.Length; i++)
                {
                    var space = i < paragraph.Length && paragraph[i] == ' ';
                    if (i < paragraph.Length && !space && !LineBreaks.IsBreakBetween(paragraph, i))
                    {
                        continue;
                    }

                    if (m.MeasureWidth(paragraph[pieceStart..i], size, t.fontStyle, font) > width + 0.01f)
                    {
                        return false;
                    }

                    pieceStart = space ? i + 1 : i;
                }
            }

            return true;
        }

        return WidestLine(m, t.text, size, t.fontStyle, font, float.PositiveInfinity) <= width + 0.01f;
    }

    private static int WrapParagraph(ITextMeasurer m, ReadOnlySpan<char> paragraph, float size, FontStyle style, string? font, float width)
    {
        if (float.IsPositiveInfinity(width) || m.MeasureWidth(paragraph, size, style, font) <= width)
        {
            return 1;
        }

        // Each break opportunity tests the line so far; if it is too wide, the line ends at the
        // previous opportunity. With unit-wide characters and width 5, "aa bb cc" passes at "aa"
        // and "aa bb", fails at 8, and restarts at "cc": 2 lines. Without an earlier break the
        // piece simply overflows.
        var lines = 1;
        var lineStart = 0;
        var lastBreak = -1;
        var afterLastBreak = 0;
        for (var i = 0; i <= paragraph.Length; i++)
        {
            var space = i < paragraph.Length && paragraph[i] == ' ';
            if (i < paragraph.Length && !space && !LineBreaks.IsBreakBetween(paragraph, i))
            {
                continue;
            }

            var candidate = paragraph[lineStart..i];
            if (m.MeasureWidth(candidate, size, style, font) > width && lastBreak > lineStart)
            {
                lines++;
                lineStart = afterLastBreak;
            }

            // A space is dropped at the break; between two letters the next line starts with the second.
            lastBreak = i;
            afterLastBreak = space ? i + 1 : i;
        }

        return lines;
    }
}
