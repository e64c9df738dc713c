using System.Reflection;
using Modules.General;

namespace Serialization;

/// <summary>One field override: the field's name and its value as JSON.</summary>
[Serializable]
public class SerializedField
{
#pragma warning disable SA1401, SA1307, IDE1006 // Stored fields of the record.
    /// <summary>The field's name, looked up through the base types too.</summary>
    public string field = string.Empty;
    /// <summary>The field's value as the module's JSON writer writes it.</summary>
    public string jsonValue = string.Empty;
#pragma warning restore SA1401, SA1307, IDE1006

    /// <summary>Assigns the value to the named field of <paramref name="obj"/> (or of a base type); a value of another type is not applied.</summary>
    public void ApplyValue(object? obj)
    {
        if (obj is null)
        {
            return;
        }

        FieldInfo? target = SerializeUtility.GetDeepField(obj.GetType(), field, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        if (target is null)
        {
            return;
        }

        object? value = Json.Deserialize(jsonValue, target.FieldType);
        if (value is not null && target.FieldType.IsInstanceOfType(value))
        {
            target.SetValue(obj, value);
        }
    }
}
