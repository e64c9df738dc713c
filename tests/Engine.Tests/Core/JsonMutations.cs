/*
 * Produces reproducible damaged JSON for tests that compare a reader's verdict with a reference.
 * Generate picks a sample, applies one to three random edits to it as text, and yields it as
 * UTF-8, sometimes with one byte spoilt by Flip. RepeatKey and Escape make the edits that need a
 * position inside the JSON. All choices come from one Random in a fixed order, so adding, removing
 * or reordering a draw or a table entry changes the inputs a seed gives.
 */
using System.Text;

namespace Engine.Tests.Core;

/// <summary>
/// Seeded damage for JSON readers: each input is a valid sample with one to three of bit flips,
/// cuts, inserted tokens, a repeated key, deep nesting and unicode escapes (lone surrogates among
/// them). The same seed gives the same inputs. Linked into the suites of every JSON reader.
/// </summary>
internal static class JsonMutations
{
    private static readonly string[] s_tokens =
    [
        "{", "}", "[", "]", ",", ":", "\"", "\\", "null", "true", "false", "-", "0", "1e400", "-0.0",
        "8E-05", "1E+07", "\\uDC00", "\\ud83d", "\\ud83d\\ude00", "\\u0000", "\\u00", "\u00e9", "\uD83D\uDE00",
        "\"$type\":\"System.IO.FileInfo\"", "/* c */", "\t", "\n",
    ];

    private static readonly string[] s_escapes = ["\\uDC00", "\\uD800", "\\udfff", "\\ud83d", "\\u0041", "\\u00e9", "\\u0000", "\\b", "\\n"];

    /// <summary><paramref name="count"/> damaged copies of <paramref name="samples"/> as UTF-8 bytes.</summary>
    public static IEnumerable<byte[]> Generate(int seed, int count, IReadOnlyList<string> samples)
    {
        // The generator is created inside the iterator, so enumerating the result again starts
        // from the seed and repeats the same inputs.
        var random = new System.Random(seed);
        for (var i = 0; i < count; i++)
        {
            var text = samples[random.Next(samples.Count)];
            var rounds = 1 + random.Next(3);
            byte[]? bytes = null;
            for (var r = 0; r < rounds; r++)
            {
                switch (random.Next(7))
                {
                    case 0:
                        bytes = Encoding.UTF8.GetBytes(text);
                        if (bytes.Length > 0)
                        {
                            bytes[random.Next(bytes.Length)] ^= (byte)(1 << random.Next(8));
                        }

                        // Decoding turns bytes that the flip made invalid into U+FFFD, so this
                        // edit yields changed characters; raw invalid bytes come from Flip.
                        text = Encoding.UTF8.GetString(bytes);
                        break;
                    case 1:
                        // The upper bound is exclusive, so Length + 1 allows every cut from empty
                        // to the whole text.
                        text = text[..random.Next(text.Length + 1)];
                        break;
                    case 2:
                        text = text.Insert(random.Next(text.Length + 1), s_tokens[random.Next(s_tokens.Length)]);
                        break;
                    case 3:
                        text = RepeatKey(text, random);
                        break;
                    case 4:
                        // Gives 60 to 69 wrappers, on both sides of a 64-level limit: a flat
                        // object inside 63 objects reaches 64 levels, inside 64 it reaches 65. The
                        // array form also puts an array at the root.
                        var depth = 60 + random.Next(10);
                        text = random.Next(2) == 0
                            ? string.Concat(Enumerable.Repeat("[", depth)) + text + string.Concat(Enumerable.Repeat("]", depth))
                            : string.Concat(Enumerable.Repeat("{\"a\":", depth)) + text + new string('}', depth);
                        break;
                    case 5:
                        text = Escape(text, random);
                        break;
                    default:
                        text = text.Insert(random.Next(text.Length + 1), ((char)random.Next(0x20, 0x7f)).ToString());
                        break;
                }

                bytes = null;
            }

            // A flip may leave bytes that are not UTF-8 at all; keep those raw one time in four.
            yield return bytes ?? (random.Next(4) == 0 ? Flip(Encoding.UTF8.GetBytes(text), random) : Encoding.UTF8.GetBytes(text));
        }
    }

    private static byte[] Flip(byte[] bytes, System.Random random)
    {
        if (bytes.Length > 0)
        {
            // Flips the top bit and one lower bit, so an ASCII byte always leaves the ASCII range.
            // For example, 0x31 with mask 0x82 becomes 0xB3, a continuation byte with nothing
            // before it.
            bytes[random.Next(bytes.Length)] ^= (byte)(0x80 | (1 << random.Next(7)));
        }

        return bytes;
    }

    private static string RepeatKey(string text, System.Random random)
    {
        var open = text.IndexOf('{');
        // IndexOf throws on a negative start, so a missing brace searches from 0 and the check
        // below then returns the text unchanged.
        var keyStart = text.IndexOf('"', Math.Max(open, 0));
        if (open < 0 || keyStart < 0)
        {
            return text;
        }

        var keyEnd = text.IndexOf('"', keyStart + 1);
        if (keyEnd < 0)
        {
            return text;
        }

        var key = text[keyStart..(keyEnd + 1)];
        var value = random.Next(3) switch { 0 => "1", 1 => "\"x\"", _ => "[]" };
        // Puts the copy right after the first brace, ahead of the existing key: {"a":1} can become
        // {"a":"x","a":1}.
        return text.Insert(open + 1, key + ":" + value + ",");
    }

    private static string Escape(string text, System.Random random)
    {
        // Takes the first quote at or after a random position. After an opening quote the escape
        // lands inside the string; after a closing one it lands between tokens and breaks the
        // syntax.
        var quote = text.IndexOf('"', random.Next(text.Length + 1));
        return quote < 0 ? text : text.Insert(quote + 1, s_escapes[random.Next(s_escapes.Length)]);
    }
}
