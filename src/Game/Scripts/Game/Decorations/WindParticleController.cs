/// <summary>A wind streak: stretches and fades in, then shrinks and fades out while it drifts, and goes back to the pool.</summary>
public sealed class WindParticleController : GameSuperObject
{
    /// <summary>
    /// Scale units per second: growing from 1 to a scaleMax of 10 takes about 0.11 s, and to 20
    /// about 0.24 s.
    /// </summary>
    private const float GrowRate = 80;
    private const float MaxAlpha = 0.5f;

    private int _directionY = 1;
    private float _speed = 2;
    private Vector3 pScale = Vector3.one;
    private Color pColor;
    private int scaleDirection = 1;
    private SpriteRenderer? sr;
    private float scaleMax;

    public int directionY
    {
        get => _directionY;
        set => _directionY = value;
    }

    public float speed
    {
        get => _speed;
        set => _speed = value;
    }

    protected override void OnAwake() => sr = GetComponent<SpriteRenderer>();

    protected override void OnReset()
    {
        Color w = gc != null ? gc.wallColor : Color.white;
        // Alpha starts at 0 so a reused streak fades in afresh; the wall colour is read here and
        // kept until the next reset.
        pColor = new Color(w.r, w.g, w.b, 0);
        pScale = Vector3.one;
        transform.localScale = pScale;
        scaleDirection = 1;
        scaleMax = Random.Range(10f, 20f);
        Write();
    }

    protected override void OnFixedUpdate()
    {
        float dt = Time.deltaTime;
        pScale.y += dt * scaleDirection * GrowRate;
        if (scaleDirection > 0 && pScale.y >= scaleMax)
        {
            scaleDirection = -1;
        }

        // Shrinking can reach 0 before the fade has ended; the clamp keeps the scale from going
        // negative and flipping the sprite.
        pScale.y = Mathf.Max(0, pScale.y);
        transform.localScale = pScale;
        // Fades in at 3 per second and out at 2. A streak that grows for 0.11 s peaks near 0.34,
        // below MaxAlpha, and then needs about 0.17 s to vanish.
        pColor.a = scaleDirection > 0 ? Mathf.Min(MaxAlpha, pColor.a + (3 * dt)) : Mathf.Max(0, pColor.a - (2 * dt));
        Write();
        Vector3 p = transform.localPosition;
        transform.localPosition = new Vector3(p.x, p.y + (dt * _speed * _directionY), p.z);
        if (scaleDirection < 0 && pColor.a <= 0)
        {
            RemoveWithEffect(false);
        }
    }

    private void Write()
    {
        if (sr != null)
        {
            sr.color = pColor;
        }
    }
}
