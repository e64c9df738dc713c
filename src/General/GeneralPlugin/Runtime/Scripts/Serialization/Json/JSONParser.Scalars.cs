using System.Globalization;
using System.Text;
using Modules.General.Types;

namespace Modules.General;

public sealed partial class JSONParser
{
    /// <summary>
    /// What is consumed depends on the token. Closing brackets, commas and the words false, true
    /// and null are read past, while opening brackets, quotes, colons and numbers stay in place for
    /// whoever handles them. NONE stands for both the end of the text and an unknown word.
    /// </summary>
    private TOKEN NextToken()
    {
        while (Peek() != End && char.IsWhiteSpace((char)Peek()))
        {
            Read();
        }

        int next = Peek();
        switch (next)
        {
            case End:
                return TOKEN.NONE;
            case '{':
                return TOKEN.CURLY_OPEN;
            case '[':
                return TOKEN.SQUARED_OPEN;
            case '}':
                Read();
                return TOKEN.CURLY_CLOSE;
            case ']':
                Read();
                return TOKEN.SQUARED_CLOSE;
            case ',':
                Read();
                return TOKEN.COMMA;
            case '"':
                return TOKEN.STRING;
            case ':':
                return TOKEN.COLON;
            default:
                break;
        }

        // The minus sign also covers -Infinity, so just the unsigned spellings need a word test.
        // This must come before NextWord, which would consume the number.
        if (next == '-' || (next >= '0' && next <= '9') || StartsWithWord(NaNWord) || StartsWithWord(InfinityWord))
        {
            return TOKEN.NUMBER;
        }

        return NextWord() switch
        {
            "false" => TOKEN.FALSE,
            "true" => TOKEN.TRUE,
            "null" => TOKEN.NULL,
            _ => TOKEN.NONE,
        };
    }

    // The writer's spellings of the float values JSON has no number for.
    private const string NaNWord = "NaN";
    private const string InfinityWord = "Infinity";

    /// <summary>
    /// Matches a whole word without moving the position. A comparison that succeeds proves the text
    /// reaches at least to end, so Text[end] is in range once end == Text.Length has been ruled
    /// out; keep the tests in this order.
    /// </summary>
    private bool StartsWithWord(string word)
    {
        int end = _position + word.Length;
        return string.CompareOrdinal(Text, _position, word, 0, word.Length) == 0
            && (end == Text.Length || char.IsWhiteSpace(Text[end]) || WORD_BREAK.Contains(Text[end], StringComparison.Ordinal));
    }

    /// <summary>
    /// Stops in front of the white space or break character, which is left for the next token; the
    /// result is empty when one stands at the current position.
    /// </summary>
    private string NextWord()
    {
        var word = new StringBuilder();
        while (Peek() != End && !char.IsWhiteSpace((char)Peek()) && !WORD_BREAK.Contains((char)Peek(), StringComparison.Ordinal))
        {
            word.Append((char)Read());
        }

        return word.ToString();
    }

    private object? ParseString(Type expectedType)
    {
        var text = new StringBuilder();
        // Skips the opening quote, which NextToken left unread.
        Read();
        while (true)
        {
            int c = Read();
            // The end of the text closes the string just as a quote does, and what was gathered so
            // far is returned.
            if (c == End || c == '"')
            {
                break;
            }

            if (c != '\\')
            {
                text.Append((char)c);
                continue;
            }

            c = Read();
            switch (c)
            {
                case End:
                    return Typed(text.ToString(), expectedType);
                case '"':
                case '\\':
                case '/':
                    text.Append((char)c);
                    break;
                case 'b': text.Append('\b'); break;
                case 'f': text.Append('\f'); break;
                case 'n': text.Append('\n'); break;
                case 'r': text.Append('\r'); break;
                case 't': text.Append('\t'); break;
                case 'u':
                    text.Append(ReadEscapedUnit());
                    break;
                default:
                    break;
            }
        }

        return Typed(text.ToString(), expectedType);
    }

    /// <summary>
    /// Expects the position just after the u and moves it past four digits: 0041 gives 65, the
    /// letter A. A character outside the basic plane comes as two escapes, whose surrogate halves
    /// are appended one after the other.
    /// </summary>
    private char ReadEscapedUnit()
    {
        if (_position + 4 > Text.Length)
        {
            throw new FormatException("The JSON text ends inside a \\u escape.");
        }

        string hex = Text.Substring(_position, 4);
        _position += 4;
        if (!ushort.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out ushort unit))
        {
            throw new FormatException($"'{hex}' in a \\u escape is not four hexadecimal digits.");
        }

        return (char)unit;
    }

    // A name the enumeration lacks and a text that is no GUID are values of the wrong shape: null.
    private static object? Typed(string text, Type expectedType)
    {
        if (expectedType.IsEnum)
        {
            // Names must match in case; Enum.TryParse also accepts a number written as text.
            return Enum.TryParse(expectedType, text, ignoreCase: false, out object? member) ? member : null;
        }

        if (expectedType == typeof(Guid))
        {
            return Guid.TryParse(text, out Guid guid) ? guid : null;
        }

        return text;
    }

    private static readonly System.Buffers.SearchValues<char> FloatMarks = System.Buffers.SearchValues.Create(".eEIN");

    private object ParseNumber(Type expectedType)
    {
        // Takes the whole word before parsing, so the position moves past it even when the parse
        // fails.
        string word = NextWord();
        const NumberStyles floatStyle = NumberStyles.Float | NumberStyles.AllowThousands;
        CultureInfo invariant = CultureInfo.InvariantCulture;
        TypeDescriptor descriptor = TypeRegistry.Get(expectedType);
        // Each case boxes exactly the type asked for, because a boxed number can be unboxed only
        // to its own type. A word that does not parse or is out of range gives zero: 300 for a
        // byte, or 1.5 for an int.
        switch (descriptor.Kind)
        {
            case TypeKind.Enum:
                return Enum.ToObject(expectedType, int.TryParse(word, NumberStyles.Integer, invariant, out int member) ? member : 0);
            case TypeKind.Int32:
                return int.TryParse(word, NumberStyles.Integer, invariant, out int i32) ? i32 : 0;
            case TypeKind.UInt32:
                return uint.TryParse(word, NumberStyles.Integer, invariant, out uint u32) ? u32 : 0u;
            case TypeKind.Int64:
                return long.TryParse(word, NumberStyles.Integer, invariant, out long i64) ? i64 : 0L;
            case TypeKind.UInt64:
                return ulong.TryParse(word, NumberStyles.Integer, invariant, out ulong u64) ? u64 : 0UL;
            case TypeKind.Byte:
                return byte.TryParse(word, NumberStyles.Integer, invariant, out byte u8) ? u8 : (byte)0;
            case TypeKind.SByte:
                return sbyte.TryParse(word, NumberStyles.Integer, invariant, out sbyte i8) ? i8 : (sbyte)0;
            case TypeKind.Single:
                return float.TryParse(word, floatStyle, invariant, out float single) ? single : 0f;
            case TypeKind.Double:
                return double.TryParse(word, floatStyle, invariant, out double dbl) ? dbl : 0d;
            default:
                // A decimal point, an exponent or a non-finite spelling makes a floating-point number,
                // so whatever the writer writes for a float reads back as that float.
                if (word.AsSpan().IndexOfAny(FloatMarks) >= 0)
                {
                    return float.TryParse(word, floatStyle, invariant, out float untypedSingle) ? untypedSingle : 0f;
                }

                // Without a float mark the value is an int, so 12 gives the int 12, whereas 12.0
                // and 1e3 have become floats above.
                return int.TryParse(word, NumberStyles.Integer, invariant, out int untyped) ? untyped : 0;
        }
    }
}
