namespace Serialization;

/// <summary>The slot kinds of <see cref="SerializedValue"/>; there is no member 0.</summary>
#pragma warning disable CA1008 // No zero member: 0 marks an unset slot.
public enum SerializedType
#pragma warning restore CA1008
{
    Boolean = 1,
    Integer = 2,
    Float = 3,
    String = 4,
    ObjectReference = 5,
    Vector2 = 6,
    Vector3 = 7,
    Vector4 = 8,
    Rect = 9,
    AnimationCurve = 10,
    Bounds = 11,
    Gradient = 12,
    Quaternion = 13,
    Generic = 14,
}
