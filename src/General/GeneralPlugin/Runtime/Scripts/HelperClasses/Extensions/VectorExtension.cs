using Engine;

/// <summary>Copies of the engine's 2D and 3D vectors with components changed.</summary>
public static class VectorExtension
{
    public static Vector2 ToVector2(this Vector3 v) => new(v.x, v.y);

    public static Vector3 ToVector3(this Vector2 v) => new(v.x, v.y, 0f);

    public static Vector3 Add(this Vector3 v, Vector2 vec2) => new(v.x + vec2.x, v.y + vec2.y, v.z);

    public static Vector2 Add(this Vector2 v, Vector3 vec3) => new(v.x + vec3.x, v.y + vec3.y);

    public static Vector3 Sub(this Vector3 v, Vector2 vec2) => new(v.x - vec2.x, v.y - vec2.y, v.z);

    public static Vector2 Sub(this Vector2 v, Vector3 vec3) => new(v.x - vec3.x, v.y - vec3.y);

    public static Vector3 Translate(this Vector3 v, float deltaX, float deltaY, float deltaZ) => new(v.x + deltaX, v.y + deltaY, v.z + deltaZ);

    public static Vector3 Translate(this Vector3 v, Vector3 offset) => new(v.x + offset.x, v.y + offset.y, v.z + offset.z);

    public static Vector3 Translate(this Vector3 v, Vector2 offset) => new(v.x + offset.x, v.y + offset.y, v.z);

    public static Vector2 Translate(this Vector2 v, float deltaX, float deltaY) => new(v.x + deltaX, v.y + deltaY);

    public static Vector2 Translate(this Vector2 v, Vector2 offset) => new(v.x + offset.x, v.y + offset.y);

    public static Vector3 Translate(this Vector2 v, float deltaX, float deltaY, float deltaZ) => new(v.x + deltaX, v.y + deltaY, deltaZ);

    public static Vector3 SetX(this Vector3 v, float x) => new(x, v.y, v.z);

    public static Vector3 SetY(this Vector3 v, float y) => new(v.x, y, v.z);

    public static Vector3 SetZ(this Vector3 v, float z) => new(v.x, v.y, z);

    public static Vector2 SetX(this Vector2 v, float x) => new(x, v.y);

    public static Vector2 SetY(this Vector2 v, float y) => new(v.x, y);

    public static Vector3 FlipX(this Vector3 v) => new(-v.x, v.y, v.z);

    public static Vector3 FlipY(this Vector3 v) => new(v.x, -v.y, v.z);

    public static Vector3 FlipZ(this Vector3 v) => new(v.x, v.y, -v.z);

    public static Vector2 FlipX(this Vector2 v) => new(-v.x, v.y);

    public static Vector2 FlipY(this Vector2 v) => new(v.x, -v.y);

    /// <summary>True when every component differs by strictly less than <paramref name="epsilon"/>.</summary>
    public static bool CompareTo(this Vector3 a, Vector3 b, float epsilon) =>
        MathF.Abs(a.x - b.x) < epsilon && MathF.Abs(a.y - b.y) < epsilon && MathF.Abs(a.z - b.z) < epsilon;

    public static bool CompareTo(this Vector2 a, Vector2 b, float epsilon) =>
        MathF.Abs(a.x - b.x) < epsilon && MathF.Abs(a.y - b.y) < epsilon;

    public static Vector2 Clamp(this Vector2 v, float a, float b) => new(ClampOne(v.x, a, b), ClampOne(v.y, a, b));

    public static Vector3 Clamp(this Vector3 v, float a, float b) => new(ClampOne(v.x, a, b), ClampOne(v.y, a, b), ClampOne(v.z, a, b));

    private static float ClampOne(float value, float a, float b) => value < a ? a : value > b ? b : value;
}
