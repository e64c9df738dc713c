/// <summary>Lenient number reading of texts.</summary>
public static class StringExt
{
    /// <summary>
    /// Reads the digits of a text as one decimal number, skipping every other character; a "-"
    /// before the first digit makes it negative. No digit gives 0; overflow wraps around.
    /// </summary>
    public static int ToInt(this string? text)
    {
        if (text is null)
        {
            return 0;
        }

        var value = 0;
        var negative = false;
        var digitSeen = false;
        foreach (var c in text)
        {
            if (c is >= '0' and <= '9')
            {
                digitSeen = true;
                value = unchecked((value * 10) + (c - '0'));
            }
            else if (c == '-' && !digitSeen)
            {
                negative = true;
            }
        }

        return negative ? unchecked(-value) : value;
    }

    /// <summary><see cref="ToInt"/> cut to its low 8 bits.</summary>
    public static byte ToByte(this string? text) => unchecked((byte)text.ToInt());
}
