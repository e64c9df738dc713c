using System.Text;

namespace UCM;

/// <summary>
/// Arabic shaping for renderers that cannot shape: letters become their contextual presentation
/// forms (isolated, final, initial, medial; lam-alef ligatures), and each line is reversed into
/// visual order with runs of left-to-right text (Latin, digits) kept readable.
/// </summary>
public static class ArabicFixer
{
    // Forms per letter from U+0621: isolated, final, initial, medial (0 = the letter has no such form).
    private static readonly ushort[,] s_forms =
    {
        { 0xFE80, 0, 0, 0 },              // 0621 hamza
        { 0xFE81, 0xFE82, 0, 0 },         // 0622 alef with madda
        { 0xFE83, 0xFE84, 0, 0 },         // 0623 alef with hamza above
        { 0xFE85, 0xFE86, 0, 0 },         // 0624 waw with hamza
        { 0xFE87, 0xFE88, 0, 0 },         // 0625 alef with hamza below
        { 0xFE89, 0xFE8A, 0xFE8B, 0xFE8C }, // 0626 yeh with hamza
        { 0xFE8D, 0xFE8E, 0, 0 },         // 0627 alef
        { 0xFE8F, 0xFE90, 0xFE91, 0xFE92 }, // 0628 beh
        { 0xFE93, 0xFE94, 0, 0 },         // 0629 teh marbuta
        { 0xFE95, 0xFE96, 0xFE97, 0xFE98 }, // 062A teh
        { 0xFE99, 0xFE9A, 0xFE9B, 0xFE9C }, // 062B theh
        { 0xFE9D, 0xFE9E, 0xFE9F, 0xFEA0 }, // 062C jeem
        { 0xFEA1, 0xFEA2, 0xFEA3, 0xFEA4 }, // 062D hah
        { 0xFEA5, 0xFEA6, 0xFEA7, 0xFEA8 }, // 062E khah
        { 0xFEA9, 0xFEAA, 0, 0 },         // 062F dal
        { 0xFEAB, 0xFEAC, 0, 0 },         // 0630 thal
        { 0xFEAD, 0xFEAE, 0, 0 },         // 0631 reh
        { 0xFEAF, 0xFEB0, 0, 0 },         // 0632 zain
        { 0xFEB1, 0xFEB2, 0xFEB3, 0xFEB4 }, // 0633 seen
        { 0xFEB5, 0xFEB6, 0xFEB7, 0xFEB8 }, // 0634 sheen
        { 0xFEB9, 0xFEBA, 0xFEBB, 0xFEBC }, // 0635 sad
        { 0xFEBD, 0xFEBE, 0xFEBF, 0xFEC0 }, // 0636 dad
        { 0xFEC1, 0xFEC2, 0xFEC3, 0xFEC4 }, // 0637 tah
        { 0xFEC5, 0xFEC6, 0xFEC7, 0xFEC8 }, // 0638 zah
        { 0xFEC9, 0xFECA, 0xFECB, 0xFECC }, // 0639 ain
        { 0xFECD, 0xFECE, 0xFECF, 0xFED0 }, // 063A ghain
        { 0, 0, 0, 0 },                   // 063B
        { 0, 0, 0, 0 },                   // 063C
        { 0, 0, 0, 0 },                   // 063D
        { 0, 0, 0, 0 },                   // 063E
        { 0, 0, 0, 0 },                   // 063F
        { 0, 0, 0, 0 },                   // 0640 tatweel: joins, keeps its form
        { 0xFED1, 0xFED2, 0xFED3, 0xFED4 }, // 0641 feh
        { 0xFED5, 0xFED6, 0xFED7, 0xFED8 }, // 0642 qaf
        { 0xFED9, 0xFEDA, 0xFEDB, 0xFEDC }, // 0643 kaf
        { 0xFEDD, 0xFEDE, 0xFEDF, 0xFEE0 }, // 0644 lam
        { 0xFEE1, 0xFEE2, 0xFEE3, 0xFEE4 }, // 0645 meem
        { 0xFEE5, 0xFEE6, 0xFEE7, 0xFEE8 }, // 0646 noon
        { 0xFEE9, 0xFEEA, 0xFEEB, 0xFEEC }, // 0647 heh
        { 0xFEED, 0xFEEE, 0, 0 },         // 0648 waw
        { 0xFEEF, 0xFEF0, 0, 0 },         // 0649 alef maksura
        { 0xFEF1, 0xFEF2, 0xFEF3, 0xFEF4 }, // 064A yeh
    };

    private const char Lam = '\u0644';
    private const char Tatweel = '\u0640';

    /// <summary>Shapes without diacritics and with Western digits; <paramref name="rtl"/> also reverses into visual order.</summary>
    public static string Fix(string text, bool rtl)
    {
        var shaped = Shape(text, showTashkeel: false, useHinduNumbers: false);
        return rtl ? ToVisual(shaped) : shaped;
    }

    /// <summary>Shapes and reverses into visual order, keeping or dropping diacritics, digits Eastern Arabic or not.</summary>
    public static string Fix(string text, bool showTashkeel, bool useHinduNumbers) =>
        ToVisual(Shape(text, showTashkeel, useHinduNumbers));

    /// <summary>Contextual forms in logical order.</summary>
    public static string Shape(string text, bool showTashkeel, bool useHinduNumbers)
    {
        if (string.IsNullOrEmpty(text))
        {
            return text ?? "";
        }

        var source = new StringBuilder(text.Length);
        foreach (var c in text)
        {
            if (IsTashkeel(c) && !showTashkeel)
            {
                continue;
            }

            source.Append(useHinduNumbers && c is >= '0' and <= '9' ? (char)('\u0660' + (c - '0')) : c);
        }

        var chars = source.ToString();
        var result = new StringBuilder(chars.Length);
        for (var i = 0; i < chars.Length; i++)
        {
            var c = chars[i];
            if (!IsShapable(c))
            {
                result.Append(c);
                continue;
            }

            var joinsBefore = PreviousLetter(chars, i) is char previous && JoinsForward(previous);
            var nextIndex = NextLetterIndex(chars, i);
            if (c == Lam && nextIndex >= 0 && LamAlef(chars[nextIndex]) is ushort ligature)
            {
                result.Append((char)(joinsBefore ? ligature + 1 : ligature));
                for (var k = i + 1; k < nextIndex; k++)
                {
                    result.Append(chars[k]);
                }

                i = nextIndex;
                continue;
            }

            if (c == Tatweel)
            {
                result.Append(c);
                continue;
            }

            var joinsAfter = JoinsForward(c) && nextIndex >= 0 && IsShapable(chars[nextIndex]);
            var row = c - 0x0621;
            var form = (joinsBefore, joinsAfter) switch
            {
                (true, true) => s_forms[row, 3],
                (true, false) => s_forms[row, 1],
                (false, true) => s_forms[row, 2],
                _ => s_forms[row, 0],
            };
            result.Append(form == 0 ? c : (char)form);
        }

        return result.ToString();
    }

    /// <summary>Each line reversed, with left-to-right runs put back in reading order.</summary>
    public static string ToVisual(string text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return text ?? "";
        }

        var lines = text.Split('\n');
        for (var l = 0; l < lines.Length; l++)
        {
            var chars = lines[l].ToCharArray();
            Array.Reverse(chars);
            var i = 0;
            while (i < chars.Length)
            {
                if (!IsLeftToRight(chars[i]))
                {
                    i++;
                    continue;
                }

                var end = i;
                for (var j = i + 1; j < chars.Length && !IsRightToLeft(chars[j]); j++)
                {
                    if (IsLeftToRight(chars[j]))
                    {
                        end = j;
                    }
                }

                Array.Reverse(chars, i, end - i + 1);
                i = end + 1;
            }

            lines[l] = new string(chars);
        }

        return string.Join('\n', lines);
    }

    private static bool IsTashkeel(char c) => c is >= '\u064B' and <= '\u0652' or '\u0670';

    private static bool IsShapable(char c) => c is >= '\u0621' and <= '\u064A' && (s_forms[c - 0x0621, 0] != 0 || c == Tatweel);

    private static bool JoinsForward(char c) => c == Tatweel || (IsShapable(c) && s_forms[c - 0x0621, 2] != 0);

    private static char? PreviousLetter(string chars, int i)
    {
        for (var k = i - 1; k >= 0; k--)
        {
            if (!IsTashkeel(chars[k]))
            {
                return IsShapable(chars[k]) ? chars[k] : null;
            }
        }

        return null;
    }

    private static int NextLetterIndex(string chars, int i)
    {
        for (var k = i + 1; k < chars.Length; k++)
        {
            if (!IsTashkeel(chars[k]))
            {
                return IsShapable(chars[k]) ? k : -1;
            }
        }

        return -1;
    }

    private static ushort? LamAlef(char alef) => alef switch
    {
        '\u0622' => 0xFEF5,
        '\u0623' => 0xFEF7,
        '\u0625' => 0xFEF9,
        '\u0627' => 0xFEFB,
        _ => null,
    };

    private static bool IsRightToLeft(char c) =>
        c is >= '\u0590' and <= '\u08FF' and not (>= '\u0660' and <= '\u0669') || c is >= '\uFB1D' and <= '\uFDFF' || c is >= '\uFE70' and <= '\uFEFF';

    private static bool IsLeftToRight(char c) => !IsRightToLeft(c) && (char.IsLetterOrDigit(c) || c is >= '\u0660' and <= '\u0669');
}
