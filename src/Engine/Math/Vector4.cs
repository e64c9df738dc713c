namespace Engine;

/// <summary>A 4-component float vector (material vectors, sprite borders: left, bottom, right, top).</summary>
public struct Vector4 : IEquatable<Vector4>
{
    public float x;
    public float y;
    public float z;
    public float w;

    public Vector4(float x, float y, float z, float w)
    {
        this.x = x;
        this.y = y;
        this.z = z;
        this.w = w;
    }

    public static Vector4 zero => new(0, 0, 0, 0);

    public static Vector4 one => new(1, 1, 1, 1);

    public static bool operator ==(Vector4 a, Vector4 b) => a.x == b.x && a.y == b.y && a.z == b.z && a.w == b.w;

    public static bool operator !=(Vector4 a, Vector4 b) => !(a == b);

    public static implicit operator Vector4(Vector3 v) => new(v.x, v.y, v.z, 0);

    public static implicit operator Vector4(Vector2 v) => new(v.x, v.y, 0, 0);

    public readonly bool Equals(Vector4 other) => this == other;

    public override readonly bool Equals(object? obj) => obj is Vector4 v && Equals(v);

    public override readonly int GetHashCode() => HashCode.Combine(x, y, z, w);

    public override readonly string ToString() => $"({x}, {y}, {z}, {w})";
}
