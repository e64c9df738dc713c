namespace Engine;

/// <summary>An axis-aligned box given by its centre and size.</summary>
public struct Bounds : IEquatable<Bounds>
{
    /// <summary>A box around <paramref name="center"/>, <paramref name="size"/> wide on each axis.</summary>
    public Bounds(Vector3 center, Vector3 size)
    {
        this.center = center;
        this.size = size;
    }

    /// <summary>The middle of the box, in world units.</summary>
    public Vector3 center { get; set; }

    /// <summary>The full width, height and depth.</summary>
    public Vector3 size { get; set; }

    /// <summary>Half the size: from the centre to each face.</summary>
    public readonly Vector3 extents => size * 0.5f;

    /// <summary>The lowest corner.</summary>
    public readonly Vector3 min => center - extents;

    /// <summary>The highest corner.</summary>
    public readonly Vector3 max => center + extents;

    /// <summary>True when the point is inside or on the box in x and y; depth is ignored.</summary>
    public readonly bool Contains(Vector3 point)
    {
        var lo = min;
        var hi = max;
        return point.x >= lo.x && point.x <= hi.x && point.y >= lo.y && point.y <= hi.y;
    }

    /// <summary>True when the two boxes overlap or touch in x and y; depth is ignored.</summary>
    public readonly bool Intersects(Bounds other)
    {
        var a0 = min;
        var a1 = max;
        var b0 = other.min;
        var b1 = other.max;
        return a0.x <= b1.x && a1.x >= b0.x && a0.y <= b1.y && a1.y >= b0.y;
    }

    /// <summary>True when centre and size are exactly equal.</summary>
    public static bool operator ==(Bounds a, Bounds b) => a.center == b.center && a.size == b.size;

    /// <summary>True when centre or size differs at all.</summary>
    public static bool operator !=(Bounds a, Bounds b) => !(a == b);

    /// <inheritdoc />
    public readonly bool Equals(Bounds other) => this == other;

    /// <inheritdoc />
    public override readonly bool Equals(object? obj) => obj is Bounds b && Equals(b);

    /// <inheritdoc />
    public override readonly int GetHashCode() => HashCode.Combine(center, size);

    /// <summary>The centre and extents, for logs.</summary>
    public override readonly string ToString() => $"Center: {center}, Extents: {extents}";
}
