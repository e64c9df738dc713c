namespace Http;

/// <summary>
/// Guards header names and values: a CR, LF or NUL would let a caller's text start a header or a
/// request of its own, so such text is refused instead of sent.
/// </summary>
internal static class HeaderText
{
    public static void EnsureSafe(string name, string? value)
    {
        if (name.Length == 0 || !IsToken(name))
        {
            throw new ArgumentException($"\"{Printable(name)}\" is not a valid header name.", "key");
        }

        if (value is not null && value.AsSpan().IndexOfAny('\r', '\n', '\0') >= 0)
        {
            throw new ArgumentException($"The value of header \"{name}\" contains a line break or NUL.", "value");
        }
    }

    private static bool IsToken(string name)
    {
        foreach (var c in name)
        {
            var ok = char.IsAsciiLetterOrDigit(c) || "!#$%&'*+-.^_`|~".Contains(c);
            if (!ok)
            {
                return false;
            }
        }

        return true;
    }

    private static string Printable(string text) =>
        text.Replace("\r", "\\r", StringComparison.Ordinal).Replace("\n", "\\n", StringComparison.Ordinal).Replace("\0", "\\0", StringComparison.Ordinal);
}
