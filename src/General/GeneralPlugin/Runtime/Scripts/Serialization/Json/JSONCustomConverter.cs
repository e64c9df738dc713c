namespace Modules.General;

/// <summary>Turns one value type into a dictionary for the JSON writer, and such a dictionary back into the value.</summary>
public abstract class JSONCustomConverter
{
    protected abstract string TypeTag { get; }

    protected abstract Type ValueType { get; }

    public virtual bool IsCanBeDeserialized(string typeName) => string.Equals(typeName, TypeTag, StringComparison.Ordinal);

    public virtual bool IsCanBeDeserialized(Type type) => type == ValueType;

    public abstract object Serialize(object value);

    public abstract object Deserialize(object value);

    /// <summary>The reader's form of a JSON object; anything else is a misuse of the converter.</summary>
    protected static Dictionary<string, object?> AsObject(object value) =>
        value as Dictionary<string, object?>
        ?? throw new NullReferenceException($"A JSON object (a dictionary from text to any object) was expected, not '{value?.GetType().FullName}'.");
}
