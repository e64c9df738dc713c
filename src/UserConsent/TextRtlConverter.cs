using System.Text;

namespace UCM;

/// <summary>
/// Text helpers for renderers that cannot order right-to-left text: <see cref="SwitchRTL"/> turns
/// a logical-order line into visual order. The rest are plain string utilities.
/// </summary>
public static class TextRtlConverter
{
    private static readonly char[] s_wordSeparators = [' ', '-', '_'];

    /// <summary>The characters in reverse order; empty input is returned as is.</summary>
    public static string SwitchRTL(string input)
    {
        if (string.IsNullOrEmpty(input))
        {
            return input;
        }

        return ReverseEachWord(Reverse(ReverseEachWord(input)));
    }

    /// <summary>The characters in reverse order; null and empty input are returned as they are.</summary>
    public static string Reverse(string input)
    {
        if (string.IsNullOrEmpty(input))
        {
            return input;
        }

        var chars = input.ToCharArray();
        Array.Reverse(chars);
        return new string(chars);
    }

    /// <summary>Reverses each space-separated word in place.</summary>
    public static string ReverseEachWord(string input)
    {
        if (string.IsNullOrEmpty(input))
        {
            return input;
        }

        var words = input.Split(' ');
        for (var i = 0; i < words.Length; i++)
        {
            words[i] = Reverse(words[i]);
        }

        return string.Join(' ', words);
    }

    /// <summary>The words in reverse order.</summary>
    public static string Reversed(string input)
    {
        if (string.IsNullOrEmpty(input))
        {
            return input;
        }

        var words = input.Split(' ');
        Array.Reverse(words);
        return string.Join(' ', words);
    }

    /// <summary>The characters in reverse order, built by hand.</summary>
    public static string Reversed2(string input)
    {
        if (string.IsNullOrEmpty(input))
        {
            return input;
        }

        var builder = new StringBuilder(input.Length);
        for (var i = input.Length - 1; i >= 0; i--)
        {
            builder.Append(input[i]);
        }

        return builder.ToString();
    }

    /// <summary>Capitalises the first letter of each word split on spaces, "-" or "_" (separators kept).</summary>
    public static string CapitalizedTheFirstLetter(string input)
    {
        if (string.IsNullOrEmpty(input))
        {
            return input;
        }

        var chars = input.ToCharArray();
        var start = true;
        for (var i = 0; i < chars.Length; i++)
        {
            if (Array.IndexOf(s_wordSeparators, chars[i]) >= 0)
            {
                start = true;
            }
            else if (start)
            {
                chars[i] = char.ToUpperInvariant(chars[i]);
                start = false;
            }
        }

        return new string(chars);
    }

    /// <summary>The space-separated words, empty ones dropped.</summary>
    public static string[] BreakToEachWord(string input) =>
        string.IsNullOrEmpty(input) ? [] : input.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>The words split on spaces, "-" or "_", empty ones dropped.</summary>
    public static string[] BreakToEachWord2(string input) =>
        string.IsNullOrEmpty(input) ? [] : input.Split(s_wordSeparators, StringSplitOptions.RemoveEmptyEntries);

    /// <summary><paramref name="input"/> without any of the characters of <paramref name="characters"/>.</summary>
    public static string RemoveCharacters(string input, string characters)
    {
        if (string.IsNullOrEmpty(input) || string.IsNullOrEmpty(characters))
        {
            return input;
        }

        var builder = new StringBuilder(input.Length);
        foreach (var c in input)
        {
            if (characters.IndexOf(c, StringComparison.Ordinal) < 0)
            {
                builder.Append(c);
            }
        }

        return builder.ToString();
    }

    /// <summary>Camel case: words split on spaces, "-" or "_", the first in lower case, the others capitalised.</summary>
    public static string ToCamelCase(string input)
    {
        var words = BreakToEachWord2(input);
        if (words.Length == 0)
        {
            return input ?? "";
        }

        var builder = new StringBuilder(input.Length);
        for (var i = 0; i < words.Length; i++)
        {
            var word = words[i];
            if (i == 0)
            {
                builder.Append(word.ToLowerInvariant());
            }
            else
            {
                builder.Append(char.ToUpperInvariant(word[0])).Append(word[1..].ToLowerInvariant());
            }
        }

        return builder.ToString();
    }
}
