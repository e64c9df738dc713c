using Engine;
using EngineObject = Engine.Object;

namespace Serialization;

/// <summary>A typed slot for one value of a few simple kinds, known by a name.</summary>
[Serializable]
public class SerializedValue
{
    /// <summary>Slot kinds by exact type; a derived engine object or a concrete enumeration has no entry.</summary>
    public static readonly IReadOnlyDictionary<Type, SerializedType> typeDict = new Dictionary<Type, SerializedType>
    {
        [typeof(bool)] = SerializedType.Boolean,
        [typeof(int)] = SerializedType.Integer,
        [typeof(float)] = SerializedType.Float,
        [typeof(string)] = SerializedType.String,
        [typeof(EngineObject)] = SerializedType.ObjectReference,
        [typeof(Vector2)] = SerializedType.Vector2,
        [typeof(Vector3)] = SerializedType.Vector3,
        [typeof(Enum)] = SerializedType.Integer,
    };

#pragma warning disable SA1401, SA1307, IDE1006 // Stored fields of the record.
    /// <summary>The slot of a <see cref="SerializedType.Boolean"/> value.</summary>
    public bool boolValue;
    /// <summary>The slot of a <see cref="SerializedType.Integer"/> value.</summary>
    public int intValue;
    /// <summary>The slot of a <see cref="SerializedType.Float"/> value.</summary>
    public float floatValue;
    /// <summary>The slot of a <see cref="SerializedType.String"/> value.</summary>
    public string? stringValue;
    /// <summary>The slot of a <see cref="SerializedType.ObjectReference"/> value.</summary>
    public EngineObject? objectValue;
    /// <summary>The slot of a <see cref="SerializedType.Vector2"/> value.</summary>
    public Vector2 vector2Value;
    /// <summary>The slot of a <see cref="SerializedType.Vector3"/> value.</summary>
    public Vector3 vector3Value;
    /// <summary>Which slot holds the value; 0 until a kind is set.</summary>
    public SerializedType parameterType;
    /// <summary>The name the value is known by.</summary>
    public string? parameterName;
#pragma warning restore SA1401, SA1307, IDE1006

    /// <summary>An unnamed slot with no kind set, for a serializer to fill.</summary>
    public SerializedValue()
    {
    }

    /// <summary>A slot named <paramref name="name"/> holding <paramref name="value"/>.</summary>
    /// <exception cref="KeyNotFoundException">The value's exact type is not in <see cref="typeDict"/>.</exception>
    public SerializedValue(object value, string name)
    {
        parameterType = typeDict[value.GetType()];
        parameterName = name;
        Value = value;
    }

    /// <summary>An empty slot named <paramref name="name"/> for values of <paramref name="pType"/>.</summary>
    /// <exception cref="KeyNotFoundException"><paramref name="pType"/> is not in <see cref="typeDict"/>.</exception>
    public SerializedValue(Type pType, string name)
    {
        parameterType = typeDict[pType];
        parameterName = name;
    }

    /// <summary>The slot of <see cref="parameterType"/>; other kinds store nothing and read as null.</summary>
    public object? Value
    {
        get => parameterType switch
        {
            SerializedType.Boolean => boolValue,
            SerializedType.Integer => intValue,
            SerializedType.Float => floatValue,
            SerializedType.String => stringValue,
            SerializedType.ObjectReference => objectValue,
            SerializedType.Vector2 => vector2Value,
            SerializedType.Vector3 => vector3Value,
            _ => null,
        };
        set
        {
            switch (parameterType)
            {
                case SerializedType.Boolean: boolValue = (bool)value!; break;
                case SerializedType.Integer: intValue = (int)value!; break;
                case SerializedType.Float: floatValue = (float)value!; break;
                case SerializedType.String: stringValue = (string?)value; break;
                case SerializedType.ObjectReference: objectValue = (EngineObject?)value; break;
                case SerializedType.Vector2: vector2Value = (Vector2)value!; break;
                case SerializedType.Vector3: vector3Value = (Vector3)value!; break;
                default: break;
            }
        }
    }

    /// <summary>Sets the slot kind for values of <paramref name="pType"/>; the slots keep what they hold.</summary>
    /// <exception cref="KeyNotFoundException"><paramref name="pType"/> is not in <see cref="typeDict"/>.</exception>
    public void SetParameterType(Type pType) => parameterType = typeDict[pType];
}
