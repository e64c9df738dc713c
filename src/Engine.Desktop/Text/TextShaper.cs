using System.Globalization;
using System.Text;
using HarfBuzzSharp;
using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace Engine.Desktop.Text;

/// <summary>
/// Shapes single lines with HarfBuzz. A line is cut into runs where the face or the direction
/// changes (the face per letter from <see cref="FontResolver"/>; spaces, punctuation and marks
/// stay with the run they are in; digits inside right-to-left text form left-to-right runs).
/// The line's direction is that of its first letter, and a right-to-left line lays its runs out
/// from the right: enough ordering for a phrase of one script with embedded numbers or names.
/// </summary>
public sealed class TextShaper : IDisposable
{
    private readonly FontResolver _fonts;
    private readonly Dictionary<SKTypeface, SKShaper> _shapers = [];
    private readonly List<Segment> _segments = [];

    /// <param name="fonts">Picks the face of each letter; the caller keeps and disposes it.</param>
    public TextShaper(FontResolver fonts) => _fonts = fonts;

    /// <summary>The resolver this shaper takes its faces from.</summary>
    public FontResolver Fonts => _fonts;

    /// <summary>Shapes one line (no '\n') at <paramref name="size"/> pixels.</summary>
    public ShapedLine ShapeLine(string line, SKTypeface primary, float size, TextStyle style)
    {
        if (line.Length == 0)
        {
            return ShapedLine.Empty;
        }

        Itemize(line, primary, style);
        var lineIsRightToLeft = FirstLetterIsRightToLeft(line);
        GiveBoundarySpacesToTheLine(line, lineIsRightToLeft);
        var runs = new List<ShapedRun>(_segments.Count);
        var width = 0f;
        foreach (var segment in _segments)
        {
            var run = Shape(line, segment, size, style);
            runs.Add(run);
            width += run.Width;
        }

        if (lineIsRightToLeft)
        {
            runs.Reverse();
        }

        return new ShapedLine(runs, width);
    }

    /// <summary>Width in pixels of one line (no '\n').</summary>
    public float MeasureLine(string line, SKTypeface primary, float size, TextStyle style) =>
        ShapeLine(line, primary, size, style).Width;

    private void Itemize(string line, SKTypeface primary, TextStyle style)
    {
        _segments.Clear();
        SKTypeface? face = null;
        var rightToLeft = false;
        var start = 0;
        for (var i = 0; i < line.Length;)
        {
            var codePoint = CodePoints.Read(line, i, out var units);
            var category = CharUnicodeInfo.GetUnicodeCategory(codePoint);
            SKTypeface nextFace;
            bool nextRightToLeft;
            if (IsLetter(category))
            {
                nextFace = _fonts.Resolve(primary, codePoint, style);
                nextRightToLeft = UnicodeScripts.IsRightToLeft(codePoint);
            }
            else if (category == UnicodeCategory.DecimalDigitNumber && (face is null || rightToLeft))
            {
                nextFace = face is not null && face.ContainsGlyph(codePoint) ? face : _fonts.Resolve(primary, codePoint, style);
                nextRightToLeft = false;
            }
            else if (face is not null && face.ContainsGlyph(codePoint))
            {
                i += units;
                continue;
            }
            else
            {
                nextFace = _fonts.Resolve(face ?? primary, codePoint, style);
                nextRightToLeft = rightToLeft;
            }

            if (face is null)
            {
                face = nextFace;
                rightToLeft = nextRightToLeft;
            }
            else if (nextFace != face || nextRightToLeft != rightToLeft)
            {
                _segments.Add(new Segment(start, i - start, face, rightToLeft));
                start = i;
                face = nextFace;
                rightToLeft = nextRightToLeft;
            }

            i += units;
        }

        _segments.Add(new Segment(start, line.Length - start, face ?? primary, rightToLeft));
    }

    /// <summary>
    /// Spaces between a run against the line's direction and the next run take the line's direction:
    /// they move from the end of the first run to the start of the next, so a Latin name inside
    /// Arabic text keeps one space on each side.
    /// </summary>
    private void GiveBoundarySpacesToTheLine(string line, bool lineIsRightToLeft)
    {
        for (var i = 0; i + 1 < _segments.Count; i++)
        {
            var run = _segments[i];
            var next = _segments[i + 1];
            if (run.RightToLeft == lineIsRightToLeft || next.RightToLeft != lineIsRightToLeft)
            {
                continue;
            }

            var spaces = 0;
            while (spaces < run.Length - 1 && line[run.Start + run.Length - 1 - spaces] == ' ')
            {
                spaces++;
            }

            if (spaces > 0)
            {
                _segments[i] = run with { Length = run.Length - spaces };
                _segments[i + 1] = next with { Start = next.Start - spaces, Length = next.Length + spaces };
            }
        }
    }

    private ShapedRun Shape(string line, Segment segment, float size, TextStyle style)
    {
        if (!_shapers.TryGetValue(segment.Face, out var shaper))
        {
            shaper = new SKShaper(segment.Face);
            _shapers[segment.Face] = shaper;
        }

        using var buffer = new HarfBuzzSharp.Buffer();
        buffer.AddUtf16(line.AsSpan(), segment.Start, segment.Length);
        buffer.Direction = segment.RightToLeft ? Direction.RightToLeft : Direction.LeftToRight;
        buffer.GuessSegmentProperties();
        using var font = CreateFont(segment.Face, size, style);
        var result = shaper.Shape(buffer, 0, 0, font);
        var glyphs = new ushort[result.Codepoints.Length];
        for (var g = 0; g < glyphs.Length; g++)
        {
            glyphs[g] = (ushort)result.Codepoints[g];
        }

        return new ShapedRun(segment.Face, glyphs, result.Points, result.Width);
    }

    /// <summary>A font of the face at the size, emboldened or slanted when the face lacks the style.</summary>
    public static SKFont CreateFont(SKTypeface face, float size, TextStyle style)
    {
        var font = new SKFont(face, size)
        {
            Subpixel = true,
            Edging = SKFontEdging.Antialias,
            Hinting = SKFontHinting.Slight,
        };
        if (style.HasFlag(TextStyle.Bold) && !face.IsBold)
        {
            font.Embolden = true;
        }

        if (style.HasFlag(TextStyle.Italic) && !face.IsItalic)
        {
            font.SkewX = -0.2f;
        }

        return font;
    }

    private static bool FirstLetterIsRightToLeft(string line)
    {
        for (var i = 0; i < line.Length;)
        {
            var codePoint = CodePoints.Read(line, i, out var units);
            if (IsLetter(CharUnicodeInfo.GetUnicodeCategory(codePoint)))
            {
                return UnicodeScripts.IsRightToLeft(codePoint);
            }

            i += units;
        }

        return false;
    }

    private static bool IsLetter(UnicodeCategory category) => category is UnicodeCategory.UppercaseLetter
        or UnicodeCategory.LowercaseLetter or UnicodeCategory.TitlecaseLetter or UnicodeCategory.ModifierLetter
        or UnicodeCategory.OtherLetter;

    /// <summary>Releases the HarfBuzz shaper made for each face; the faces belong to <see cref="Fonts"/>.</summary>
    public void Dispose()
    {
        foreach (var shaper in _shapers.Values)
        {
            shaper.Dispose();
        }

        _shapers.Clear();
    }

    private readonly record struct Segment(int Start, int Length, SKTypeface Face, bool RightToLeft);
}
