namespace Engine.Desktop.Text;

/// <summary>
/// The few facts about scripts that text layout needs: a name for log lines, the writing
/// direction, and a language hint that steers fontconfig to the right family.
/// </summary>
public static class UnicodeScripts
{
    private static readonly ScriptRange[] s_ranges =
    [
        new(0x0000, 0x024F, "Latin", null, false),
        new(0x0370, 0x03FF, "Greek", "el", false),
        new(0x0400, 0x052F, "Cyrillic", "ru", false),
        new(0x0530, 0x058F, "Armenian", "hy", false),
        new(0x0590, 0x05FF, "Hebrew", "he", true),
        new(0x0600, 0x06FF, "Arabic", "ar", true),
        new(0x0700, 0x074F, "Syriac", "syr", true),
        new(0x0750, 0x077F, "Arabic", "ar", true),
        new(0x0780, 0x07BF, "Thaana", "dv", true),
        new(0x08A0, 0x08FF, "Arabic", "ar", true),
        new(0x0900, 0x097F, "Devanagari", "hi", false),
        new(0x0980, 0x09FF, "Bengali", "bn", false),
        new(0x0A00, 0x0A7F, "Gurmukhi", "pa", false),
        new(0x0A80, 0x0AFF, "Gujarati", "gu", false),
        new(0x0B80, 0x0BFF, "Tamil", "ta", false),
        new(0x0C00, 0x0C7F, "Telugu", "te", false),
        new(0x0C80, 0x0CFF, "Kannada", "kn", false),
        new(0x0D00, 0x0D7F, "Malayalam", "ml", false),
        new(0x0E00, 0x0E7F, "Thai", "th", false),
        new(0x0E80, 0x0EFF, "Lao", "lo", false),
        new(0x10A0, 0x10FF, "Georgian", "ka", false),
        new(0x1100, 0x11FF, "Hangul", "ko", false),
        new(0x1E00, 0x1EFF, "Latin", null, false),
        new(0x3040, 0x30FF, "Japanese kana", "ja", false),
        new(0x3400, 0x9FFF, "CJK ideographs", "zh", false),
        new(0xA8E0, 0xA8FF, "Devanagari", "hi", false),
        new(0xAC00, 0xD7AF, "Hangul", "ko", false),
        new(0xFB1D, 0xFB4F, "Hebrew", "he", true),
        new(0xFB50, 0xFDFF, "Arabic", "ar", true),
        new(0xFE70, 0xFEFF, "Arabic", "ar", true),
        new(0x1F300, 0x1FAFF, "Emoji", null, false),
    ];

    /// <summary>A readable script name for a code point ("Devanagari"), or "U+XXXX" when unlisted.</summary>
    public static string Name(int codePoint)
    {
        var range = Find(codePoint);
        return range?.Name ?? $"U+{codePoint:X4}";
    }

    /// <summary>True for letters of scripts written right to left (Hebrew, Arabic and their neighbours).</summary>
    public static bool IsRightToLeft(int codePoint) => Find(codePoint)?.RightToLeft ?? false;

    /// <summary>A BCP 47 language tag that fontconfig uses to prefer a family for the script, or null.</summary>
    public static string? LanguageHint(int codePoint) => Find(codePoint)?.Language;

    /// <summary>A key shared by every code point of the same listed script (unlisted points key by themselves).</summary>
    public static int ScriptKey(int codePoint)
    {
        for (var i = 0; i < s_ranges.Length; i++)
        {
            if (codePoint >= s_ranges[i].First && codePoint <= s_ranges[i].Last)
            {
                return -1 - i;
            }
        }

        return codePoint;
    }

    private static ScriptRange? Find(int codePoint)
    {
        foreach (var range in s_ranges)
        {
            if (codePoint >= range.First && codePoint <= range.Last)
            {
                return range;
            }
        }

        return null;
    }

    private sealed record ScriptRange(int First, int Last, string Name, string? Language, bool RightToLeft);
}
