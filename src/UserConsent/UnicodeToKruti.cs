using System.Text;

namespace UCM;

/// <summary>
/// Converts Hindi in Unicode to the code points of the legacy Kruti Dev 010 display font, for
/// renderers that cannot shape Devanagari. Text going to a shaping renderer stays Unicode.
/// </summary>
public static partial class UnicodeToKruti
{
    private const char VowelSignI = '\u093F';
    private const char Halant = '\u094D';
    private const string Reph = "\u0930\u094D";
    private const string RephSpanMarks = "ािीुूृेैोौं:ँॅ";

    private static readonly (string Sequence, string Precomposed)[] s_nuktaLetters =
    [
        ("क\u093C", "\u0958"),
        ("ख\u093C", "\u0959"),
        ("ग\u093C", "\u095A"),
        ("ज\u093C", "\u095B"),
        ("ड\u093C", "\u095C"),
        ("ढ\u093C", "\u095D"),
        ("न\u093C", "\u0929"),
        ("फ\u093C", "\u095E"),
        ("य\u093C", "\u095F"),
        ("र\u093C", "\u0931"),
    ];

    /// <summary>
    /// The text in the legacy font's code points, punctuation and quote marks included (the font
    /// draws them at other code points); null gives "".
    /// </summary>
    public static string Convert(string text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return text ?? "";
        }

        text = PairQuotes(text, '\'', "^", "*");
        text = PairQuotes(text, '"', "ß", "Þ");
        foreach (var (sequence, precomposed) in s_nuktaLetters)
        {
            text = text.Replace(sequence, precomposed, StringComparison.Ordinal);
        }

        text = MoveVowelSignI(text);
        text = MoveReph(text);
        for (var i = 0; i < array_one.Length; i++)
        {
            var from = array_one[i];
            var to = array_two[i];
            while (text.Contains(from, StringComparison.Ordinal))
            {
                text = text.Replace(from, to, StringComparison.Ordinal);
            }
        }

        return text;
    }

    /// <summary>Each pair of <paramref name="quote"/> becomes an opening and a closing mark.</summary>
    private static string PairQuotes(string text, char quote, string opening, string closing)
    {
        var builder = new StringBuilder(text);
        var open = true;
        for (var i = 0; i < builder.Length; i++)
        {
            if (builder[i] != quote)
            {
                continue;
            }

            var mark = open ? opening : closing;
            builder.Remove(i, 1).Insert(i, mark);
            i += mark.Length - 1;
            open = !open;
        }

        return builder.ToString();
    }

    /// <summary>The vowel sign I is drawn before its consonant (and before a whole conjunct).</summary>
    private static string MoveVowelSignI(string text)
    {
        var search = 0;
        int position;
        while ((position = text.IndexOf(VowelSignI, search)) >= 0)
        {
            if (position == 0)
            {
                search = 1;
                continue;
            }

            var consonant = text[position - 1];
            text = text.Replace(string.Concat(consonant, VowelSignI), string.Concat("f", consonant), StringComparison.Ordinal);
            var f = position - 1;
            while (f >= 2 && text[f] == 'f' && text[f - 1] == Halant)
            {
                var before = text[f - 2];
                text = text.Replace(string.Concat(before, Halant, "f"), string.Concat("f", before, Halant), StringComparison.Ordinal);
                f -= 2;
            }

            search = 0;
        }

        return text;
    }

    /// <summary>The reph (ra + halant) is drawn as "Z" after the syllable it stands on.</summary>
    private static string MoveReph(string text)
    {
        text += "  ";
        int position;
        while ((position = text.IndexOf(Reph, StringComparison.Ordinal)) > 0)
        {
            var end = position + 3;
            while (end < text.Length && RephSpanMarks.Contains(text[end], StringComparison.Ordinal))
            {
                end++;
            }

            var span = text[(position + 2)..end];
            text = text.Replace(Reph + span, span + "Z", StringComparison.Ordinal);
        }

        return text[..^2];
    }
}
