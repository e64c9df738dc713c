namespace Engine.Tests.UI;

/// <summary>Wrapping over a measurer of fixed advances (0.55 em a letter): size 10 makes each letter 5.5 wide.</summary>
public sealed class TextLayoutTests
{
    private static readonly FixedAdvanceTextMeasurer s_measurer = new();

    /// <summary>
    /// Width 30 holds five letters (27.5) and 13.75 holds two (11). Eleven ideographs therefore
    /// split 5+5+1. The comma case gives 条 / 款， / 并, where a plain split would need two lines. Each
    /// Korean word is 27.5 wide and overflows 20, yet stays whole, so the count is two.
    /// </summary>
    [Theory]
    [InlineData("latin words at their spaces", "aaaa bbbb cccc", 30f, 3)]
    [InlineData("kana between letters", "あいうえおかきくけこ", 30f, 2)]
    [InlineData("ideographs between letters", "使用本应用即表示我同意", 30f, 3)]
    [InlineData("a closing comma stays with the letter before it", "条款，并", 13.75f, 3)]
    [InlineData("an opening bracket stays with the letter after it", "あ「いう", 13.75f, 3)]
    [InlineData("korean at its spaces only", "이용약관에 동의합니다", 20f, 2)]
    public void Lines_break_at_spaces_and_between_chinese_and_japanese_letters(string name, string text, float width, int lines)
    {
        _ = name;
        Assert.Equal(lines, TextLayout.CountLines(s_measurer, text, 10f, FontStyle.Normal, null, width));
    }
}
