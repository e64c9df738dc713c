/*
 * Pins down what DataFileJson accepts as a data file: a single object at the root, no repeated key
 * within an object, text that decodes, and at most 64 levels. Tables of handwritten damaged and
 * valid texts feed two theories, while other tests check the wording of reasons and take one
 * temporary file from missing to damaged, moved aside and readable again. The last test runs
 * seeded mutations of DataFileSamples through the parser and compares each verdict with IsSound,
 * which applies the same rules to JsonDocument by way of Walk.
 */
using System.Text;
using System.Text.Json;

namespace Engine.Tests.Core;

public sealed class DataFileJsonTests
{
    public static TheoryData<string, string> DamagedTexts => new()
    {
        { "lone low surrogate in a value", """{"fill":"\uDC00"}""" },
        { "lone low surrogate as a key", """{"\uDC00":1}""" },
        { "high surrogate at the end of a value", """{"a":"x\ud83d"}""" },
        { "surrogates in the wrong order", """{"a":"\ude00\ud83d"}""" },
        { "repeated key", """{"time_servers":"","time_servers":""}""" },
        { "repeated key spelled with an escape", """{"a":1,"\u0061":2}""" },
        { "repeated key in a nested object", """{"o":[{"k":1,"k":2}]}""" },
        { "array at the root", "[1]" },
        { "text at the root", "\"x\"" },
        { "empty", "" },
        { "blank", "  \n" },
        { "cut", """{"a":""" },
        { "trailing text", """{"a":1} x""" },
        { "comment", """{"a":1 /* c */}""" },
        { "trailing comma", """{"a":1,}""" },
        { "65 levels", Nested(65) },
    };

    [Theory]
    [MemberData(nameof(DamagedTexts))]
    public void Damaged_text_is_reported_with_a_reason(string name, string text)
    {
        // The name only labels the row in the test output; the discard keeps the parameter from
        // counting as unused.
        _ = name;

        Assert.False(DataFileJson.TryParseObject(Encoding.UTF8.GetBytes(text), out _, out var error));
        Assert.False(string.IsNullOrWhiteSpace(error));
    }

    [Fact]
    public void Bytes_that_are_not_utf8_and_a_lone_surrogate_in_decoded_text_are_damage()
    {
        // 0xC3 opens a two-byte UTF-8 sequence, but 0x28 is an opening bracket and no continuation
        // byte, so the value cannot be decoded.
        Assert.False(DataFileJson.TryParseObject([.. "{\"a\":\""u8, 0xC3, 0x28, .. "\"}"u8], out _, out _));
        // Here the compiler turns the escape into a real lone surrogate in the string. UTF-8
        // cannot represent it, and a plain encoding step would replace it with U+FFFD and hide the
        // damage.
        Assert.False(DataFileJson.TryParseObject("{\"a\":\"\uDC00\"}", out _, out var error));
        Assert.Contains("surrogate", error);
    }

    [Fact]
    public void A_repeated_key_is_named_escaped_in_the_reason()
    {
        DataFileJson.TryParseObject("""{"a\nb":1,"a\nb":2}""", out _, out var error);

        // The parsed key holds a real line break. The reason must show it as a backslash and an n,
        // which keeps the message on one line.
        Assert.Contains("\"a\\nb\"", error);
        Assert.DoesNotContain("\n", error);
    }

    /// <summary>
    /// These sit just inside the rules: 64 levels pass where 65 fail, and a key may recur as long
    /// as each object holds it once.
    /// </summary>
    public static TheoryData<string, string> ValidTexts => new()
    {
        { "byte order mark", "\uFEFF{\"a\":1}" },
        { "64 levels", Nested(64) },
        { "the same key in two objects", """{"x":{"k":1},"y":[{"k":1},{"k":2}]}""" },
        { "a surrogate pair", """{"a":"\ud83d\ude00"}""" },
        { "empty object", "{}" },
    };

    [Theory]
    [MemberData(nameof(ValidTexts))]
    public void Valid_text_reads_as_its_object(string name, string text)
    {
        _ = name;

        Assert.True(DataFileJson.TryParseObject(text, out var root, out var error), error);
        Assert.Equal(JsonValueKind.Object, root.ValueKind);
    }

    [Theory]
    [InlineData("all of their kinds", """{"t":"x","b":false,"n":1,"a":[],"o":{}}""", null)]
    [InlineData("absent entries", """{"other":1}""", null)]
    [InlineData("true is a boolean too", """{"b":true}""", null)]
    [InlineData("a number for text", """{"t":1}""", "\"t\" must be text, not a number")]
    [InlineData("text for a boolean", """{"b":"no"}""", "\"b\" must be true or false, not text")]
    [InlineData("null for an array", """{"a":null}""", "\"a\" must be an array, not null")]
    [InlineData("an array for an object", """{"o":[]}""", "\"o\" must be an object, not an array")]
    public void Entries_of_the_wrong_kind_are_named(string row, string text, string? expected)
    {
        _ = row;
        Assert.True(DataFileJson.TryParseObject(text, out var root, out _));

        // JsonValueKind has separate True and False members, so True stands here for either
        // boolean: the rows with b false and b true both expect null. Absent entries are not
        // wrong, but an explicit null is.
        var wrong = DataFileJson.WrongKind(
            root,
            ("t", JsonValueKind.String),
            ("b", JsonValueKind.True),
            ("n", JsonValueKind.Number),
            ("a", JsonValueKind.Array),
            ("o", JsonValueKind.Object));

        Assert.Equal(expected, wrong);
    }

    [Fact]
    public void Read_tells_a_missing_file_from_a_damaged_one_and_move_aside_keeps_the_text()
    {
        var folder = Path.Combine(Path.GetTempPath(), "engine-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var path = Path.Combine(folder, "x.json");
            Assert.Equal(DataFileStatus.Missing, DataFileJson.Read(path).Status);

            File.WriteAllText(path, """{"fill":"\uDC00"}""");
            var read = DataFileJson.Read(path);
            Assert.Equal(DataFileStatus.Damaged, read.Status);

            // The capture must be open before MoveAside runs, or its log line would not be among
            // the messages checked below.
            using var log = Debug.Capture();
            Assert.True(DataFileJson.MoveAside(path, "[Probe]", read.Error!));
            Assert.False(File.Exists(path));
            Assert.Equal("""{"fill":"\uDC00"}""", File.ReadAllText(path + DataFileJson.DamagedSuffix));
            var line = Assert.Single(log.Messages);
            Assert.StartsWith("[Probe] x.json is damaged", line);

            // The move freed the path, so a new file can be read there. Index 4 is the sample
            // whose fill is fail_on_show; reordering the samples breaks the check below.
            File.WriteAllText(path, DataFileSamples.All[4]);
            read = DataFileJson.Read(path);
            Assert.Equal(DataFileStatus.Read, read.Status);
            Assert.Equal("fail_on_show", read.Root.GetProperty("fill").GetString());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Mutated_files_read_as_an_object_exactly_when_the_platform_reader_finds_them_sound()
    {
        // Both counts must end above zero; otherwise the comparison could pass on inputs that all
        // fell on one side.
        var accepted = 0;
        var refused = 0;
        foreach (var input in JsonMutations.Generate(seed: 18, count: 4000, DataFileSamples.All))
        {
            var ok = DataFileJson.TryParseObject(input, out var root, out var error);
            var sound = IsSound(input);
            Assert.True(ok == sound, $"{(ok ? "accepted" : "refused")} ({error}): {Encoding.UTF8.GetString(input)}");
            if (ok)
            {
                accepted++;
                // The result is ignored: walking decodes each name and text in the accepted root,
                // so one that cannot be read throws and fails the test.
                Walk(root);
            }
            else
            {
                refused++;
                Assert.False(string.IsNullOrWhiteSpace(error));
            }
        }

        Assert.True(accepted > 0 && refused > 0, $"{accepted} accepted, {refused} refused");
    }

    /// <summary>
    /// Wraps an innermost empty object in levels - 1 others, so Nested(3) gives {"a":{"a":{}}}. The
    /// argument must be at least 1, as Repeat throws on a negative count.
    /// </summary>
    private static string Nested(int levels) =>
        string.Concat(Enumerable.Repeat("{\"a\":", levels - 1)) + "{}" + new string('}', levels - 1);

    /// <summary>The contract judged by the document reader: one object, no repeated key, every text readable.</summary>
    private static bool IsSound(byte[] input)
    {
        // Parse throws JsonException for bad syntax or excess depth, but it leaves string contents
        // undecoded. Lone surrogates and invalid UTF-8 surface only when Walk reads a name or
        // text, as InvalidOperationException, so both count as unsound.
        try
        {
            using var document = JsonDocument.Parse(input);
            return document.RootElement.ValueKind == JsonValueKind.Object && Walk(document.RootElement);
        }
        catch (JsonException)
        {
            return false;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    private static bool Walk(JsonElement element)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                // A new set for each object limits the uniqueness rule to siblings. Property names
                // arrive unescaped, so differently spelled repeats collide.
                var names = new HashSet<string>(StringComparer.Ordinal);
                foreach (var property in element.EnumerateObject())
                {
                    if (!names.Add(property.Name) || !Walk(property.Value))
                    {
                        return false;
                    }
                }

                return true;
            case JsonValueKind.Array:
                return element.EnumerateArray().All(Walk);
            case JsonValueKind.String:
                // The call matters for the exception it throws on undecodable text; a String
                // element does not give null.
                return element.GetString() is not null;
            default:
                return true;
        }
    }
}
