namespace Engine;

/// <summary>A 2D vector of integers (tile coordinates, directions).</summary>
public struct Vector2Int : IEquatable<Vector2Int>
{
    /// <summary>The column, or the horizontal step; positive is to the right.</summary>
    public int x;
    /// <summary>The row, or the vertical step; positive is up.</summary>
    public int y;

    /// <summary>A vector with the given components.</summary>
    public Vector2Int(int x, int y)
    {
        this.x = x;
        this.y = y;
    }

    /// <summary>(0, 0).</summary>
    public static Vector2Int zero => new(0, 0);

    /// <summary>(1, 1).</summary>
    public static Vector2Int one => new(1, 1);

    /// <summary>(0, 1), one step up.</summary>
    public static Vector2Int up => new(0, 1);

    /// <summary>(0, -1), one step down.</summary>
    public static Vector2Int down => new(0, -1);

    /// <summary>(-1, 0), one step left.</summary>
    public static Vector2Int left => new(-1, 0);

    /// <summary>(1, 0), one step right.</summary>
    public static Vector2Int right => new(1, 0);

    /// <summary>The length as a float.</summary>
    public readonly float magnitude => MathF.Sqrt((x * x) + (y * y));

    /// <summary>The squared length, exact in integers.</summary>
    public readonly int sqrMagnitude => (x * x) + (y * y);

    /// <summary>This vector as floats scaled to length 1, or zero for the zero vector.</summary>
    public readonly Vector2 normalized => ((Vector2)this).normalized;

    /// <summary>The dot product, as a float.</summary>
    public static float Dot(Vector2Int a, Vector2Int b) => (a.x * b.x) + (a.y * b.y);

    /// <summary>The straight-line distance between two cells.</summary>
    public static float Distance(Vector2Int a, Vector2Int b) => (a - b).magnitude;

    /// <summary>The point a fraction <paramref name="t"/> of the way from a to b in floats, with t clamped to 0..1.</summary>
    public static Vector2 Lerp(Vector2Int a, Vector2Int b, float t) => Vector2.Lerp(a, b, t);

    /// <paramref name="current"/> moved in floats towards <paramref name="target"/> by at most <paramref name="maxDistanceDelta"/>, landing on it exactly.
    public static Vector2 MoveTowards(Vector2Int current, Vector2Int target, float maxDistanceDelta) =>
        Vector2.MoveTowards(current, target, maxDistanceDelta);

    /// <summary>Each component rounded to the nearest integer, halves to even.</summary>
    public static Vector2Int RoundToInt(Vector2 v) => new(Mathf.RoundToInt(v.x), Mathf.RoundToInt(v.y));

    /// <summary>Each component rounded down (-0.5 gives -1).</summary>
    public static Vector2Int FloorToInt(Vector2 v) => new(Mathf.FloorToInt(v.x), Mathf.FloorToInt(v.y));

    /// <summary>Each component rounded up (0.1 gives 1).</summary>
    public static Vector2Int CeilToInt(Vector2 v) => new(Mathf.CeilToInt(v.x), Mathf.CeilToInt(v.y));

    /// <summary>Component-wise sum.</summary>
    public static Vector2Int operator +(Vector2Int a, Vector2Int b) => new(a.x + b.x, a.y + b.y);

    /// <summary>Component-wise difference.</summary>
    public static Vector2Int operator -(Vector2Int a, Vector2Int b) => new(a.x - b.x, a.y - b.y);

    /// <summary>The vector pointing the other way.</summary>
    public static Vector2Int operator -(Vector2Int a) => new(-a.x, -a.y);

    /// <summary>Both components multiplied by <paramref name="d"/>.</summary>
    public static Vector2Int operator *(Vector2Int a, int d) => new(a.x * d, a.y * d);

    /// <summary>Both components multiplied by <paramref name="d"/>.</summary>
    public static Vector2Int operator *(int d, Vector2Int a) => new(a.x * d, a.y * d);

    /// <summary>Both components divided by <paramref name="d"/>, truncated towards zero; zero throws <see cref="DivideByZeroException"/>.</summary>
    public static Vector2Int operator /(Vector2Int a, int d) => new(a.x / d, a.y / d);

    /// <summary>True when both components are equal.</summary>
    public static bool operator ==(Vector2Int a, Vector2Int b) => a.x == b.x && a.y == b.y;

    /// <summary>True when either component differs.</summary>
    public static bool operator !=(Vector2Int a, Vector2Int b) => !(a == b);

    /// <summary>The same components as floats.</summary>
    public static implicit operator Vector2(Vector2Int v) => new(v.x, v.y);

    /// <summary>The same components as floats with z = 0.</summary>
    public static implicit operator Vector3(Vector2Int v) => new(v.x, v.y, 0);

    /// <inheritdoc />
    public readonly bool Equals(Vector2Int other) => this == other;

    /// <inheritdoc />
    public override readonly bool Equals(object? obj) => obj is Vector2Int v && Equals(v);

    /// <inheritdoc />
    public override readonly int GetHashCode() => HashCode.Combine(x, y);

    /// <summary>The components as "(3, -1)".</summary>
    public override readonly string ToString() => $"({x}, {y})";
}
