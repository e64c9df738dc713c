/*
 * Exercises the JSON reader on mistyped, damaged and randomly mutated text, and checks that what
 * the writer produces comes back as the same value. The tests read through Read, which hands text
 * and a target type to Modules.General.Json.Deserialize. Rows for the theories come from
 * WrongShapes and Floats, while the mutation test feeds variants of Samples to the reader once per
 * entry of ExpectedTypes. Two outcomes are kept apart: a value that does not fit the asked type
 * reads as null, and only a bad unicode escape or too much nesting may raise FormatException.
 * Shape is the target for field assignment, and its static Shared field is set by the test that
 * checks it.
 */
using System.Globalization;
using System.Text;
using Engine;
using Engine.Tests.Core;
using Modules.General;

namespace General.Tests.Json;

/// <summary>The reader's contract under damaged and ill-shaped input, and the writer's output reading back.</summary>
public class JsonReaderContractTests
{
    private static readonly string[] Samples =
    [
        """{"Count":3,"Name":"n\u00e9","Items":[1,2,3],"Weights":{"a":0.5,"b":8E-05},"When":{"__type":"DateTime","iso":"2024-03-05T07:08:09Z"}}""",
        """{"__type":"AnimationCurve","keys":[{"inTangent":0.5,"outTangent":0.25,"inWeight":0,"outWeight":0,"weightedMode":0,"time":0,"value":1}]}""",
        """[1,-2.5,"x\n",true,null,{"b":{}},[[]],1E+07]""",
        """{"1":"a","2":"b","k":[{"x":null}]}""",
    ];

    /// <summary>
    /// Asked for in turn with every mutated text. The list mixes untyped, collection, scalar,
    /// class, converter and interface targets, because the reader must give null or a fitting value
    /// for each of them.
    /// </summary>
    private static readonly Type[] ExpectedTypes =
    [
        typeof(object), typeof(Dictionary<string, object>), typeof(Dictionary<int, string>), typeof(Dictionary<string, int>),
        typeof(List<int>), typeof(int[]), typeof(object[]), typeof(string), typeof(int), typeof(float), typeof(Guid),
        typeof(Shape), typeof(AnimationCurve), typeof(DateTime), typeof(Keyframe), typeof(IList<int>),
    ];

    /// <summary>
    /// Must have no member called Green, since a WrongShapes row relies on that name being unknown.
    /// </summary>
    private enum Colour
    {
        Red = 0,
        Blue = 2,
    }

    /// <summary>
    /// Hands back the boxed result uncast, so a test can tell null from a default such as 0 and can
    /// check the runtime type.
    /// </summary>
    private static object? Read(string json, Type type) => Modules.General.Json.Deserialize(json, type);

    /// <summary>
    /// Every text here is well-formed JSON; only its fit to the type is wrong. One bad element
    /// spoils the whole value: [1,"a"] as int[] gives null, not an array holding 1.
    /// </summary>
    public static TheoryData<string, string, Type> WrongShapes => new()
    {
        { "array as a dictionary", "[1]", typeof(Dictionary<string, object>) },
        { "object as an int array", """{"a":1}""", typeof(int[]) },
        { "object as an interface", "{}", typeof(IList<int>) },
        { "object as text", """{"a":1}""", typeof(string) },
        { "null in a list of ints", "[null]", typeof(List<int>) },
        { "text in a list of ints", """["a"]""", typeof(List<int>) },
        { "text in an int array", """[1,"a"]""", typeof(int[]) },
        { "value the dictionary cannot hold", """{"a":"x"}""", typeof(Dictionary<string, int>) },
        { "key that does not convert", """{"k":1}""", typeof(Dictionary<int, int>) },
        { "key frame missing members", """{"__type":"AnimationCurve","keys":[{"time":1}]}""", typeof(AnimationCurve) },
        { "key frame member of the wrong kind", """{"__type":"AnimationCurve","keys":[{"inTangent":"x","outTangent":0,"inWeight":0,"outWeight":0,"weightedMode":0,"time":0,"value":1}]}""", typeof(AnimationCurve) },
        { "curve keys that are no array", """{"__type":"AnimationCurve","keys":5}""", typeof(AnimationCurve) },
        { "curve key that is no object", """{"__type":"AnimationCurve","keys":[1]}""", typeof(object) },
        { "date without its text", """{"__type":"DateTime","iso":5}""", typeof(object) },
        { "date that does not parse", """{"__type":"DateTime","iso":"soon"}""", typeof(DateTime) },
        { "converter type given a number", "5", typeof(DateTime) },
        { "converter tag where another type is asked for", """{"__type":"DateTime","iso":"2024-03-05T07:08:09Z"}""", typeof(Keyframe) },
        { "enumeration name the type lacks", "\"Green\"", typeof(Colour) },
        { "text that is no guid", "\"xyz\"", typeof(Guid) },
        { "number as text", "4", typeof(string) },
        { "object as a number", "{}", typeof(int) },
    };

    [Theory]
    [MemberData(nameof(WrongShapes))]
    public void Wrong_shapes_read_as_null(string name, string json, Type type)
    {
        // Uses the label, which otherwise only identifies the case in the test output; xUnit's
        // analyzers report theory parameters that go unused.
        Assert.True(name.Length > 0);
        Assert.Null(Read(json, type));
    }

    [Fact]
    public void A_member_of_the_wrong_shape_is_dropped_and_the_members_after_it_still_read()
    {
        // Items gets an object instead of a list and Table holds a text among its ints, so both
        // fields keep their initial null. The reader must still step over the nested brackets
        // exactly, or Count and Name would be lost.
        var shape = (Shape)Read("""{"Items":{"a":[1,{"b":2}]},"Count":4,"Table":[1,"x"],"Name":"after"}""", typeof(Shape))!;

        Assert.Null(shape.Items);
        Assert.Null(shape.Table);
        Assert.Equal(4, shape.Count);
        Assert.Equal("after", shape.Name);
    }

    [Fact]
    public void A_dictionary_tagged_for_a_converter_stays_a_dictionary_where_a_dictionary_is_asked_for()
    {
        // Asking for a dictionary outranks the tag: the same text read as object gives a DateTime,
        // but here __type stays an ordinary entry.
        var read = Read("""{"__type":"DateTime","iso":"2024-03-05T07:08:09Z"}""", typeof(Dictionary<string, object>));

        Assert.Equal("DateTime", Assert.IsType<Dictionary<string, object>>(read)["__type"]);
    }

    [Fact]
    public void Static_fields_are_never_written_and_read_only_instance_fields_are()
    {
        // Set first, so the check does not depend on what ran before; the 9 in the text must not
        // replace it.
        Shape.Shared = 1;
        var shape = (Shape)Read("""{"Shared":9,"Fixed":5}""", typeof(Shape))!;

        Assert.Equal(1, Shape.Shared);
        Assert.Equal(5, shape.Fixed);
        // Fixed comes before Count as declared, the static field is left out, and the null fields
        // produce no member, while a zero Count is still written.
        Assert.Equal("""{"Fixed":5,"Count":0}""", Modules.General.Json.Serialize(shape));
    }

    /// <summary>
    /// Each value is written with a point, an exponent or a bare word such as NaN, so an untyped
    /// read gives a float and not an int.
    /// </summary>
    public static TheoryData<string, float> Floats => new()
    {
        { "small with an exponent", 8e-5f },
        { "ten million", 1e7f },
        { "just above one", 1.00000012f },
        { "largest", float.MaxValue },
        { "smallest", float.Epsilon },
        { "negative", -3.25e-12f },
        { "infinity", float.PositiveInfinity },
        { "negative infinity", float.NegativeInfinity },
        { "not a number", float.NaN },
    };

    [Theory]
    [MemberData(nameof(Floats))]
    public void A_float_the_writer_writes_reads_back_equal_typed_and_untyped(string name, float value)
    {
        Assert.True(name.Length > 0);
        string json = Modules.General.Json.Serialize(value);

        // Equality here is that of Equals, under which NaN equals NaN; a comparison with == would
        // fail the last row.
        Assert.Equal(value, Read(json, typeof(float)));
        Assert.Equal(value, Read(json, typeof(object)));
        // Within an array the number must end right at the comma, or the 1 after it would be lost
        // or merged.
        Assert.Equal(new object[] { value, 1 }, Read("[" + json + ",1]", typeof(object)));
    }

    [Fact]
    public void Seeded_floats_doubles_and_texts_read_back_equal()
    {
        // The fixed seed repeats the same inputs on each run, so a failure can be reproduced.
        var random = new System.Random(24);
        // Allocated once outside the loop, because stack memory taken inside it would pile up
        // until the method returns.
        Span<byte> bytes = stackalloc byte[8];
        for (int i = 0; i < 2000; i++)
        {
            random.NextBytes(bytes);
            // Takes the first four bytes, while the double takes all eight. Raw bit patterns can
            // give subnormals, infinities and NaN as well as ordinary numbers.
            float single = BitConverter.ToSingle(bytes);
            double dbl = BitConverter.ToDouble(bytes);
            string text = RandomText(random);

            Assert.Equal(single, Read(Modules.General.Json.Serialize(single), typeof(float)));
            // NaN differs from its own floor and so enters the branch; the infinities equal theirs
            // and stay out.
            if (single != MathF.Floor(single))
            {
                // A whole number is written without a point and reads back untyped as an integer.
                Assert.Equal(single, Read(Modules.General.Json.Serialize(single), typeof(object)));
            }

            Assert.Equal(dbl, Read(Modules.General.Json.Serialize(dbl), typeof(double)));
            Assert.Equal(text, Read(Modules.General.Json.Serialize(text), typeof(string)));
        }
    }

    [Fact]
    public void A_backspace_between_letters_round_trips()
    {
        // The value is three characters: a, U+0008 and c. The reader must take only the b as part
        // of the escape and leave c as text.
        Assert.Equal("\"a\\bc\"", Modules.General.Json.Serialize("a\bc"));
        Assert.Equal("a\bc", Read("\"a\\bc\"", typeof(string)));
    }

    [Fact]
    public void Sixty_four_levels_are_written_and_read_and_siblings_never_count_as_depth()
    {
        // This list is already level one, so the loop adds MaxDepth - 1 wrappers, which makes 64
        // levels in all.
        object nested = new List<object>();
        for (int level = 1; level < JSONParser.MaxDepth; level++)
        {
            nested = new List<object> { nested };
        }

        string json = Modules.General.Json.Serialize(nested);
        // The literal 64 pins the limit: the loop follows MaxDepth, but this line fails if the
        // constant changes.
        Assert.Equal(new string('[', 64) + new string(']', 64), json);
        Assert.IsType<object[]>(Read(json, typeof(object)));
        // One more list makes 65 levels. The writer refuses with InvalidOperationException, where
        // the reader uses FormatException.
        Assert.Throws<InvalidOperationException>(() => Modules.General.Json.Serialize(new List<object> { nested }));

        // The wide value is only four levels deep but has hundreds of containers, so it passes
        // only if depth goes down again when a container closes.
        var siblings = new Dictionary<string, object>();
        for (int i = 0; i < 100; i++)
        {
            siblings["k" + i.ToString(CultureInfo.InvariantCulture)] = new List<object> { new Dictionary<string, object>() };
        }

        string wide = Modules.General.Json.Serialize(new List<object> { siblings, Enumerable.Range(0, 100).Select(_ => (object)new List<object>()).ToList() });
        var read = (object[])Read(wide, typeof(object))!;
        Assert.Equal(100, ((Dictionary<string, object>)read[0]).Count);
        Assert.Equal(100, ((object[])read[1]).Length);
    }

    [Fact]
    public void Mutated_documents_read_as_null_or_a_value_of_the_asked_type_and_fail_only_on_malformed_text()
    {
        int read = 0;
        foreach (byte[] input in JsonMutations.Generate(seed: 6105, count: 3000, Samples))
        {
            // Invalid UTF-8 becomes U+FFFD instead of throwing, so damaged bytes still reach the
            // reader as text.
            string text = Encoding.UTF8.GetString(input);
            foreach (Type type in ExpectedTypes)
            {
                object? value;
                try
                {
                    value = Read(text, type);
                }
                catch (FormatException)
                {
                    // A necessary condition, not an exact one: the count also takes in sibling
                    // brackets and those inside texts, so it can exceed the real depth but never
                    // fall below it.
                    Assert.True(text.Contains("\\u", StringComparison.Ordinal) || text.Count(c => c is '[' or '{') > JSONParser.MaxDepth, $"{type}: {text}");
                    continue;
                }
                catch (Exception e)
                {
                    Assert.Fail($"{type} from {text}: {e}");
                    // Assert.Fail has already thrown; this statement shows the compiler that the
                    // handler does not run on, so value counts as assigned below.
                    throw;
                }

                Assert.True(value is null || type.IsInstanceOfType(value), $"{type} gave {value?.GetType()} from {text}");
                read += value is null ? 0 : 1;
            }
        }

        // Keeps the test from passing emptily: if everything read as null, the type check above
        // would prove nothing.
        Assert.True(read > 0);
    }

    /// <summary>
    /// Gives zero to seven UTF-16 units. Each is drawn either below 128, control characters
    /// included, or from the whole char range, which can leave a surrogate without its partner.
    /// </summary>
    private static string RandomText(System.Random random)
    {
        var text = new StringBuilder();
        int length = random.Next(8);
        for (int i = 0; i < length; i++)
        {
            text.Append((char)random.Next(random.Next(2) == 0 ? 128 : 0x10000));
        }

        return text.ToString();
    }

#pragma warning disable SA1401, CA2211, IDE1006 // The reader and writer work on public fields.
    /// <summary>
    /// Instance fields start at 0 or null, so a member the reader drops is visible as an unchanged
    /// default. Their order matters to the test that compares written text.
    /// </summary>
    private sealed class Shape
    {
        public static int Shared = 1;

        public readonly int Fixed = 0;
        public int Count = 0;
        public string? Name = null;
        public List<int>? Items = null;
        public int[]? Table = null;
    }
#pragma warning restore SA1401, CA2211, IDE1006
}
