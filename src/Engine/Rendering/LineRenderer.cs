namespace Engine;

/// <summary>A polyline through <see cref="positionCount"/> points (world space, or local to the transform).</summary>
public sealed class LineRenderer : Renderer
{
    private Vector3[] _positions = new Vector3[2];
    private int _count = 2;

    /// <summary>How many of the points are drawn, 2 by default; setting it keeps the first points, and a negative count becomes 0.</summary>
    public int positionCount
    {
        get => _count;
        set
        {
            var n = Math.Max(0, value);
            if (n > _positions.Length)
            {
                Array.Resize(ref _positions, Math.Max(n, _positions.Length * 2));
            }

            _count = n;
        }
    }

    /// <summary>The width in world units at the first point, before <see cref="widthMultiplier"/>.</summary>
    public float startWidth { get; set; } = 0.1f;

    /// <summary>The width in world units at the last point, before <see cref="widthMultiplier"/>.</summary>
    public float endWidth { get; set; } = 0.1f;

    /// <summary>Scales both widths.</summary>
    public float widthMultiplier { get; set; } = 1f;

    /// <summary>The colour at the first point; each segment is drawn in one colour, blended by its place along the line.</summary>
    public Color startColor { get; set; } = Color.white;

    /// <summary>The colour at the last point.</summary>
    public Color endColor { get; set; } = Color.white;

    /// <summary>True (the default) when the points are world positions; false when they are local to the transform.</summary>
    public bool useWorldSpace { get; set; } = true;

    /// <summary>Whether a last segment joins the last point back to the first.</summary>
    public bool loop { get; set; }

    /// <summary>Sets one point; an index outside 0..positionCount-1 throws <see cref="ArgumentOutOfRangeException"/>.</summary>
    public void SetPosition(int index, Vector3 position)
    {
        if (index < 0 || index >= _count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The line has {_count} positions.");
        }

        _positions[index] = position;
    }

    /// <summary>One point as set; read only indices below <see cref="positionCount"/>.</summary>
    public Vector3 GetPosition(int index) => _positions[index];

    /// <summary>Replaces every point with a copy of <paramref name="positions"/> and sets <see cref="positionCount"/> to its length.</summary>
    public void SetPositions(Vector3[] positions)
    {
        ArgumentNullException.ThrowIfNull(positions);
        positionCount = positions.Length;
        Array.Copy(positions, _positions, positions.Length);
    }

    internal override void Emit(DrawList list)
    {
        var segments = loop ? _count : _count - 1;
        if (segments <= 0)
        {
            return;
        }

        var m = transform.WorldMatrix;
        for (var i = 0; i < segments; i++)
        {
            var j = (i + 1) % _count;
            var a = useWorldSpace ? (Vector2)_positions[i] : m.Apply((Vector2)_positions[i]);
            var b = useWorldSpace ? (Vector2)_positions[j] : m.Apply((Vector2)_positions[j]);
            var fa = (float)i / segments;
            var fb = (float)(i + 1) / segments;
            var wa = Mathf.LerpUnclamped(startWidth, endWidth, fa) * widthMultiplier;
            var wb = Mathf.LerpUnclamped(startWidth, endWidth, fb) * widthMultiplier;
            list.AddSegment(a, b, wa, wb, Color.LerpUnclamped(startColor, endColor, (fa + fb) * 0.5f), sharedMaterial, sortingOrder);
        }
    }
}
