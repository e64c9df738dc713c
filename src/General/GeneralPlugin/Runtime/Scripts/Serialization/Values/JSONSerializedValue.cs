using Modules.General;
using Modules.General.Types;

namespace Serialization;

/// <summary>Any value kept as JSON text plus its type's full name, so that a field serializer can store it.</summary>
[Serializable]
public class JSONSerializedValue : ISerializationCallbackReceiver
{
#pragma warning disable SA1401, SA1307, IDE1006 // Stored fields of the record, by the names the stored data uses.
    /// <summary>The value's JSON text; empty when no value was ever set.</summary>
    public string json = string.Empty;
    /// <summary>
    /// The full name of the value's type as the type registry gives it; empty reads back as the any-object type.
    /// </summary>
    public string type = string.Empty;
#pragma warning restore SA1401, SA1307, IDE1006

    [NonSerialized]
    private object? _value;

    /// <summary>The live value; writing it takes its type name (a null value raises) and its JSON.</summary>
    public object? Value
    {
        get => _value;
        set
        {
            _value = value;
            type = TypeRegistry.GetFullName(value!.GetType());
            json = JsonConvert.SerializeObject(value);
        }
    }

    /// <summary>Brings <see cref="json"/> up to date with the live value; without a live value the stored text stays.</summary>
    public void OnBeforeSerialize()
    {
        if (_value is not null)
        {
            json = JsonConvert.SerializeObject(_value);
        }
    }

    /// <summary>
    /// Reads the value back with the named type (the any-object type when no name is stored). A name
    /// the type registry does not know, or a text that does not read as a value of that type, leaves
    /// the value empty and the stored text and name as they were (with a warning in the debug log):
    /// a stored name never makes the reader build a type the program does not use.
    /// </summary>
    public void OnAfterDeserialize()
    {
        if (string.IsNullOrEmpty(json))
        {
            return;
        }

        Type? expected = type.Length == 0 ? typeof(object) : TypeRegistry.FindByFullName(type);
        object? read = expected is null ? null : JsonConvert.DeserializeObject(json, expected);
        if (read is null || !expected!.IsInstanceOfType(read))
        {
            _value = null;
            CustomDebug.LogWarning(expected is null
                ? $"[JSONSerializedValue] The type '{type}' is not known to the type registry; the value stays empty."
                : $"[JSONSerializedValue] The text does not read as a '{type}'; the value stays empty.");
            return;
        }

        Value = read;
    }
}
