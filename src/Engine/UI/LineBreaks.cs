namespace Engine;

/// <summary>
/// Where a line of text may break besides its spaces: between the letters of Chinese and Japanese
/// text (Han ideographs, kana, full-width forms), which puts no spaces between words, but never
/// before a closing mark or small kana, nor after an opening mark. The engine's wrapping and best
/// fit and the desktop's text layout break by this one rule.
/// </summary>
public static class LineBreaks
{
    private const string NoBreakBefore = "、。，．：；！？）」』】〕〉》〙〗〟｝］’”ー々ゝゞぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮヵヶ・,.:;!?)]}%";

    private const string NoBreakAfter = "（「『【〔〈《〘〖〝｛［‘“([{";

    /// <summary>True for letters of scripts whose lines may break between any two of them.</summary>
    public static bool BreaksBetweenLetters(int codePoint) =>
        codePoint is (>= 0x2E80 and <= 0x2FDF) or (>= 0x3000 and <= 0x30FF) or (>= 0x3400 and <= 0x4DBF)
            or (>= 0x4E00 and <= 0x9FFF) or (>= 0xF900 and <= 0xFAFF) or (>= 0xFF00 and <= 0xFFEF) or (>= 0x20000 and <= 0x3FFFF);

    /// <summary>True when a line may break between <c>text[at - 1]</c> and <c>text[at]</c>, neither a space.</summary>
    public static bool IsBreakBetween(ReadOnlySpan<char> text, int at)
    {
        if (at <= 0 || at >= text.Length || char.IsLowSurrogate(text[at]) || text[at] == ' ' || text[at - 1] == ' ')
        {
            return false;
        }

        var before = text[at - 1];
        var beforePoint = char.IsLowSurrogate(before) && at >= 2 && char.IsHighSurrogate(text[at - 2]) ? char.ConvertToUtf32(text[at - 2], before) : before;
        var after = char.IsHighSurrogate(text[at]) && at + 1 < text.Length && char.IsLowSurrogate(text[at + 1]) ? char.ConvertToUtf32(text[at], text[at + 1]) : text[at];
        if (!BreaksBetweenLetters(beforePoint) && !BreaksBetweenLetters(after))
        {
            return false;
        }

        return !(after <= char.MaxValue && NoBreakBefore.Contains((char)after, StringComparison.Ordinal)) && !NoBreakAfter.Contains(before, StringComparison.Ordinal);
    }
}
