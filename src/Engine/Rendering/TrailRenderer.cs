namespace Engine;

/// <summary>
/// A ribbon behind a moving object: while <see cref="emitting"/>, the transform's position is
/// recorded every <see cref="minVertexDistance"/>; points older than <see cref="time"/> seconds fade
/// out. Width goes from <see cref="startWidth"/> at the head to <see cref="endWidth"/> at the tail;
/// colour follows <see cref="colorGradient"/> (0 head, 1 tail).
/// </summary>
public sealed class TrailRenderer : Renderer
{
    private Vector2[] _points = new Vector2[32];
    private float[] _ages = new float[32];
    private int _count;

    /// <summary>How long in seconds a recorded point stays before it drops off the tail.</summary>
    public float time { get; set; } = 0.5f;

    /// <summary>The width in world units at the head, before <see cref="widthMultiplier"/>.</summary>
    public float startWidth { get; set; } = 0.1f;

    /// <summary>The width in world units where points are <see cref="time"/> old, 0 by default so the trail tapers.</summary>
    public float endWidth { get; set; }

    /// <summary>Scales both widths.</summary>
    public float widthMultiplier { get; set; } = 1f;

    /// <summary>The colour by a point's age, from 0 at the head to 1 when it is <see cref="time"/> old.</summary>
    public Gradient colorGradient { get; set; } = new();

    /// <summary>Whether new points are recorded; when false the trail shrinks away as its points age.</summary>
    public bool emitting { get; set; } = true;

    /// <summary>How far in world units the transform must move before another point is recorded.</summary>
    public float minVertexDistance { get; set; } = 0.05f;

    /// <summary>The number of recorded points, the head not included.</summary>
    public int positionCount => _count;

    /// <summary>Drops every recorded point at once, for example after a teleport.</summary>
    public void Clear() => _count = 0;

    /// <summary>A recorded point, oldest first, with z = 0; read only indices below <see cref="positionCount"/>.</summary>
    public Vector3 GetPosition(int index) => _points[index];

    internal override void Advance(float deltaTime)
    {
        for (var i = 0; i < _count; i++)
        {
            _ages[i] += deltaTime;
        }

        var keep = 0;
        while (keep < _count && _ages[keep] > time)
        {
            keep++;
        }

        if (keep > 0)
        {
            Array.Copy(_points, keep, _points, 0, _count - keep);
            Array.Copy(_ages, keep, _ages, 0, _count - keep);
            _count -= keep;
        }

        if (!emitting)
        {
            return;
        }

        var p = (Vector2)transform.position;
        if (_count > 0 && (p - _points[_count - 1]).sqrMagnitude < minVertexDistance * minVertexDistance)
        {
            return;
        }

        if (_count == _points.Length)
        {
            Array.Resize(ref _points, _points.Length * 2);
            Array.Resize(ref _ages, _ages.Length * 2);
        }

        _points[_count] = p;
        _ages[_count] = 0;
        _count++;
    }

    internal override void Emit(DrawList list)
    {
        if (_count == 0)
        {
            return;
        }

        var head = (Vector2)transform.position;
        var life = time > 0 ? time : 1f;
        for (var i = 0; i < _count; i++)
        {
            var a = _points[i];
            var b = i + 1 < _count ? _points[i + 1] : head;
            var fa = Mathf.Clamp01(_ages[i] / life);
            var fb = i + 1 < _count ? Mathf.Clamp01(_ages[i + 1] / life) : 0f;
            var wa = Mathf.LerpUnclamped(startWidth, endWidth, fa) * widthMultiplier;
            var wb = Mathf.LerpUnclamped(startWidth, endWidth, fb) * widthMultiplier;
            list.AddSegment(a, b, wa, wb, colorGradient.Evaluate((fa + fb) * 0.5f), sharedMaterial, sortingOrder);
        }
    }
}
