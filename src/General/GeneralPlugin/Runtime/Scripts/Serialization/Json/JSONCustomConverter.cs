namespace Modules.General;

/// <summary>Turns one value type into a dictionary for the JSON writer, and such a dictionary back into the value.</summary>
public abstract class JSONCustomConverter
{
    /// <summary>The "__type" tag the converter writes and answers to.</summary>
    protected abstract string TypeTag { get; }

    /// <summary>The exact value type the converter handles.</summary>
    protected abstract Type ValueType { get; }

    /// <summary>Whether a JSON object with this "__type" tag is this converter's; the tag is compared case-sensitively.</summary>
    public virtual bool IsCanBeDeserialized(string typeName) => string.Equals(typeName, TypeTag, StringComparison.Ordinal);

    /// <summary>Whether this converter reads values of exactly <paramref name="type"/>; a derived type is not matched.</summary>
    public virtual bool IsCanBeDeserialized(Type type) => type == ValueType;

    /// <summary>
    /// The value as a dictionary with its "__type" tag, ready for the writer; <paramref name="value"/> must be of the
    /// converter's type.
    /// </summary>
    public abstract object Serialize(object value);

    /// <summary>
    /// The value made from a dictionary the reader read; unlike <see cref="TryDeserialize"/> a missing or wrong member
    /// throws.
    /// </summary>
    public abstract object Deserialize(object value);

    /// <summary>The value type this converter reads and writes.</summary>
    public Type ConvertedType => ValueType;

    /// <summary>
    /// The value made from an object the reader read, or null when the object lacks a member or
    /// holds one of the wrong kind. The reader calls this rather than <see cref="Deserialize"/>,
    /// whose errors would reach its caller.
    /// </summary>
    public abstract object? TryDeserialize(Dictionary<string, object?> members);

    /// <summary>A number the reader made (an integer or a floating-point value) as a single-precision float.</summary>
    protected static bool TryGetSingle(Dictionary<string, object?> members, string name, out float value)
    {
        switch (members.GetValueOrDefault(name))
        {
            case int i:
                value = i;
                return true;
            case float f:
                value = f;
                return true;
            case long l:
                value = l;
                return true;
            case double d:
                value = (float)d;
                return true;
            default:
                value = 0;
                return false;
        }
    }

    /// <summary>The reader's form of a JSON object; anything else is a misuse of the converter.</summary>
    protected static Dictionary<string, object?> AsObject(object value) =>
        value as Dictionary<string, object?>
        ?? throw new NullReferenceException($"A JSON object (a dictionary from text to any object) was expected, not '{value?.GetType().FullName}'.");
}
