namespace Serialization;

/// <summary>The slot kinds of <see cref="SerializedValue"/>; there is no member 0.</summary>
#pragma warning disable CA1008 // No zero member: 0 marks an unset slot.
public enum SerializedType
#pragma warning restore CA1008
{
    /// <summary>A bool, in <see cref="SerializedValue.boolValue"/>.</summary>
    Boolean = 1,
    /// <summary>An int or an enumeration, in <see cref="SerializedValue.intValue"/>.</summary>
    Integer = 2,
    /// <summary>A float, in <see cref="SerializedValue.floatValue"/>.</summary>
    Float = 3,
    /// <summary>A text, in <see cref="SerializedValue.stringValue"/>.</summary>
    String = 4,
    /// <summary>An engine object, in <see cref="SerializedValue.objectValue"/>.</summary>
    ObjectReference = 5,
    /// <summary>A 2D vector, in <see cref="SerializedValue.vector2Value"/>.</summary>
    Vector2 = 6,
    /// <summary>A 3D vector, in <see cref="SerializedValue.vector3Value"/>.</summary>
    Vector3 = 7,
    /// <summary>A 4D vector; no slot holds it.</summary>
    Vector4 = 8,
    /// <summary>A rectangle; no slot holds it.</summary>
    Rect = 9,
    /// <summary>An animation curve; no slot holds it.</summary>
    AnimationCurve = 10,
    /// <summary>A bounding box; no slot holds it.</summary>
    Bounds = 11,
    /// <summary>A colour gradient; no slot holds it.</summary>
    Gradient = 12,
    /// <summary>A rotation; no slot holds it.</summary>
    Quaternion = 13,
    /// <summary>Any other value; no slot holds it.</summary>
    Generic = 14,
}
