/*
 * Checks the text converters on plain strings, without an engine host: the reversing and splitting
 * helpers, the Hindi conversion to a legacy font encoding, and the shaping and ordering of Arabic.
 */
using UCM;

namespace UserConsent.Tests;

public sealed class TextConversionTests
{
    /// <summary>
    /// Runs of spaces keep their length, and empty input gives empty output.
    /// </summary>
    [Theory]
    [InlineData("ab cd", "dc ba")]
    [InlineData("abc", "cba")]
    [InlineData("", "")]
    [InlineData("a  b", "b  a")]
    public void Switch_rtl_reverses_the_characters(string input, string expected) =>
        Assert.Equal(expected, TextRtlConverter.SwitchRTL(input));

    [Fact]
    public void The_string_helpers_do_what_their_names_say()
    {
        // The three reversals differ in scope: the order of the words, the whole string, or the
        // letters inside each word.
        Assert.Equal("cd ab", TextRtlConverter.Reversed("ab cd"));
        Assert.Equal("dc ba", TextRtlConverter.Reversed2("ab cd"));
        Assert.Equal("ba dc", TextRtlConverter.ReverseEachWord("ab cd"));
        Assert.Equal("Hello-World_Again Now", TextRtlConverter.CapitalizedTheFirstLetter("hello-world_again now"));
        Assert.Equal(["a", "b"], TextRtlConverter.BreakToEachWord(" a  b "));
        Assert.Equal(["a", "b", "c"], TextRtlConverter.BreakToEachWord2("a-b_c"));
        Assert.Equal("hll wrld", TextRtlConverter.RemoveCharacters("hello world", "eo"));
        Assert.Equal("helloBigWorld", TextRtlConverter.ToCamelCase("Hello big-WORLD"));
    }

    /// <summary>
    /// The vowel sign in कि follows its consonant in Unicode but precedes it in the font, hence f
    /// before d. In स्थिति it has to move ahead of a whole consonant cluster.
    /// </summary>
    [Theory]
    [InlineData("कि", "fd")]
    [InlineData("अर्क", "vdZ")]
    [InlineData("किताब", "fdrkc")]
    [InlineData("स्थिति", "fLFkfr")]
    [InlineData("हिंदी।", "fganh" + "A")]
    [InlineData("'क' \"ख\"", "^d* ß[kÞ")]
    [InlineData("र्क", "j~d")]
    [InlineData("॥", "AA")]
    [InlineData("पक्का", "iôk")]
    [InlineData("ऍ", ",W")]
    [InlineData("ब\u093C", "c+")]
    public void Hindi_goes_to_the_legacy_font_encoding(string unicode, string kruti) =>
        Assert.Equal(kruti, UnicodeToKruti.Convert(unicode));

    /// <summary>
    /// Entries belong together by index, so the lengths must agree, and a repeated source entry
    /// would make its replacement ambiguous.
    /// </summary>
    [Fact]
    public void The_two_mapping_tables_pair_up()
    {
        Assert.Equal(170, UnicodeToKruti.array_one.Length);
        Assert.Equal(UnicodeToKruti.array_one.Length, UnicodeToKruti.array_two.Length);
        Assert.Equal(UnicodeToKruti.array_one.Length, UnicodeToKruti.array_one.Distinct().Count());
    }

    /// <summary>
    /// In the mixed row the Latin word keeps its letter order and only changes sides.
    /// </summary>
    [Theory]
    [InlineData("سلام", "\uFEE1\uFEFC\uFEB3")]
    [InlineData("بيت", "\uFE96\uFEF4\uFE91")]
    [InlineData("abc سلام", "\uFEE1\uFEFC\uFEB3 abc")]
    [InlineData("دار", "\uFEAD\uFE8D\uFEA9")]
    public void Arabic_is_shaped_and_put_in_visual_order(string logical, string visual) =>
        Assert.Equal(visual, ArabicFixer.Fix(logical, false, false));

    [Fact]
    public void Arabic_diacritics_and_digits_follow_the_options()
    {
        // Shape leaves the glyphs in logical order, unlike Fix. The vowel mark does not stop its
        // neighbours from joining, whether it is kept or dropped.
        Assert.Equal("\uFE91\uFE8E\uFE8F \u0661\u0662", ArabicFixer.Shape("بَاب 12", showTashkeel: false, useHinduNumbers: true));
        Assert.Equal("\uFE91\u064E\uFE8E\uFE8F 12", ArabicFixer.Shape("بَاب 12", showTashkeel: true, useHinduNumbers: false));
    }
}
