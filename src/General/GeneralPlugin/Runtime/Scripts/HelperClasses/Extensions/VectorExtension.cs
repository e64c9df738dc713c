using Engine;

/// <summary>Copies of the engine's 2D and 3D vectors with components changed.</summary>
public static class VectorExtension
{
    /// <summary>Drops z.</summary>
    public static Vector2 ToVector2(this Vector3 v) => new(v.x, v.y);

    /// <summary>At z = 0.</summary>
    public static Vector3 ToVector3(this Vector2 v) => new(v.x, v.y, 0f);

    /// <summary>Adds x and y; z is kept.</summary>
    public static Vector3 Add(this Vector3 v, Vector2 vec2) => new(v.x + vec2.x, v.y + vec2.y, v.z);

    /// <summary>Adds the x and y of <paramref name="vec3"/>; its z is dropped.</summary>
    public static Vector2 Add(this Vector2 v, Vector3 vec3) => new(v.x + vec3.x, v.y + vec3.y);

    /// <summary>Subtracts x and y; z is kept.</summary>
    public static Vector3 Sub(this Vector3 v, Vector2 vec2) => new(v.x - vec2.x, v.y - vec2.y, v.z);

    /// <summary>Subtracts the x and y of <paramref name="vec3"/>; its z is dropped.</summary>
    public static Vector2 Sub(this Vector2 v, Vector3 vec3) => new(v.x - vec3.x, v.y - vec3.y);

    /// <summary>Offset by the three deltas.</summary>
    public static Vector3 Translate(this Vector3 v, float deltaX, float deltaY, float deltaZ) => new(v.x + deltaX, v.y + deltaY, v.z + deltaZ);

    /// <summary>Offset by <paramref name="offset"/>, the same as adding it.</summary>
    public static Vector3 Translate(this Vector3 v, Vector3 offset) => new(v.x + offset.x, v.y + offset.y, v.z + offset.z);

    /// <summary>Offset in x and y; z is kept.</summary>
    public static Vector3 Translate(this Vector3 v, Vector2 offset) => new(v.x + offset.x, v.y + offset.y, v.z);

    /// <summary>Offset by the two deltas.</summary>
    public static Vector2 Translate(this Vector2 v, float deltaX, float deltaY) => new(v.x + deltaX, v.y + deltaY);

    /// <summary>Offset by <paramref name="offset"/>, the same as adding it.</summary>
    public static Vector2 Translate(this Vector2 v, Vector2 offset) => new(v.x + offset.x, v.y + offset.y);

    /// <summary>A 3D vector offset in x and y, at z = <paramref name="deltaZ"/>.</summary>
    public static Vector3 Translate(this Vector2 v, float deltaX, float deltaY, float deltaZ) => new(v.x + deltaX, v.y + deltaY, deltaZ);

    /// <summary>A copy with x replaced.</summary>
    public static Vector3 SetX(this Vector3 v, float x) => new(x, v.y, v.z);

    /// <summary>A copy with y replaced.</summary>
    public static Vector3 SetY(this Vector3 v, float y) => new(v.x, y, v.z);

    /// <summary>A copy with z replaced.</summary>
    public static Vector3 SetZ(this Vector3 v, float z) => new(v.x, v.y, z);

    /// <summary>A copy with x replaced.</summary>
    public static Vector2 SetX(this Vector2 v, float x) => new(x, v.y);

    /// <summary>A copy with y replaced.</summary>
    public static Vector2 SetY(this Vector2 v, float y) => new(v.x, y);

    /// <summary>A copy with x negated.</summary>
    public static Vector3 FlipX(this Vector3 v) => new(-v.x, v.y, v.z);

    /// <summary>A copy with y negated.</summary>
    public static Vector3 FlipY(this Vector3 v) => new(v.x, -v.y, v.z);

    /// <summary>A copy with z negated.</summary>
    public static Vector3 FlipZ(this Vector3 v) => new(v.x, v.y, -v.z);

    /// <summary>A copy with x negated.</summary>
    public static Vector2 FlipX(this Vector2 v) => new(-v.x, v.y);

    /// <summary>A copy with y negated.</summary>
    public static Vector2 FlipY(this Vector2 v) => new(v.x, -v.y);

    /// <summary>True when every component differs by strictly less than <paramref name="epsilon"/>.</summary>
    public static bool CompareTo(this Vector3 a, Vector3 b, float epsilon) =>
        MathF.Abs(a.x - b.x) < epsilon && MathF.Abs(a.y - b.y) < epsilon && MathF.Abs(a.z - b.z) < epsilon;

    /// <summary>True when both components differ by strictly less than <paramref name="epsilon"/>.</summary>
    public static bool CompareTo(this Vector2 a, Vector2 b, float epsilon) =>
        MathF.Abs(a.x - b.x) < epsilon && MathF.Abs(a.y - b.y) < epsilon;

    /// <summary>Each component clamped to <paramref name="a"/>..<paramref name="b"/>, the lower bound tested first.</summary>
    public static Vector2 Clamp(this Vector2 v, float a, float b) => new(ClampOne(v.x, a, b), ClampOne(v.y, a, b));

    /// <summary>Each component clamped to <paramref name="a"/>..<paramref name="b"/>, the lower bound tested first.</summary>
    public static Vector3 Clamp(this Vector3 v, float a, float b) => new(ClampOne(v.x, a, b), ClampOne(v.y, a, b), ClampOne(v.z, a, b));

    private static float ClampOne(float value, float a, float b) => value < a ? a : value > b ? b : value;
}
