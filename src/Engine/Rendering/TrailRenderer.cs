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

    public float time { get; set; } = 0.5f;

    public float startWidth { get; set; } = 0.1f;

    public float endWidth { get; set; }

    public float widthMultiplier { get; set; } = 1f;

    public Gradient colorGradient { get; set; } = new();

    public bool emitting { get; set; } = true;

    public float minVertexDistance { get; set; } = 0.05f;

    public int positionCount => _count;

    public void Clear() => _count = 0;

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
