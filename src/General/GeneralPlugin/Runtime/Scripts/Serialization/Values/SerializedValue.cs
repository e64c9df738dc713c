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
    public bool boolValue;
    public int intValue;
    public float floatValue;
    public string? stringValue;
    public EngineObject? objectValue;
    public Vector2 vector2Value;
    public Vector3 vector3Value;
    public SerializedType parameterType;
    public string? parameterName;
#pragma warning restore SA1401, SA1307, IDE1006

    public SerializedValue()
    {
    }

    public SerializedValue(object value, string name)
    {
        parameterType = typeDict[value.GetType()];
        parameterName = name;
        Value = value;
    }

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

    public void SetParameterType(Type pType) => parameterType = typeDict[pType];
}
