namespace Engine;

/// <summary>
/// A 2D affine map (x' = a x + c y + tx, y' = b x + d y + ty) with an additive depth; the world
/// matrix of a transform.
/// </summary>
internal struct Affine2D
{
    public float a;
    public float b;
    public float c;
    public float d;
    public float tx;
    public float ty;
    public float tz;

    public static Affine2D Identity => new() { a = 1, d = 1 };

    /// <summary>Translation * rotation (degrees, counter-clockwise) * scale.</summary>
    public static Affine2D TRS(Vector3 position, float rotationDegrees, Vector3 scale)
    {
        float cos = 1;
        float sin = 0;
        if (rotationDegrees != 0)
        {
            var r = rotationDegrees * Mathf.Deg2Rad;
            (sin, cos) = MathF.SinCos(r);
        }

        return new Affine2D
        {
            a = cos * scale.x,
            b = sin * scale.x,
            c = -sin * scale.y,
            d = cos * scale.y,
            tx = position.x,
            ty = position.y,
            tz = position.z,
        };
    }

    public readonly Affine2D Then(in Affine2D local) => new()
    {
        a = (a * local.a) + (c * local.b),
        b = (b * local.a) + (d * local.b),
        c = (a * local.c) + (c * local.d),
        d = (b * local.c) + (d * local.d),
        tx = (a * local.tx) + (c * local.ty) + tx,
        ty = (b * local.tx) + (d * local.ty) + ty,
        tz = tz + local.tz,
    };

    public readonly Vector2 Apply(Vector2 p) => new((a * p.x) + (c * p.y) + tx, (b * p.x) + (d * p.y) + ty);

    public readonly Vector3 Apply(Vector3 p) => new((a * p.x) + (c * p.y) + tx, (b * p.x) + (d * p.y) + ty, p.z + tz);

    public readonly Vector2 ApplyVector(Vector2 v) => new((a * v.x) + (c * v.y), (b * v.x) + (d * v.y));

    public readonly float Determinant => (a * d) - (b * c);

    /// <summary>The inverse map; false when the map is singular (a zero scale).</summary>
    public readonly bool TryInvert(out Affine2D inverse)
    {
        var det = Determinant;
        if (MathF.Abs(det) < 1e-12f)
        {
            inverse = Identity;
            return false;
        }

        var inv = 1f / det;
        inverse = new Affine2D
        {
            a = d * inv,
            b = -b * inv,
            c = -c * inv,
            d = a * inv,
            tz = -tz,
        };
        inverse.tx = -((inverse.a * tx) + (inverse.c * ty));
        inverse.ty = -((inverse.b * tx) + (inverse.d * ty));
        return true;
    }
}
