namespace Engine;

/// <summary>A 2D vector of integers (tile coordinates, directions).</summary>
public struct Vector2Int : IEquatable<Vector2Int>
{
    public int x;
    public int y;

    public Vector2Int(int x, int y)
    {
        this.x = x;
        this.y = y;
    }

    public static Vector2Int zero => new(0, 0);

    public static Vector2Int one => new(1, 1);

    public static Vector2Int up => new(0, 1);

    public static Vector2Int down => new(0, -1);

    public static Vector2Int left => new(-1, 0);

    public static Vector2Int right => new(1, 0);

    public readonly float magnitude => MathF.Sqrt((x * x) + (y * y));

    public readonly int sqrMagnitude => (x * x) + (y * y);

    public readonly Vector2 normalized => ((Vector2)this).normalized;

    public static float Dot(Vector2Int a, Vector2Int b) => (a.x * b.x) + (a.y * b.y);

    public static float Distance(Vector2Int a, Vector2Int b) => (a - b).magnitude;

    public static Vector2 Lerp(Vector2Int a, Vector2Int b, float t) => Vector2.Lerp(a, b, t);

    public static Vector2 MoveTowards(Vector2Int current, Vector2Int target, float maxDistanceDelta) =>
        Vector2.MoveTowards(current, target, maxDistanceDelta);

    public static Vector2Int RoundToInt(Vector2 v) => new(Mathf.RoundToInt(v.x), Mathf.RoundToInt(v.y));

    public static Vector2Int FloorToInt(Vector2 v) => new(Mathf.FloorToInt(v.x), Mathf.FloorToInt(v.y));

    public static Vector2Int CeilToInt(Vector2 v) => new(Mathf.CeilToInt(v.x), Mathf.CeilToInt(v.y));

    public static Vector2Int operator +(Vector2Int a, Vector2Int b) => new(a.x + b.x, a.y + b.y);

    public static Vector2Int operator -(Vector2Int a, Vector2Int b) => new(a.x - b.x, a.y - b.y);

    public static Vector2Int operator -(Vector2Int a) => new(-a.x, -a.y);

    public static Vector2Int operator *(Vector2Int a, int d) => new(a.x * d, a.y * d);

    public static Vector2Int operator *(int d, Vector2Int a) => new(a.x * d, a.y * d);

    public static Vector2Int operator /(Vector2Int a, int d) => new(a.x / d, a.y / d);

    public static bool operator ==(Vector2Int a, Vector2Int b) => a.x == b.x && a.y == b.y;

    public static bool operator !=(Vector2Int a, Vector2Int b) => !(a == b);

    public static implicit operator Vector2(Vector2Int v) => new(v.x, v.y);

    public static implicit operator Vector3(Vector2Int v) => new(v.x, v.y, 0);

    public readonly bool Equals(Vector2Int other) => this == other;

    public override readonly bool Equals(object? obj) => obj is Vector2Int v && Equals(v);

    public override readonly int GetHashCode() => HashCode.Combine(x, y);

    public override readonly string ToString() => $"({x}, {y})";
}
