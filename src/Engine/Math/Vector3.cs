using System.Globalization;

namespace Engine;

/// <summary>A 3D vector of floats (the engine uses z for depth only); equality is exact.</summary>
public struct Vector3 : IEquatable<Vector3>
{
    /// <summary>The horizontal component; in the world, positive is to the right.</summary>
    public float x;
    /// <summary>The vertical component; in the world, positive is up.</summary>
    public float y;
    /// <summary>Depth: among world quads of the same sorting layer and order, a larger z is farther away and drawn first.</summary>
    public float z;

    /// <summary>A vector with the given components.</summary>
    public Vector3(float x, float y, float z)
    {
        this.x = x;
        this.y = y;
        this.z = z;
    }

    /// <summary>A vector in the z = 0 plane.</summary>
    public Vector3(float x, float y)
    {
        this.x = x;
        this.y = y;
        z = 0;
    }

    /// <summary>(0, 0, 0).</summary>
    public static Vector3 zero => new(0, 0, 0);

    /// <summary>(1, 1, 1).</summary>
    public static Vector3 one => new(1, 1, 1);

    /// <summary>(0, 1, 0), up in the world.</summary>
    public static Vector3 up => new(0, 1, 0);

    /// <summary>(0, -1, 0).</summary>
    public static Vector3 down => new(0, -1, 0);

    /// <summary>(-1, 0, 0).</summary>
    public static Vector3 left => new(-1, 0, 0);

    /// <summary>(1, 0, 0).</summary>
    public static Vector3 right => new(1, 0, 0);

    /// <summary>(0, 0, 1), away from the viewer.</summary>
    public static Vector3 forward => new(0, 0, 1);

    /// <summary>(0, 0, -1), towards the viewer.</summary>
    public static Vector3 back => new(0, 0, -1);

    /// <summary>The length.</summary>
    public readonly float magnitude => MathF.Sqrt((x * x) + (y * y) + (z * z));

    /// <summary>The squared length, cheaper than <see cref="magnitude"/> for comparing lengths.</summary>
    public readonly float sqrMagnitude => (x * x) + (y * y) + (z * z);

    /// <summary>This vector scaled to length 1, or zero when it is (nearly) zero.</summary>
    public readonly Vector3 normalized
    {
        get
        {
            var m = magnitude;
            return m > 1e-5f ? new Vector3(x / m, y / m, z / m) : zero;
        }
    }

    /// <summary>The component by index: 0 is x, 1 is y, 2 is z; any other index throws <see cref="IndexOutOfRangeException"/>.</summary>
    public float this[int index]
    {
        readonly get => index switch
        {
            0 => x,
            1 => y,
            2 => z,
            _ => throw new IndexOutOfRangeException($"Vector3 index {index}"),
        };
        set
        {
            switch (index)
            {
                case 0:
                    x = value;
                    break;
                case 1:
                    y = value;
                    break;
                case 2:
                    z = value;
                    break;
                default:
                    throw new IndexOutOfRangeException($"Vector3 index {index}");
            }
        }
    }

    /// <summary>Sets all three components in place.</summary>
    public void Set(float newX, float newY, float newZ)
    {
        x = newX;
        y = newY;
        z = newZ;
    }

    /// <summary>Scales this vector to length 1 in place; a (nearly) zero vector becomes zero.</summary>
    public void Normalize() => this = normalized;

    /// <summary>The dot product.</summary>
    public static float Dot(Vector3 a, Vector3 b) => (a.x * b.x) + (a.y * b.y) + (a.z * b.z);

    /// <summary>The cross product, perpendicular to both, following the right-hand rule.</summary>
    public static Vector3 Cross(Vector3 a, Vector3 b) =>
        new((a.y * b.z) - (a.z * b.y), (a.z * b.x) - (a.x * b.z), (a.x * b.y) - (a.y * b.x));

    /// <summary>The distance between two points.</summary>
    public static float Distance(Vector3 a, Vector3 b) => (a - b).magnitude;

    /// <summary>The point a fraction <paramref name="t"/> of the way from a to b, with t clamped to 0..1.</summary>
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => LerpUnclamped(a, b, Mathf.Clamp01(t));

    /// <summary>The point a fraction <paramref name="t"/> of the way from a to b; t outside 0..1 extrapolates.</summary>
    public static Vector3 LerpUnclamped(Vector3 a, Vector3 b, float t) =>
        new(a.x + ((b.x - a.x) * t), a.y + ((b.y - a.y) * t), a.z + ((b.z - a.z) * t));

    /// <paramref name="current"/> moved in a straight line towards <paramref name="target"/> by at most <paramref name="maxDistanceDelta"/>, landing on it exactly.
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistanceDelta)
    {
        var d = target - current;
        var dist = d.magnitude;
        if (dist <= maxDistanceDelta || dist == 0)
        {
            return target;
        }

        return current + (d / dist * maxDistanceDelta);
    }

    /// <summary>The component-wise product.</summary>
    public static Vector3 Scale(Vector3 a, Vector3 b) => new(a.x * b.x, a.y * b.y, a.z * b.z);

    /// <summary>The component-wise minimum.</summary>
    public static Vector3 Min(Vector3 a, Vector3 b) => new(MathF.Min(a.x, b.x), MathF.Min(a.y, b.y), MathF.Min(a.z, b.z));

    /// <summary>The component-wise maximum.</summary>
    public static Vector3 Max(Vector3 a, Vector3 b) => new(MathF.Max(a.x, b.x), MathF.Max(a.y, b.y), MathF.Max(a.z, b.z));

    /// <paramref name="v"/> shortened to <paramref name="maxLength"/> when it is longer; shorter vectors are returned as they are.
    public static Vector3 ClampMagnitude(Vector3 v, float maxLength) =>
        v.sqrMagnitude > maxLength * maxLength ? v.normalized * maxLength : v;

    /// <summary>Component-wise sum.</summary>
    public static Vector3 operator +(Vector3 a, Vector3 b) => new(a.x + b.x, a.y + b.y, a.z + b.z);

    /// <summary>Component-wise difference.</summary>
    public static Vector3 operator -(Vector3 a, Vector3 b) => new(a.x - b.x, a.y - b.y, a.z - b.z);

    /// <summary>The vector pointing the other way.</summary>
    public static Vector3 operator -(Vector3 a) => new(-a.x, -a.y, -a.z);

    /// <summary>The vector scaled by <paramref name="d"/>.</summary>
    public static Vector3 operator *(Vector3 a, float d) => new(a.x * d, a.y * d, a.z * d);

    /// <summary>The vector scaled by <paramref name="d"/>.</summary>
    public static Vector3 operator *(float d, Vector3 a) => new(a.x * d, a.y * d, a.z * d);

    /// <summary>The vector divided by <paramref name="d"/>; zero gives infinite or NaN components.</summary>
    public static Vector3 operator /(Vector3 a, float d) => new(a.x / d, a.y / d, a.z / d);

    /// <summary>Exact component equality: no tolerance, and NaN never equals itself.</summary>
    public static bool operator ==(Vector3 a, Vector3 b) => a.x == b.x && a.y == b.y && a.z == b.z;

    /// <summary>True when any component differs exactly.</summary>
    public static bool operator !=(Vector3 a, Vector3 b) => !(a == b);

    /// <inheritdoc />
    public readonly bool Equals(Vector3 other) => this == other;

    /// <inheritdoc />
    public override readonly bool Equals(object? obj) => obj is Vector3 v && Equals(v);

    /// <inheritdoc />
    public override readonly int GetHashCode() => HashCode.Combine(x, y, z);

    /// <summary>The components with two decimals in the invariant culture, as "(1.00, -2.50, 0.00)".</summary>
    public override readonly string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"({x:F2}, {y:F2}, {z:F2})");
}
