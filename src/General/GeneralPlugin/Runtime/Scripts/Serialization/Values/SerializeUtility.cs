using System.Reflection;
using Modules.General;
using EngineObject = Engine.Object;

namespace Serialization;

/// <summary>Fields through the whole base-class chain, marked fields by name, and the marked fields that differ between two objects.</summary>
public static class SerializeUtility
{
    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>
    /// The field of that name declared by <paramref name="type"/> or the nearest base type that has one; null when none
    /// does.
    /// </summary>
    public static FieldInfo? GetDeepField(Type type, string name, BindingFlags flags)
    {
        for (Type? current = type; current is not null; current = current.BaseType)
        {
            FieldInfo? field = current.GetField(name, flags);
            if (field is not null)
            {
                return field;
            }
        }

        return null;
    }

    /// <summary>
    /// Every field each type of the chain declares (most derived first), without the fields marked not
    /// to be serialized. Each level lists only its own fields, so an inherited field appears once.
    /// </summary>
    public static FieldInfo[] GetDeepFields(Type type, BindingFlags flags)
    {
        var fields = new List<FieldInfo>();
        for (Type? current = type; current is not null; current = current.BaseType)
        {
            foreach (FieldInfo field in current.GetFields(flags | BindingFlags.DeclaredOnly))
            {
                if (!field.IsDefined(typeof(NonSerializedAttribute), inherit: false))
                {
                    fields.Add(field);
                }
            }
        }

        return [.. fields];
    }

    /// <summary>Name to current value of every field carrying the attribute; a name met twice (a hidden field) raises.</summary>
    public static Dictionary<string, object?> FindFields(EngineObject obj, Type? attributeType)
    {
        var found = new Dictionary<string, object?>(StringComparer.Ordinal);
        if (attributeType is null)
        {
            return found;
        }

        foreach (FieldInfo field in GetDeepFields(obj.GetType(), InstanceFields))
        {
            if (field.IsDefined(attributeType, inherit: true))
            {
                found.Add(field.Name, field.GetValue(obj));
            }
        }

        return found;
    }

    /// <summary>The marked fields whose JSON differs between the two objects, with the instance's JSON; fields missing from the original are skipped.</summary>
    public static List<SerializedField> DiffFields(EngineObject original, EngineObject instance, Type? attributeType)
    {
        Dictionary<string, object?> before = FindFields(original, attributeType);
        var changes = new List<SerializedField>();
        foreach (KeyValuePair<string, object?> entry in FindFields(instance, attributeType))
        {
            if (!before.TryGetValue(entry.Key, out object? originalValue))
            {
                continue;
            }

            string json = JsonConvert.SerializeObject(entry.Value);
            if (json != JsonConvert.SerializeObject(originalValue))
            {
                changes.Add(new SerializedField { field = entry.Key, jsonValue = json });
                CustomDebug.Log(entry.Key + " : " + (entry.Value?.ToString() ?? string.Empty));
            }
        }

        return changes;
    }
}
