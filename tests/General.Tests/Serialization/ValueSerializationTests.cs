/*
 * Covers three ways of storing values: JSON text with a type name, slots with a fixed set of
 * types, and overrides of single component fields. The JSON holder converts in its before and
 * after serialization callbacks, so the tests call those by hand. The override tests collect
 * marked fields from a component, compare two components and write stored values back; these need
 * an engine host for their game objects.
 */
using Engine;
using Serialization;

namespace General.Tests.Serialization;

public class ValueSerializationTests
{
    /// <summary>
    /// Holds one public and one protected marked field, so the search has to climb to the base
    /// class and see non-public fields.
    /// </summary>
    public class Base : Behaviour
    {
        [Override]
        public int Shared = 1;

        [Override]
        protected string Hidden = "h";
    }

    public sealed class Derived : Base
    {
        [Override]
        public float Speed = 2f;

        /// <summary>
        /// Marked but also NonSerialized, which keeps it out of the field search, just as the
        /// missing mark keeps out Unmarked.
        /// </summary>
        [Override]
        [NonSerialized]
        public int Skipped = 3;

        public int Unmarked = 4;

        public void SetHidden(string value) => Hidden = value;
    }

    private enum Small
    {
        One = 1,
    }

    [Fact]
    public void Json_value_reads_back_with_its_type()
    {
        var holder = new JSONSerializedValue { json = "5", type = typeof(int).FullName! };
        holder.OnAfterDeserialize();
        Assert.Equal(5, holder.Value);
        Assert.Equal("5", holder.json);
        Assert.Equal("System.Int32", holder.type);

        // Without a type name, a JSON object reads as a dictionary.
        var untyped = new JSONSerializedValue { json = "{\"a\":1}" };
        untyped.OnAfterDeserialize();
        Assert.IsType<Dictionary<string, object>>(untyped.Value);

        // With a type name but no text, the value stays null and the name is kept.
        var empty = new JSONSerializedValue { type = "System.Int32" };
        empty.OnAfterDeserialize();
        Assert.Null(empty.Value);
        Assert.Equal("System.Int32", empty.type);

    }

    /// <summary>
    /// Each row must fail to read without an exception. The Process row names a real framework type
    /// and is still refused: existing in the runtime is not enough for a type to be resolved by
    /// name.
    /// </summary>
    public static TheoryData<string, string, string> UnreadableValues => new()
    {
        { "unknown name", "1", "No.Such.Type" },
        { "loaded but never used by the program", "{}", "System.Diagnostics.Process" },
        { "text of another type", "\"x\"", "System.Int32" },
        { "wrong shape", "[1]", "System.Int32" },
    };

    [Theory]
    [MemberData(nameof(UnreadableValues))]
    public void Json_value_that_does_not_read_as_its_named_type_stays_empty_and_keeps_its_text(string name, string json, string type)
    {
        Assert.True(name.Length > 0);
        var holder = new JSONSerializedValue { json = json, type = type };

        holder.OnAfterDeserialize();

        Assert.Null(holder.Value);
        // Text and type name outlive the failed read, so the stored data is not lost.
        Assert.Equal(json, holder.json);
        Assert.Equal(type, holder.type);
    }

    [Fact]
    public void Json_value_of_a_registered_type_reads_back_in_a_later_run()
    {
        var holder = new JSONSerializedValue { json = "{\"Count\":3}", type = typeof(StoredRecord).FullName! };
        // Holds only while nothing has registered StoredRecord earlier in the process, so no other
        // test may do so.
        Assert.Null(Modules.General.Types.TypeRegistry.FindByFullName(holder.type));

        Modules.General.Types.TypeRegistry.Register<StoredRecord>();
        holder.OnAfterDeserialize();

        Assert.Equal(3, Assert.IsType<StoredRecord>(holder.Value).Count);
    }

    private sealed class StoredRecord
    {
        public int Count = 0;
    }

    [Fact]
    public void Json_value_keeps_its_text_while_empty_and_refuses_null()
    {
        var holder = new JSONSerializedValue { json = "[1]" };
        // Saving while no value is set must leave the text alone, or an unreadable value would be
        // wiped. Once a list is set, the text is rewritten from it.
        holder.OnBeforeSerialize();
        Assert.Equal("[1]", holder.json);
        holder.Value = new List<int> { 2 };
        holder.OnBeforeSerialize();
        Assert.Equal("[2]", holder.json);
        Assert.Throws<NullReferenceException>(() => holder.Value = null);
    }

    [Fact]
    public void Typed_slots()
    {
        var text = new SerializedValue("abc", "name");
        // The slot type is taken from the argument itself.
        Assert.Equal(SerializedType.String, text.parameterType);
        Assert.Equal("abc", text.Value);
        Assert.Equal(1.5f, new SerializedValue(1.5f, "f").Value);
        Assert.Equal(new Vector3(1, 2, 3), new SerializedValue(new Vector3(1, 2, 3), "v").Value);
        // Neither double nor a concrete enum type has a slot, so the type lookup fails.
        Assert.Throws<KeyNotFoundException>(() => new SerializedValue(2.5, "d"));
        Assert.Throws<KeyNotFoundException>(() => new SerializedValue(Small.One, "e"));

        // A slot declared with typeof(Enum) does take an enum value, but gives back its number:
        // Small.One reads as the int 1.
        var asEnum = new SerializedValue(typeof(Enum), "e") { Value = Small.One };
        Assert.Equal(1, asEnum.Value);

        // With no slot type chosen, the assignment is dropped and intValue stays 0.
        var unset = new SerializedValue { Value = 5 };
        Assert.Null(unset.Value);
        Assert.Equal(0, unset.intValue);

        // The setter casts to the slot's type, so a string fails the cast and null fails the
        // unboxing.
        var wrong = new SerializedValue(typeof(int), "i");
        Assert.Throws<InvalidCastException>(() => wrong.Value = "x");
        Assert.Throws<NullReferenceException>(() => wrong.Value = null);
    }

    [Fact]
    public void Field_overrides_apply_only_values_of_the_field_type()
    {
        using var host = new EngineHost(new EngineOptions { DataPath = Path.GetTempPath() });
        Derived target = new GameObject("t").AddComponent<Derived>();
        new SerializedField { field = "Shared", jsonValue = "9" }.ApplyValue(target);
        // Text for a float field, an unknown field name and a null target are each passed over
        // silently, so Speed keeps 2 and Shared keeps the 9 written first.
        new SerializedField { field = "Speed", jsonValue = "\"fast\"" }.ApplyValue(target);
        new SerializedField { field = "Missing", jsonValue = "1" }.ApplyValue(target);
        new SerializedField { field = "Shared", jsonValue = "1" }.ApplyValue(null);
        Assert.Equal(9, target.Shared);
        Assert.Equal(2f, target.Speed);
    }

    [Fact]
    public void Marked_fields_through_the_chain_and_their_differences()
    {
        using var host = new EngineHost(new EngineOptions { DataPath = Path.GetTempPath() });
        Derived original = new GameObject("o").AddComponent<Derived>();
        Derived instance = new GameObject("i").AddComponent<Derived>();

        Dictionary<string, object?> fields = SerializeUtility.FindFields(instance, typeof(OverrideAttribute));
        // The order is part of the result: fields of the most derived class come first, then those
        // of its base.
        Assert.Equal(new[] { "Speed", "Shared", "Hidden" }, fields.Keys);
        Assert.Empty(SerializeUtility.FindFields(instance, null));
        Assert.Empty(SerializeUtility.DiffFields(original, instance, typeof(OverrideAttribute)));

        instance.Speed = 0.5f;
        instance.SetHidden("changed");
        List<SerializedField> diff = SerializeUtility.DiffFields(original, instance, typeof(OverrideAttribute));
        // Only differing fields are listed, with the instance's value as JSON: 0.5f becomes 0.5
        // and the string gains quotes. Shared is equal on both sides and is left out.
        Assert.Equal(new[] { ("Speed", "0.5"), ("Hidden", "\"changed\"") }, diff.Select(d => (d.field, d.jsonValue)));
    }
}
