/*
 * Checks text output at three depths: the face FontResolver picks for a character, the runs of
 * glyphs TextShaper makes of a line, and the sizes and pixels TextRasterizer produces. The
 * constructor builds the resolver and then the shaper over it, and xUnit constructs the class anew
 * for each test case, so every case starts with an empty log. The resolver and the tests' own
 * rasterizers report into that log, which makes its content a result to assert. The locale test
 * instead compares what FontProbe child processes print.
 */
using Engine.Desktop.Text;

namespace Engine.Desktop.Tests;

/// <summary>Shaping and font fallback on the fonts a machine gets from .ci/run (DejaVu and Noto).</summary>
public sealed class TextShapingTests : IDisposable
{
    private readonly List<string> _log = [];
    private readonly FontResolver _fonts;
    private readonly TextShaper _shaper;

    public TextShapingTests()
    {
        _fonts = new FontResolver(_log.Add);
        _shaper = new TextShaper(_fonts);
    }

    [Theory]
    [InlineData("Devanagari", 0x0915)]
    [InlineData("Arabic", 0x0628)]
    [InlineData("Hebrew", 0x05D0)]
    [InlineData("Thai", 0x0E01)]
    public void Each_script_finds_a_face_that_has_its_letters(string script, int codePoint)
    {
        var primary = _fonts.Primary(null, TextStyle.Normal);

        var face = _fonts.Resolve(primary, codePoint, TextStyle.Normal);

        Assert.True(face.ContainsGlyph(codePoint), $"{script}: {face.FamilyName} lacks U+{codePoint:X4}");
        // An empty log shows that the fallback search ended in a match, without the "No installed
        // font covers" report.
        Assert.Empty(_log);
    }

    [Fact]
    public void Devanagari_conjuncts_are_shaped_not_mapped_letter_by_letter()
    {
        var primary = _fonts.Primary(null, TextStyle.Normal);
        const string text = "नमस्ते";

        var line = _shaper.ShapeLine(text, primary, 32, TextStyle.Normal);

        var glyphs = line.Runs.Sum(r => r.Glyphs.Length);
        // The word is six code units, so mapping letter by letter would give six glyphs. Joining
        // the conjunct स्त has to bring the count below that.
        Assert.True(glyphs < text.Length, $"{glyphs} glyphs for {text.Length} code units");
        // Glyph 0 is a font's missing-glyph box, so a low count reached by dropping to a face
        // without the script fails here.
        Assert.DoesNotContain(line.Runs.SelectMany(r => r.Glyphs), g => g == 0);
    }

    [Fact]
    public void A_right_to_left_line_lays_out_from_the_right_and_keeps_its_number_left_to_right()
    {
        var primary = _fonts.Primary(null, TextStyle.Normal);

        var line = _shaper.ShapeLine("مرحبا 123", primary, 32, TextStyle.Normal);

        // Visual order: the number comes first (leftmost), its digits in reading order.
        var first = line.Runs[0];
        // The expected glyphs come from the run's own typeface, because glyph numbers mean nothing
        // across fonts and fallback may have chosen another face. Equality also shows that the run
        // holds the three digits alone, without the neighbouring space.
        var digits = first.Typeface.GetGlyphs("123");
        Assert.Equal(digits, first.Glyphs);
        Assert.True(line.Runs.Count >= 2);
    }

    [Fact]
    public void A_latin_name_inside_arabic_text_keeps_a_space_on_each_side()
    {
        var primary = _fonts.Primary(null, TextStyle.Normal);
        // The width of one space, measured alone, is the yardstick for the gap checked at the end.
        var space = _shaper.ShapeLine(" ", primary, 32, TextStyle.Normal).Width;

        var line = _shaper.ShapeLine("شروط Orvane وأؤكد", primary, 32, TextStyle.Normal);

        // Visual order: the last Arabic word, the name, the first Arabic word. The space after the
        // name belongs between it and the last word, not doubled on the name's other side.
        Assert.Equal(3, line.Runs.Count);
        var name = line.Runs[1];
        // Exactly the six letters' glyphs: a space that slipped into the name's run would add a
        // glyph and fail here.
        Assert.Equal(primary.GetGlyphs("Orvane"), name.Glyphs);
        // Run 0 must be wider than its bare word by more than half a space. The half leaves room
        // for small differences in shaping, while a missing space still fails.
        Assert.True(line.Runs[0].Width > _shaper.ShapeLine("وأؤكد", primary, 32, TextStyle.Normal).Width + (space / 2), "the space after the name is not beside the last word");
    }

    [Fact]
    public void A_character_no_font_covers_is_reported_once_and_drawn_with_the_primary_face()
    {
        var primary = _fonts.Primary(null, TextStyle.Normal);

        // U+10FFFD is a private-use code point. It occurs three times, twice side by side and once
        // after other text, yet the log may hold one entry.
        var line = _shaper.ShapeLine("\U0010FFFD\U0010FFFD and \U0010FFFD", primary, 24, TextStyle.Normal);

        Assert.Single(_log);
        Assert.Contains("No installed font covers", _log[0], StringComparison.Ordinal);
        Assert.All(line.Runs, r => Assert.Same(primary, r.Typeface));
    }

    [Fact]
    public void Wrapping_at_a_narrow_width_makes_more_lines_that_each_fit()
    {
        using var rasterizer = new TextRasterizer(_log.Add);
        var request = new TextRequest("the quick brown fox jumps over the lazy dog", null, 20);
        // Without a WrapWidth the text is measured as one line, which gives the baseline for the
        // wrapped sizes.
        var (oneLineWidth, oneLineHeight) = rasterizer.Measure(request);

        var (wrappedWidth, wrappedHeight) = rasterizer.Measure(request with { WrapWidth = 120 });

        Assert.True(wrappedWidth <= 120, $"widest wrapped line is {wrappedWidth}");
        Assert.True(wrappedHeight >= oneLineHeight * 3, $"{wrappedHeight} is not several lines of {oneLineHeight}");
        // Guards the test itself: if the unwrapped text already fitted in 120, the width check
        // above would prove nothing.
        Assert.True(oneLineWidth > 120);
    }

    [Fact]
    public void A_rendered_text_has_ink_inside_its_padding()
    {
        using var rasterizer = new TextRasterizer(_log.Add);

        var bitmap = rasterizer.Render(new TextRequest("Gorv", null, 24, TextStyle.Bold));

        // Four bytes per pixel, with no padding at the end of a row; the index arithmetic below
        // relies on this.
        Assert.Equal(bitmap.Width * bitmap.Height * 4, bitmap.Pixels.Length);
        var ink = 0;
        // Alpha is the fourth byte of a pixel, so the walk starts at 3 and goes on by 4. The
        // threshold of 128 leaves out faint antialiased edges.
        for (var p = 3; p < bitmap.Pixels.Length; p += 4)
        {
            ink += bitmap.Pixels[p] > 128 ? 1 : 0;
        }

        Assert.True(ink > 50, $"only {ink} inked pixels");
        for (var x = 0; x < bitmap.Width; x++)
        {
            // The index has no row term, so this covers row 0: the top row must be fully
            // transparent.
            Assert.Equal(0, bitmap.Pixels[(x * 4) + 3]);
        }
    }

    [Theory]
    [InlineData("Latin", "A MAZE DASH, Agy", TextStyle.Normal)]
    [InlineData("Latin bold", "SWIPE RIGHT Qj", TextStyle.Bold)]
    [InlineData("Devanagari", "गोपनीयता नीति पढ़ ली है। कृ", TextStyle.Normal)]
    [InlineData("Thai", "ข้อกำหนดการใช้งาน ปฏิเสธ ญ ฎ", TextStyle.Normal)]
    [InlineData("Arabic", "سياسة الخصوصية إ", TextStyle.Normal)]
    [InlineData("Japanese and Chinese", "プライバシーポリシー 隐私政策", TextStyle.Normal)]
    [InlineData("Latin beside Devanagari", "Orvane की शर्तें", TextStyle.Normal)]
    public void A_line_of_any_script_keeps_its_ink_inside_the_bitmap(string script, string text, TextStyle style)
    {
        using var rasterizer = new TextRasterizer(_log.Add);

        var bitmap = rasterizer.Render(new TextRequest(text, null, 40, style));

        var (top, bottom) = InkRows(bitmap);
        // Ink on the first or last row would mean that a mark above or below the letters may be
        // cut, so one clear row is required at both ends. A blank bitmap fails too, since InkRows
        // then gives a top of -1.
        Assert.True(top > 0 && bottom < bitmap.Height - 1, $"{script}: ink on rows {top}..{bottom} of a {bitmap.Height}-row bitmap is cut");
        Assert.True(bottom - top > 20, $"{script}: ink only on rows {top}..{bottom}");
    }

    [Fact]
    public void Chinese_and_japanese_wrap_between_letters_but_not_before_a_closing_mark()
    {
        using var rasterizer = new TextRasterizer(_log.Add);
        var request = new TextRequest("使用本应用即表示我同意使用条款，并确认已阅读其隐私政策。", null, 20, WrapWidth: 100);

        var (width, height) = rasterizer.Measure(request);
        var lineHeight = rasterizer.LineHeight(null, 20, TextStyle.Normal);

        Assert.True(width <= 100, $"widest line is {width}");
        Assert.True(height >= lineHeight * 3, $"{height} is not several lines of {lineHeight}");

        // Two and a half letters wide: 条款 | ，并 without the rule, 条 | 款， | 并 with it.
        var letter = rasterizer.MeasureLine("条", null, 20, TextStyle.Normal);
        // With the comma held to 款, adding 并 to that line would need three letter widths, more
        // than the 2.5 allowed, so a third line follows.
        var (_, kept) = rasterizer.Measure(request with { Text = "条款，并", WrapWidth = letter * 2.5f });
        // Height over line height gives the number of lines; rounding absorbs fractions in the
        // measured heights.
        Assert.Equal(3, (int)MathF.Round(kept / lineHeight));
    }

    /// <summary>
    /// Finds the first and last rows with any alpha above zero, so even faint antialiasing counts.
    /// Ink on rows 3 to 7 gives (3, 7); a bitmap without ink gives (-1, -1).
    /// </summary>
    private static (int Top, int Bottom) InkRows(TextBitmap bitmap)
    {
        int top = -1, bottom = -1;
        for (var y = 0; y < bitmap.Height; y++)
        {
            for (var x = 0; x < bitmap.Width; x++)
            {
                if (bitmap.Pixels[(((y * bitmap.Width) + x) * 4) + 3] != 0)
                {
                    // Set once, by the first inked row, while bottom moves on with each later one.
                    top = top < 0 ? y : top;
                    bottom = y;
                    break;
                }
            }
        }

        return (top, bottom);
    }

    [Theory]
    [InlineData("Arabic", "ar_EG.UTF-8")]
    [InlineData("Hebrew", "he_IL.UTF-8")]
    [InlineData("Japanese", "ja_JP.UTF-8")]
    [InlineData("Chinese", "zh_CN.UTF-8")]
    public void The_default_face_and_its_bold_do_not_change_with_the_locale(string language, string locale)
    {
        var english = FontProbe.DefaultFaces("en_US.UTF-8");

        var faces = FontProbe.DefaultFaces(locale);

        // Both strings hold the family and weight of the regular and the bold face, so a change in
        // either one fails.
        Assert.True(english == faces, $"{language}: {faces}; English: {english}");
    }

    [Fact]
    public void A_huge_text_is_cut_to_a_texture_size_a_gpu_takes()
    {
        using var rasterizer = new TextRasterizer(_log.Add);

        // There is no WrapWidth and no space to break at. If a W is about as wide as the text
        // size, the line would be some 400 x 200 = 80,000 pixels wide.
        var bitmap = rasterizer.Render(new TextRequest(new string('W', 400), null, 200));

        Assert.True(bitmap.Width <= TextRasterizer.MaxSide && bitmap.Height <= TextRasterizer.MaxSide);
    }

    public void Dispose()
    {
        // Reverse order of construction: the shaper goes before the resolver it was given.
        _shaper.Dispose();
        _fonts.Dispose();
    }
}
