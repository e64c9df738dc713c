/*
 * Pins how the JSON reader turns text into .NET values: the types it picks when object is asked
 * for, how it fills typed collections and class fields, and how it reports bad input. Tests go
 * through Read for the boxed result of Modules.General.Json.Deserialize, or call the generic forms
 * directly. Structural faults come back as null, bad unicode escapes and nesting beyond
 * JSONParser.MaxDepth raise FormatException, and a null type raises ArgumentNullException. The
 * date and curve tests run the writer first, so a change in its output can fail them too.
 */
using Engine;
using Modules.General;

namespace General.Tests.Json;

public class JsonReaderTests
{
    private enum Colour
    {
        Red = 0,
        Blue = 2,
    }

    /// <summary>
    /// Offers the reader one field of each interesting kind. The constant and the static field must
    /// stay untouched, and the others start at their defaults, so a skipped assignment shows.
    /// </summary>
    private sealed class Record
    {
        public const int Fixed = 1;
        public static readonly int Shared = 2;

        public long Big = 0;
        public short Small = 0;
        public string? Name = null;
        public object? Any = null;
        public List<int>? Items = null;
        public Colour Colour = Colour.Red;
        public DateTime When = default;
    }

    private static object? Read(string json, Type type) => Modules.General.Json.Deserialize(json, type);

    [Fact]
    public void Null_text_reads_as_null()
    {
        Assert.Null(Modules.General.Json.Deserialize(null, typeof(object)));
    }

    [Fact]
    public void Untyped_values_take_the_reader_shapes()
    {
        var dictionary = Assert.IsType<Dictionary<string, object>>(Read("{}", typeof(object)));
        Assert.Empty(dictionary);
        Assert.IsType<object[]>(Read("[1,2]", typeof(object)));
        Assert.IsType<List<int>>(Read("[1,2]", typeof(List<int>)));
        Assert.Equal(new[] { 1, 2 }, Assert.IsType<int[]>(Read("[1, 2]", typeof(int[]))));
        Assert.Equal(1.5f, Read("1.5", typeof(object)));
        Assert.Equal(7, Read("7", typeof(object)));
        // The number is above int.MaxValue, 2147483647. An untyped whole number is read as an int,
        // and one that does not fit gives 0 without an exception; asking for long keeps the value.
        Assert.Equal(0, Read("3000000000", typeof(object)));
        // An exponent alone makes the number a float, even though 1e5 is whole and has no point.
        Assert.Equal(1e5f, Read("1e5", typeof(object)));
        Assert.Equal(8e-5f, Read("8E-05", typeof(object)));
        Assert.Equal(3000000000L, Read("3000000000", typeof(long)));
        Assert.Equal(1e5f, Read("1e5", typeof(float)));
        Assert.Equal(true, Read(" true ", typeof(object)));
        // Literals are case-sensitive. An unknown word gives null, so the result cannot be told
        // from that of a real null.
        Assert.Null(Read("True", typeof(object)));
        Assert.Null(Read("null", typeof(object)));
    }

    [Fact]
    public void Nested_document_reads_back()
    {
        var value = (Dictionary<string, object>)Read("{\"a\":[1,{\"b\":\"c\"}],\"d\":-2.5,\"e\":false}", typeof(object))!;
        var array = (object[])value["a"];
        Assert.Equal(1, array[0]);
        Assert.Equal("c", ((Dictionary<string, object>)array[1])["b"]);
        Assert.Equal(-2.5f, value["d"]);
        Assert.Equal(false, value["e"]);
    }

    [Fact]
    public void Typed_dictionary_converts_keys_and_keeps_the_last_repeated_key()
    {
        // The key 1 occurs twice and the later "c" replaces "a", where Dictionary.Add would throw.
        // Keys arrive as JSON text and are converted to int.
        var value = (Dictionary<int, string>)Read("{\"1\":\"a\",\"2\":\"b\",\"1\":\"c\"}", typeof(Dictionary<int, string>))!;
        Assert.Equal("c", value[1]);
        Assert.Equal("b", value[2]);
    }

    [Fact]
    public void Class_fields_are_assigned_only_with_their_exact_type()
    {
        // Unknown matches no field, yet its nested value must be consumed so that When after it is
        // still read. Fixed and Shared name a constant and a static field, which the reader must
        // pass over.
        var record = (Record)Read(
            "{\"Big\":5,\"Small\":4,\"Name\":\"n\",\"Any\":[1],\"Items\":[3,4],\"Colour\":\"Blue\",\"Unknown\":{\"x\":[1]},"
            + "\"When\":{\"__type\":\"DateTime\",\"iso\":\"2024-03-05T07:08:09Z\"},\"Fixed\":3,\"Shared\":4}",
            typeof(Record))!;

        Assert.Equal(5L, record.Big);
        // The text holds 4, but the short field keeps 0 and nothing is thrown, while the long
        // field above takes its 5.
        Assert.Equal(0, record.Small);
        Assert.Equal("n", record.Name);
        Assert.IsType<object[]>(record.Any);
        Assert.Equal(new[] { 3, 4 }, record.Items);
        Assert.Equal(Colour.Blue, record.Colour);
        // Converting to UTC makes the check hold whether the reader returns local or UTC time.
        Assert.Equal(new DateTime(2024, 3, 5, 7, 8, 9, DateTimeKind.Utc), record.When.ToUniversalTime());
        Assert.Equal(2, Record.Shared);
    }

    [Fact]
    public void Enumerations_and_guids_read_from_text_and_numbers()
    {
        Assert.Equal(Colour.Blue, Read("\"Blue\"", typeof(Colour)));
        Assert.Equal(Colour.Blue, Read("2", typeof(Colour)));
        // Unquoted and not a number, this gives Red, the member with value 0, and not null.
        Assert.Equal(Colour.Red, Read("1x", typeof(Colour)));
        Assert.Equal(new Guid("0f8fad5b-d9cb-469f-a165-70867728950e"), Read("\"0f8fad5b-d9cb-469f-a165-70867728950e\"", typeof(Guid)));
    }

    [Fact]
    public void Escapes_are_decoded_and_unknown_ones_dropped()
    {
        Assert.Equal("a\"\\/\b\f\n\r\t\u00e9b", Read("\"a\\\"\\\\\\/\\b\\f\\n\\r\\t\\u00E9\\xb\"", typeof(string)));
    }

    [Fact]
    public void Date_time_reads_back_as_the_same_instant()
    {
        var when = new DateTime(2024, 3, 5, 7, 8, 9, DateTimeKind.Utc);
        // The type asked for is object, so only the __type tag can lead the reader to a DateTime.
        var read = (DateTime)Read(Modules.General.Json.Serialize(when), typeof(object))!;
        Assert.Equal(when, read.ToUniversalTime());
    }

    [Fact]
    public void Animation_curve_reads_back()
    {
        var curve = new AnimationCurve(new Keyframe(0, 1, 0.5f, 0.25f), new Keyframe(2, 3));
        // The writer has to emit complete key frames, because a curve whose key holds only its
        // time reads as null.
        var read = (AnimationCurve)Read(Modules.General.Json.Serialize(curve), typeof(AnimationCurve))!;
        Assert.Equal(2, read.length);
        Assert.Equal(0.5f, read[0].inTangent);
        Assert.Equal(3f, read[1].value);
    }

    [Fact]
    public void Generic_form_casts_or_reads_as_the_default()
    {
        Assert.Equal(new List<string> { "a" }, Modules.General.Json.Deserialize<List<string>>("[\"a\"]"));
        Assert.Equal(4, JsonConvert.DeserializeObject<int>("4"));
        // A value of the wrong kind becomes the default of T: null for string, but 0 for int,
        // where the result alone does not tell a failed read from a real zero.
        Assert.Null(Modules.General.Json.Deserialize<string>("4"));
        Assert.Equal(0, Modules.General.Json.Deserialize<int>("\"4\""));
    }

    /// <summary>
    /// The labels steer the test as well as naming the rows: a "class" prefix selects Record as the
    /// target and "bare word" has its own check, so renaming a row can change what is tested.
    /// </summary>
    public static TheoryData<string, string> Malformed => new()
    {
        { "member without colon", "{\"a\" 1}" },
        { "object runs out", "{\"a\":1" },
        { "array runs out", "[1,2" },
        { "colon in array", "[1:2]" },
        { "bare word", "{\"a\":yes}" },
        { "class member without colon", "{\"Name\" \"x\"}" },
        { "empty", "" },
        { "only white space", " \t\n" },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void Structural_faults_read_as_null(string name, string json)
    {
        Assert.True(name.Length > 0);
        Type type = name.StartsWith("class", StringComparison.Ordinal) ? typeof(Record) : typeof(object);
        object? value = Read(json, type);
        // An unknown word costs only its own value: the member stays with null and the object
        // around it survives.
        if (name == "bare word")
        {
            Assert.Null(((Dictionary<string, object>)value!)["a"]);
            return;
        }

        Assert.Null(value);
    }

    /// <summary>
    /// The escape needs four hex digits. G breaks the first text, and the second ends after two
    /// digits. Unlike a structural fault, this throws.
    /// </summary>
    [Theory]
    [InlineData("non-hex escape", "\"\\u12G4\"")]
    [InlineData("escape past the end", "\"\\u12")]
    public void Malformed_escapes_are_format_errors(string name, string json)
    {
        Assert.True(name.Length > 0);
        Assert.Throws<FormatException>(() => Read(json, typeof(string)));
    }

    [Fact]
    public void Null_expected_type_is_an_argument_error()
    {
        Assert.Throws<ArgumentNullException>(() => Read("1", null!));
    }

    [Fact]
    public void Nesting_beyond_the_limit_is_refused_and_within_it_read()
    {
        string deep = new string('[', JSONParser.MaxDepth + 1) + new string(']', JSONParser.MaxDepth + 1);
        Assert.Throws<FormatException>(() => Read(deep, typeof(object)));
        // These brackets are never closed, so the limit has to act on the way down. A stack
        // overflow would end the whole test process, not just this test.
        Assert.Throws<FormatException>(() => Read(new string('[', 100_000), typeof(object)));

        string allowed = new string('[', JSONParser.MaxDepth) + new string(']', JSONParser.MaxDepth);
        Assert.IsType<object[]>(Read(allowed, typeof(object)));
    }

    [Fact]
    public void Every_prefix_of_a_document_reads_without_crashing()
    {
        const string document = "{\"a\":[1,-2.5,\"x\\u00e9\\n\",true,null,{\"b\":{}}],\"c\":\"d\"}";
        // Runs from the empty text to the whole document, cutting once at every position.
        for (int length = 0; length <= document.Length; length++)
        {
            string prefix = document[..length];
            try
            {
                _ = Read(prefix, typeof(object));
            }
            catch (FormatException)
            {
                Assert.Contains("\\u", prefix, StringComparison.Ordinal);
            }
        }

        var whole = (Dictionary<string, object>)Read(document, typeof(object))!;
        Assert.Equal("d", whole["c"]);
    }

    [Fact]
    public void Text_after_the_first_value_is_ignored()
    {
        Assert.Equal(1, Read("1 garbage", typeof(int)));
        // Reading ends with the first complete value, so the two surplus brackets are no fault.
        Assert.Equal(new object[] { 1 }, Read("[1]]]", typeof(object)));
    }
}
