namespace Engine;

/// <summary>
/// A box of <see cref="size"/> around <see cref="Collider2D.offset"/> in the object's local space,
/// turned and scaled with the transform's world rotation and (signed) scale.
/// </summary>
public sealed class BoxCollider2D : Collider2D
{
    /// <summary>How far two shapes must overlap to touch: boxes that share an edge do not.</summary>
    internal const float OverlapSlop = 1e-4f;

    /// <summary>Sides shorter than this take the general overlap test, which skips an edge too short to give an axis.</summary>
    private const float MinSide = 1e-6f;

    private Vector2 _size = Vector2.one;
    private Affine2D _inverse;
    private bool _degenerate;

    /// <summary>The world corners, counter-clockwise in local space: (-,-), (+,-), (+,+), (-,+).</summary>
    internal Vector2 C0;
    internal Vector2 C1;
    internal Vector2 C2;
    internal Vector2 C3;

    private Vector2 _localMin;
    private Vector2 _localMax;

    /// <summary>The box's width and height in local units, before the transform's scale; negative values are taken as positive.</summary>
    public Vector2 size
    {
        get => _size;
        set
        {
            _size = new Vector2(MathF.Abs(value.x), MathF.Abs(value.y));
            ShapeChanged();
        }
    }

    /// <summary>Kept for callers that set it; the shape has no rounded edges.</summary>
    public float edgeRadius { get; set; }

    /// <summary>Kept for callers that set it; the size never follows a sprite.</summary>
    public bool autoTiling { get; set; }

    /// <summary>Makes this unattached box a query shape (overlap tests).</summary>
    internal void SetProbe(Vector2 center, Vector2 boxSize, float angle)
    {
        _size = new Vector2(MathF.Abs(boxSize.x), MathF.Abs(boxSize.y));
        ComputeShape(Affine2D.TRS(center, angle, Vector3.one));
    }

    internal override void ComputeShape(in Affine2D world)
    {
        var half = _size * 0.5f;
        _localMin = offset - half;
        _localMax = offset + half;
        C0 = world.Apply(_localMin);
        C1 = world.Apply(new Vector2(_localMax.x, _localMin.y));
        C2 = world.Apply(_localMax);
        C3 = world.Apply(new Vector2(_localMin.x, _localMax.y));
        MinX = MathF.Min(MathF.Min(C0.x, C1.x), MathF.Min(C2.x, C3.x));
        MaxX = MathF.Max(MathF.Max(C0.x, C1.x), MathF.Max(C2.x, C3.x));
        MinY = MathF.Min(MathF.Min(C0.y, C1.y), MathF.Min(C2.y, C3.y));
        MaxY = MathF.Max(MathF.Max(C0.y, C1.y), MathF.Max(C2.y, C3.y));
        _degenerate = !world.TryInvert(out _inverse);
        IsUprightBox = !_degenerate && world.b == 0 && world.c == 0 && MaxX - MinX > MinSide && MaxY - MinY > MinSide;
    }

    internal override bool ContainsPoint(Vector2 point)
    {
        if (_degenerate)
        {
            return false;
        }

        var p = _inverse.Apply(point);
        return p.x >= _localMin.x && p.x <= _localMax.x && p.y >= _localMin.y && p.y <= _localMax.y;
    }

    internal override bool Raycast(Vector2 origin, Vector2 direction, float maxDistance, out float distance, out Vector2 normal)
    {
        distance = 0;
        normal = default;
        if (_degenerate)
        {
            return false;
        }

        // Affine maps keep the ray parameter, so the local slab test's t is the world distance.
        var o = _inverse.Apply(origin);
        var d = _inverse.ApplyVector(direction);
        if (o.x >= _localMin.x && o.x <= _localMax.x && o.y >= _localMin.y && o.y <= _localMax.y)
        {
            normal = -direction;
            return true;
        }

        var tEnter = float.NegativeInfinity;
        var tExit = float.PositiveInfinity;
        var axis = -1;
        var sign = 0f;
        if (!Slab(o.x, d.x, _localMin.x, _localMax.x, 0, ref tEnter, ref tExit, ref axis, ref sign)
            || !Slab(o.y, d.y, _localMin.y, _localMax.y, 1, ref tEnter, ref tExit, ref axis, ref sign))
        {
            return false;
        }

        if (tEnter < 0 || tEnter > tExit || tEnter > maxDistance || axis < 0)
        {
            return false;
        }

        distance = tEnter;
        var ln = axis == 0 ? new Vector2(sign, 0) : new Vector2(0, sign);
        normal = new Vector2((_inverse.a * ln.x) + (_inverse.b * ln.y), (_inverse.c * ln.x) + (_inverse.d * ln.y)).normalized;
        return true;
    }

    private static bool Slab(float o, float d, float min, float max, int index, ref float tEnter, ref float tExit, ref int axis, ref float sign)
    {
        if (MathF.Abs(d) < 1e-12f)
        {
            return o >= min && o <= max;
        }

        var inv = 1f / d;
        var t0 = (min - o) * inv;
        var t1 = (max - o) * inv;
        var s = -1f;
        if (t0 > t1)
        {
            (t0, t1) = (t1, t0);
            s = 1f;
        }

        if (t0 > tEnter)
        {
            tEnter = t0;
            axis = index;
            sign = s;
        }

        if (t1 < tExit)
        {
            tExit = t1;
        }

        return tEnter <= tExit;
    }

    internal override bool OverlapsStrictly(Collider2D other)
    {
        if (other is not BoxCollider2D box || _degenerate || box._degenerate)
        {
            return false;
        }

        return OverlapOnAxis(C1 - C0, box) && OverlapOnAxis(C3 - C0, box) && box.OverlapOnAxis(box.C1 - box.C0, this) && box.OverlapOnAxis(box.C3 - box.C0, this);
    }

    /// <summary>True when the projections on the normal of <paramref name="edge"/> overlap by more than the slop.</summary>
    private bool OverlapOnAxis(Vector2 edge, BoxCollider2D other)
    {
        var axis = new Vector2(-edge.y, edge.x);
        var len = axis.magnitude;
        if (len < 1e-12f)
        {
            return true;
        }

        axis /= len;
        Project(this, axis, out var aMin, out var aMax);
        Project(other, axis, out var bMin, out var bMax);
        return MathF.Min(aMax, bMax) - MathF.Max(aMin, bMin) > OverlapSlop;
    }

    private static void Project(BoxCollider2D b, Vector2 axis, out float min, out float max)
    {
        var p0 = Vector2.Dot(b.C0, axis);
        var p1 = Vector2.Dot(b.C1, axis);
        var p2 = Vector2.Dot(b.C2, axis);
        var p3 = Vector2.Dot(b.C3, axis);
        min = MathF.Min(MathF.Min(p0, p1), MathF.Min(p2, p3));
        max = MathF.Max(MathF.Max(p0, p1), MathF.Max(p2, p3));
    }
}
