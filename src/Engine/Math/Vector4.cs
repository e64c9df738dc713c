namespace Engine;

/// <summary>A 4-component float vector (material vectors, sprite borders: left, bottom, right, top).</summary>
public struct Vector4 : IEquatable<Vector4>
{
    /// <summary>The first component; the left edge of a border.</summary>
    public float x;
    /// <summary>The second component; the bottom edge of a border.</summary>
    public float y;
    /// <summary>The third component; the right edge of a border.</summary>
    public float z;
    /// <summary>The fourth component; the top edge of a border.</summary>
    public float w;

    /// <summary>A vector with the given components.</summary>
    public Vector4(float x, float y, float z, float w)
    {
        this.x = x;
        this.y = y;
        this.z = z;
        this.w = w;
    }

    /// <summary>(0, 0, 0, 0).</summary>
    public static Vector4 zero => new(0, 0, 0, 0);

    /// <summary>(1, 1, 1, 1).</summary>
    public static Vector4 one => new(1, 1, 1, 1);

    /// <summary>Exact component equality: no tolerance, and NaN never equals itself.</summary>
    public static bool operator ==(Vector4 a, Vector4 b) => a.x == b.x && a.y == b.y && a.z == b.z && a.w == b.w;

    /// <summary>True when any component differs exactly.</summary>
    public static bool operator !=(Vector4 a, Vector4 b) => !(a == b);

    /// <summary>The same x, y and z with w = 0.</summary>
    public static implicit operator Vector4(Vector3 v) => new(v.x, v.y, v.z, 0);

    /// <summary>The same x and y with z = w = 0.</summary>
    public static implicit operator Vector4(Vector2 v) => new(v.x, v.y, 0, 0);

    /// <inheritdoc />
    public readonly bool Equals(Vector4 other) => this == other;

    /// <inheritdoc />
    public override readonly bool Equals(object? obj) => obj is Vector4 v && Equals(v);

    /// <inheritdoc />
    public override readonly int GetHashCode() => HashCode.Combine(x, y, z, w);

    /// <summary>The components in full precision, as "(1, 0.5, 0, 0)".</summary>
    public override readonly string ToString() => $"({x}, {y}, {z}, {w})";
}
