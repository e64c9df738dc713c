using System.Globalization;
using System.Text;

/// <summary>Text helpers: short number forms, character removal, case conversion, lenient parsing, predicate searches.</summary>
public static class StringExtension
{
    /// <summary>Joins the words in <see cref="PascalToSnakeCase"/>.</summary>
    public const char UNDERSCORE_SYMBOL = '_';
    /// <summary>Words a name is expected to have at most; only sizes the buffer of <see cref="PascalToSnakeCase"/>.</summary>
    public const int STANDARD_VARIABLE_NAME_MAX_WORDS_COUNT = 5;
    /// <summary>The line feed, the one control character <see cref="RemoveCharsControl"/> keeps.</summary>
    public const char ASCII_NL = '\n';
    /// <summary>The space: characters below it count as control characters.</summary>
    public const char ASCII_WS = ' ';

    /// <summary>Every run of four or more digits shortened to thousands ("k") or millions ("M"), without rounding: 1234 gives 1.2k.</summary>
    public static string GetShortNumberForm(this string s)
    {
        var result = new StringBuilder(s);
        int end = s.Length - 1;
        while (end >= 0)
        {
            if (!char.IsAsciiDigit(s[end]))
            {
                end--;
                continue;
            }

            int start = end;
            while (start > 0 && char.IsAsciiDigit(s[start - 1]))
            {
                start--;
            }

            int n = end - start + 1;
            if (n >= 4)
            {
                bool millions = n >= 7;
                int cut = millions ? 6 : 3;
                int kept = n - cut;
                char next = s[start + kept];
                string replacement = s.Substring(start, kept);
                if (next != '0' && kept <= 2)
                {
                    replacement += "." + next;
                }

                result.Remove(start, n).Insert(start, replacement + (millions ? "M" : "k"));
            }

            end = start - 1;
        }

        return result.ToString();
    }

    /// <summary>Without every character below the space except the line feed; null for null.</summary>
    public static string? RemoveCharsControl(this string? s)
    {
        if (s is null)
        {
            return null;
        }

        var result = new StringBuilder(s.Length);
        foreach (char c in s)
        {
            if (c >= ASCII_WS || c == ASCII_NL)
            {
                result.Append(c);
            }
        }

        return result.ToString();
    }

    /// <summary>Without every occurrence of <paramref name="removeChar"/>; null for null.</summary>
    public static string? RemoveChars(this string? s, char removeChar) =>
        s?.Replace(removeChar.ToString(), string.Empty, StringComparison.Ordinal);

    /// <summary>Without line feeds (carriage returns stay); null for null.</summary>
    public static string? RemoveCharsNewline(this string? s) => s.RemoveChars(ASCII_NL);

    /// <summary>Without spaces (tabs and other white space stay); null for null.</summary>
    public static string? RemoveCharsWhiteSpace(this string? s) => s.RemoveChars(ASCII_WS);

    /// <summary>PascalCase to pascal_case; every capital is lowered and, unless first, preceded by '_'.</summary>
    public static string PascalToSnakeCase(this string s)
    {
        var result = new StringBuilder(s, s.Length + STANDARD_VARIABLE_NAME_MAX_WORDS_COUNT);
        for (int i = s.Length - 1; i >= 0; i--)
        {
            if (char.IsUpper(s[i]))
            {
                result[i] = char.ToLowerInvariant(s[i]);
                if (i > 0)
                {
                    result.Insert(i, UNDERSCORE_SYMBOL);
                }
            }
        }

        return result.ToString();
    }

    /// <summary>The source with its last occurrence of <paramref name="find"/>, compared in the invariant culture, replaced; the source itself when there is none.</summary>
    public static string ReplaceLastOccurrence(this string source, string find, string replace)
    {
        int place = source.LastIndexOf(find, StringComparison.InvariantCulture);
        return place < 0 ? source : source.Remove(place, find.Length).Insert(place, replace);
    }

    /// <summary>The number in the current culture's format, thousands separators allowed; <paramref name="defaultValue"/> for null or text that is not one.</summary>
    public static float ParseFloat(this string? str, float defaultValue) =>
        float.TryParse(str, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.CurrentCulture, out float value) ? value : defaultValue;

    /// <summary>The whole number in the current culture's format; <paramref name="defaultValue"/> for null, text that is not one, or one out of range.</summary>
    public static int ParseInt(this string? str, int defaultValue) =>
        int.TryParse(str, NumberStyles.Integer, CultureInfo.CurrentCulture, out int value) ? value : defaultValue;

    /// <summary>The whole number in the current culture's format; <paramref name="defaultValue"/> for null, text that is not one, or one outside 0..65535.</summary>
    public static ushort ParseUShort(this string? str, ushort defaultValue) =>
        ushort.TryParse(str, NumberStyles.Integer, CultureInfo.CurrentCulture, out ushort value) ? value : defaultValue;

    /// <summary>True for null and for the empty text; white space alone is not empty.</summary>
    public static bool IsNullOrEmpty(this string? s) => string.IsNullOrEmpty(s);

    /// <summary>The index of the first character <paramref name="callback"/> accepts, or -1.</summary>
    public static int IndexOf(this string s, Func<char, bool> callback)
    {
        for (int i = 0; i < s.Length; i++)
        {
            if (callback(s[i]))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The index of the last character <paramref name="callback"/> accepts, or -1.</summary>
    public static int LastIndexOf(this string s, Func<char, bool> callback)
    {
        for (int i = s.Length - 1; i >= 0; i--)
        {
            if (callback(s[i]))
            {
                return i;
            }
        }

        return -1;
    }
}
