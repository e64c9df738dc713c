/*
 * Pins the exact text the JSON writer produces, from numbers and escapes to collections, class
 * fields, dates and curves. The Values table feeds one theory that compares the output of
 * Modules.General.Json.Serialize character by character, and separate tests cover tagged forms,
 * the enum switch and refused values. JSONSerializer.SerializeEnumAsString is static state: the
 * test that sets it relies on the next Serialize call to clear it.
 */
using System.Collections;
using Engine;
using Modules.General;

namespace General.Tests.Json;

public class JsonWriterTests
{
    private enum Colour
    {
        Red = 0,
        Blue = 2,
    }

    private enum Small : byte
    {
        One = 1,
    }

    private sealed class Fields
    {
        public string? Missing = null;
        public int Count = 3;
        public string Text = "x";

        /// <summary>
        /// An auto-property keeps its value in a private field, so the 9 must not appear in the
        /// text.
        /// </summary>
        public int Hidden { get; set; } = 9;
    }

    private sealed class SelfReference
    {
        public SelfReference? Next;
    }

    [Fact]
    public void Dictionary_is_written_compactly_in_insertion_order()
    {
        // The null under "n" is written here, whereas a null field of a class is left out.
        var values = new Dictionary<string, object?>
        {
            ["s"] = "text",
            ["l"] = 12345678901L,
            ["d"] = 0.5,
            ["b"] = true,
            ["n"] = null,
        };

        Assert.Equal("{\"s\":\"text\",\"l\":12345678901,\"d\":0.5,\"b\":true,\"n\":null}", Modules.General.Json.Serialize(values));
    }

    /// <summary>
    /// Floats take the shortest text that reads back: 1 + 2^-23, the next float after 1, needs
    /// 1.00000012. One million stays in plain digits, while ten million and 0.00001 use an
    /// exponent. Non-ASCII text is escaped per UTF-16 unit, so one character outside the basic
    /// plane gives two escapes.
    /// </summary>
    public static TheoryData<string, object?, string> Values => new()
    {
        { "null", null, "null" },
        { "empty list", new List<int>(), "[]" },
        { "empty dictionary", new Dictionary<string, int>(), "{}" },
        { "array", new object?[] { 1, "a", null, false }, "[1,\"a\",null,false]" },
        { "escapes", "/\t\u00e9\"\\\b\f\n\r\u0001\u007f", "\"/\\t\\u00e9\\\"\\\\\\b\\f\\n\\r\\u0001\\u007f\"" },
        { "surrogate pair", "\U0001F600", "\"\\ud83d\\ude00\"" },
        { "char", 'q', "\"q\"" },
        { "guid", new Guid("0f8fad5b-d9cb-469f-a165-70867728950e"), "\"0f8fad5b-d9cb-469f-a165-70867728950e\"" },
        { "numeric keys bare", new Dictionary<int, string> { [1] = "a" }, "{1:\"a\"}" },
        { "fields only, nulls left out", new Fields(), "{\"Count\":3,\"Text\":\"x\"}" },
        { "set is written as its fields", new HashSet<int> { 1, 2 }, "{}" },
        { "queue is written as its fields", new Queue<int>(), "{}" },
        { "enum as number", Colour.Blue, "2" },
        { "negative long", -5L, "-5" },
        { "ulong max", ulong.MaxValue, "18446744073709551615" },
        { "float tenth", 0.1f, "0.1" },
        { "float above one", 1f + MathF.Pow(2, -23), "1.00000012" },
        { "float ten million", 10_000_000f, "1E+07" },
        { "float one million", 1_000_000f, "1000000" },
        { "float 0.0001", 0.0001f, "0.0001" },
        { "float 0.00001", 0.00001f, "1E-05" },
        { "float NaN", float.NaN, "NaN" },
        { "float infinity", float.NegativeInfinity, "-Infinity" },
        { "double 0.1 + 0.2", 0.1 + 0.2, "0.30000000000000004" },
        { "double 1e15", 1e15, "1E+15" },
        { "decimal", 2.5m, "2.5" },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void Values_are_written_exactly(string name, object? value, string expected)
    {
        Assert.True(name.Length > 0);
        Assert.Equal(expected, Modules.General.Json.Serialize(value));
    }

    [Fact]
    public void Enum_as_string_holds_for_one_call_only()
    {
        // The next Serialize call uses the flag up, so a call placed between these two lines would
        // take it instead.
        JSONSerializer.SerializeEnumAsString = true;
        Assert.Equal("\"Blue\"", Modules.General.Json.Serialize(Colour.Blue));
        Assert.False(JSONSerializer.SerializeEnumAsString);
        Assert.Equal("2", Modules.General.Json.Serialize(Colour.Blue));
    }

    [Fact]
    public void Enum_over_another_integer_type_is_refused()
    {
        // Small is stored as a byte, while Colour uses the default int and is written as a number.
        // The cast failure reaches the caller.
        Assert.Throws<InvalidCastException>(() => Modules.General.Json.Serialize(Small.One));
    }

    [Fact]
    public void Date_time_is_written_as_tagged_utc_text()
    {
        // With the kind set to Utc, the hour stays 7 whatever time zone the machine uses.
        var when = new DateTime(2024, 3, 5, 7, 8, 9, DateTimeKind.Utc);
        Assert.Equal("{\"__type\":\"DateTime\",\"iso\":\"2024-03-05T07:08:09Z\"}", Modules.General.Json.Serialize(when));
    }

    [Fact]
    public void Animation_curve_is_written_with_its_key_frames()
    {
        // The arguments are time, value, in tangent and out tangent; weights and mode stay at
        // zero. The text follows the writer's own member order, not this one.
        var curve = new AnimationCurve(new Keyframe(0, 1, 0.5f, 0.25f));
        Assert.Equal(
            "{\"__type\":\"AnimationCurve\",\"keys\":[{\"inTangent\":0.5,\"outTangent\":0.25,\"inWeight\":0,\"outWeight\":0,\"weightedMode\":0,\"time\":0,\"value\":1}]}",
            Modules.General.Json.Serialize(curve));
    }

    [Fact]
    public void A_value_that_refers_to_itself_is_refused_instead_of_overflowing_the_stack()
    {
        // Two kinds of cycle are tried, an object whose field points back to it and a list that
        // contains itself. Both end in the exception that too deep nesting also gives.
        var node = new SelfReference();
        node.Next = node;
        var list = new ArrayList();
        list.Add(list);

        Assert.Throws<InvalidOperationException>(() => Modules.General.Json.Serialize(node));
        Assert.Throws<InvalidOperationException>(() => Modules.General.Json.Serialize(list));
    }

    [Fact]
    public void Json_convert_is_the_same_writer()
    {
        Assert.Equal("[1,2]", JsonConvert.SerializeObject(new[] { 1, 2 }));
    }
}
