using System.Globalization;

namespace Engine;

/// <summary>A 2D vector of floats; equality is exact.</summary>
public struct Vector2 : IEquatable<Vector2>
{
    /// <summary>The horizontal component; in the world, positive is to the right.</summary>
    public float x;
    /// <summary>The vertical component; in the world and on screen, positive is up.</summary>
    public float y;

    /// <summary>A vector with the given components.</summary>
    public Vector2(float x, float y)
    {
        this.x = x;
        this.y = y;
    }

    /// <summary>(0, 0).</summary>
    public static Vector2 zero => new(0, 0);

    /// <summary>(1, 1).</summary>
    public static Vector2 one => new(1, 1);

    /// <summary>(0, 1), up in the world and on screen.</summary>
    public static Vector2 up => new(0, 1);

    /// <summary>(0, -1).</summary>
    public static Vector2 down => new(0, -1);

    /// <summary>(-1, 0).</summary>
    public static Vector2 left => new(-1, 0);

    /// <summary>(1, 0).</summary>
    public static Vector2 right => new(1, 0);

    /// <summary>The length.</summary>
    public readonly float magnitude => MathF.Sqrt((x * x) + (y * y));

    /// <summary>The squared length, cheaper than <see cref="magnitude"/> for comparing lengths.</summary>
    public readonly float sqrMagnitude => (x * x) + (y * y);

    /// <summary>This vector scaled to length 1, or zero when it is (nearly) zero.</summary>
    public readonly Vector2 normalized
    {
        get
        {
            var m = magnitude;
            return m > 1e-5f ? new Vector2(x / m, y / m) : zero;
        }
    }

    /// <summary>The component by index: 0 is x, 1 is y; any other index throws <see cref="IndexOutOfRangeException"/>.</summary>
    public float this[int index]
    {
        readonly get => index switch
        {
            0 => x,
            1 => y,
            _ => throw new IndexOutOfRangeException($"Vector2 index {index}"),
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
                default:
                    throw new IndexOutOfRangeException($"Vector2 index {index}");
            }
        }
    }

    /// <summary>Sets both components in place.</summary>
    public void Set(float newX, float newY)
    {
        x = newX;
        y = newY;
    }

    /// <summary>Scales this vector to length 1 in place; a (nearly) zero vector becomes zero.</summary>
    public void Normalize() => this = normalized;

    /// <summary>The dot product.</summary>
    public static float Dot(Vector2 a, Vector2 b) => (a.x * b.x) + (a.y * b.y);

    /// <summary>The distance between two points.</summary>
    public static float Distance(Vector2 a, Vector2 b) => (a - b).magnitude;

    /// <summary>The point a fraction <paramref name="t"/> of the way from a to b, with t clamped to 0..1.</summary>
    public static Vector2 Lerp(Vector2 a, Vector2 b, float t)
    {
        t = Mathf.Clamp01(t);
        return new Vector2(a.x + ((b.x - a.x) * t), a.y + ((b.y - a.y) * t));
    }

    /// <summary>The point a fraction <paramref name="t"/> of the way from a to b; t outside 0..1 extrapolates.</summary>
    public static Vector2 LerpUnclamped(Vector2 a, Vector2 b, float t) =>
        new(a.x + ((b.x - a.x) * t), a.y + ((b.y - a.y) * t));

    /// <paramref name="current"/> moved in a straight line towards <paramref name="target"/> by at most <paramref name="maxDistanceDelta"/>, landing on it exactly.
    public static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxDistanceDelta)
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
    public static Vector2 Scale(Vector2 a, Vector2 b) => new(a.x * b.x, a.y * b.y);

    /// <summary>The component-wise minimum.</summary>
    public static Vector2 Min(Vector2 a, Vector2 b) => new(MathF.Min(a.x, b.x), MathF.Min(a.y, b.y));

    /// <summary>The component-wise maximum.</summary>
    public static Vector2 Max(Vector2 a, Vector2 b) => new(MathF.Max(a.x, b.x), MathF.Max(a.y, b.y));

    /// <paramref name="v"/> turned 90 degrees counter-clockwise.
    public static Vector2 Perpendicular(Vector2 v) => new(-v.y, v.x);

    /// <paramref name="direction"/> mirrored off a surface with the given unit <paramref name="normal"/>.
    public static Vector2 Reflect(Vector2 direction, Vector2 normal) => direction - (2f * Dot(direction, normal) * normal);

    /// <summary>The unsigned angle in degrees between two vectors.</summary>
    public static float Angle(Vector2 from, Vector2 to)
    {
        var denominator = MathF.Sqrt(from.sqrMagnitude * to.sqrMagnitude);
        if (denominator < 1e-15f)
        {
            return 0;
        }

        var dot = Mathf.Clamp(Dot(from, to) / denominator, -1f, 1f);
        return MathF.Acos(dot) * Mathf.Rad2Deg;
    }

    /// <summary>The signed angle in degrees from one vector to another (counter-clockwise positive).</summary>
    public static float SignedAngle(Vector2 from, Vector2 to)
    {
        var sign = MathF.Sign((from.x * to.y) - (from.y * to.x));
        return Angle(from, to) * (sign == 0 ? 1 : sign);
    }

    /// <paramref name="v"/> shortened to <paramref name="maxLength"/> when it is longer; shorter vectors are returned as they are.
    public static Vector2 ClampMagnitude(Vector2 v, float maxLength) =>
        v.sqrMagnitude > maxLength * maxLength ? v.normalized * maxLength : v;

    /// <summary>Component-wise sum.</summary>
    public static Vector2 operator +(Vector2 a, Vector2 b) => new(a.x + b.x, a.y + b.y);

    /// <summary>Component-wise difference.</summary>
    public static Vector2 operator -(Vector2 a, Vector2 b) => new(a.x - b.x, a.y - b.y);

    /// <summary>The vector pointing the other way.</summary>
    public static Vector2 operator -(Vector2 a) => new(-a.x, -a.y);

    /// <summary>The vector scaled by <paramref name="d"/>.</summary>
    public static Vector2 operator *(Vector2 a, float d) => new(a.x * d, a.y * d);

    /// <summary>The vector scaled by <paramref name="d"/>.</summary>
    public static Vector2 operator *(float d, Vector2 a) => new(a.x * d, a.y * d);

    /// <summary>The component-wise product, as <see cref="Scale"/>.</summary>
    public static Vector2 operator *(Vector2 a, Vector2 b) => new(a.x * b.x, a.y * b.y);

    /// <summary>The vector divided by <paramref name="d"/>; zero gives infinite or NaN components.</summary>
    public static Vector2 operator /(Vector2 a, float d) => new(a.x / d, a.y / d);

    /// <summary>The component-wise quotient.</summary>
    public static Vector2 operator /(Vector2 a, Vector2 b) => new(a.x / b.x, a.y / b.y);

    /// <summary>Exact component equality: no tolerance, and NaN never equals itself.</summary>
    public static bool operator ==(Vector2 a, Vector2 b) => a.x == b.x && a.y == b.y;

    /// <summary>True when any component differs exactly.</summary>
    public static bool operator !=(Vector2 a, Vector2 b) => !(a == b);

    /// <summary>The same x and y with z = 0.</summary>
    public static implicit operator Vector3(Vector2 v) => new(v.x, v.y, 0);

    /// <summary>x and y; z is dropped.</summary>
    public static implicit operator Vector2(Vector3 v) => new(v.x, v.y);

    /// <inheritdoc />
    public readonly bool Equals(Vector2 other) => this == other;

    /// <inheritdoc />
    public override readonly bool Equals(object? obj) => obj is Vector2 v && Equals(v);

    /// <inheritdoc />
    public override readonly int GetHashCode() => HashCode.Combine(x, y);

    /// <summary>The components with two decimals in the invariant culture, as "(1.00, -2.50)".</summary>
    public override readonly string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"({x:F2}, {y:F2})");
}
