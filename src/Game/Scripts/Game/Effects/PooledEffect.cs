/// <summary>
/// A short sprite effect (puff, burst, ring, flash): grows and fades over its lifetime, then goes back to the
/// pool. Its spawner may tint it after placing it; the effect keeps that colour and animates only alpha.
/// A scale mirrored by the spawner before the reset (a cannon facing left) stays mirrored while it grows.
/// </summary>
public sealed class PooledEffect : GameSuperObject
{
    public float lifetime = 0.35f;
    public float scaleFrom = 0.6f;
    public float scaleTo = 1.4f;
    public float alphaFrom = 1f;
    public float alphaTo = 0f;
    public float spin;

    private SpriteRenderer? _sr;
    private float _time;
    private float _facingX = 1;
    private float _facingY = 1;

    protected override void OnAwake() => _sr = GetComponent<SpriteRenderer>();

    protected override void OnReset()
    {
        _time = 0;
        Vector3 placed = transform.localScale;
        _facingX = placed.x < 0 ? -1 : 1;
        _facingY = placed.y < 0 ? -1 : 1;
        Apply(0);
    }

    protected override void OnUpdate()
    {
        _time += Time.deltaTime;
        float t = lifetime <= 0 ? 1 : Mathf.Clamp01(_time / lifetime);
        Apply(t);
        if (t >= 1)
        {
            RemoveWithEffect(false);
        }
    }

    private void Apply(float t)
    {
        float eased = 1 - ((1 - t) * (1 - t));
        float s = Mathf.Lerp(scaleFrom, scaleTo, eased);
        transform.localScale = new Vector3(s * _facingX, s * _facingY, 1);
        if (spin != 0)
        {
            transform.localRotationZ = spin * t;
        }

        if (_sr != null)
        {
            Color c = _sr.color;
            c.a = Mathf.Lerp(alphaFrom, alphaTo, t);
            _sr.color = c;
        }
    }
}
