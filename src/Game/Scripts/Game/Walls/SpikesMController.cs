/// <summary>
/// Spikes shot by a spike trap (tag "spikesM"): a 0.5 s warning, out and deadly for 1.06 s, retracted 0.03 s,
/// then back to the pool.
/// </summary>
public sealed class SpikesMController : GameSuperObject
{
    /// <summary>
    /// Copied into updateSpriteTimeouts by OnAwake, as is attackTime, so changing either later does
    /// not alter the timing of an instance that is already awake.
    /// </summary>
    public float preAttackTime = 0.5f;
    public float attackTime = 1f;
    public Sprite[] sprites = [];
    public Template? destroyEffectTemplate;
    public AudioClip? openAudio;
    public AudioClip? closeAudio;
    public BoxCollider2D? boxCollider;
    /// <summary>
    /// The side that fired these spikes. It is set before the reset and stays switched off until
    /// OnRemove turns it on again.
    /// </summary>
    public MSpikesTriggerController? trigger;

    private SpriteRenderer? sr;
    /// <summary>
    /// Expected to be a unit vector along one axis, since OnReset uses its component directly as a
    /// scale.
    /// </summary>
    private Vector2 _direction = Vector2.right;
    private bool attackFinished;
    private int spriteIndex;
    private float[] updateSpriteTimeouts = [];
    private float updateSpriteTimer;

    public Vector2 direction
    {
        get => _direction;
        set => _direction = value;
    }

    /// <summary>Whether the killing collider is on.</summary>
    public bool deadly => boxCollider != null && boxCollider.enabled;

    protected override void OnAwake()
    {
        sr = GetComponent<SpriteRenderer>();
        boxCollider ??= GetComponent<BoxCollider2D>();
        // Indexed by phase: 0 warning, 1 opening frame, 2 fully out, 3 retracted. With the
        // defaults that is 0.5 + 0.06 + 1 + 0.03 = 1.59 s in all.
        updateSpriteTimeouts = [preAttackTime, 0.06f, attackTime, 0.03f];
        SetCollider(false);
    }

    protected override void OnReset()
    {
        attackFinished = false;
        SetCollider(false);
        SetFrame(0);
        updateSpriteTimer = updateSpriteTimeouts[0];
        if (sr != null && gc != null)
        {
            sr.color = gc.greenColor;
        }

        // Must be set before the reset. Left (-1, 0) mirrors the sprite by scale -1; down (0, -1)
        // mirrors it and turns it by 90 degrees.
        if (_direction.x != 0)
        {
            transform.localScale = new Vector3(_direction.x, 1, 1);
            transform.rotationZ = 0;
        }
        else
        {
            transform.localScale = new Vector3(_direction.y, 1, 1);
            transform.rotationZ = 90;
        }
    }

    protected override void OnUpdate()
    {
        updateSpriteTimer -= Time.deltaTime;
        if (updateSpriteTimer > 0)
        {
            return;
        }

        if (attackFinished)
        {
            RemoveWithEffect(false);
            return;
        }

        // Frames run 0, 1, 2; the step to 3 retracts the spikes instead.
        int next = spriteIndex + 1;
        if (next >= 3)
        {
            SetFrame(0);
            SetCollider(false);
            // Needed because frame 0 is shown again, so spriteIndex alone could not tell the
            // retracted phase from the warning.
            attackFinished = true;
            GameSound.Play(closeAudio);
            updateSpriteTimer += updateSpriteTimeouts[3];
            return;
        }

        SetFrame(next);
        // Adding keeps the overshoot: a timer at -0.01 entering frame 1 becomes 0.05, so late
        // frames do not lengthen the attack.
        updateSpriteTimer += updateSpriteTimeouts[next];
        if (next == 1)
        {
            SetCollider(true);
            GameSound.Play(openAudio);
        }
    }

    protected override void OnRemove(bool addEffect)
    {
        SetCollider(false);
        if (trigger != null)
        {
            trigger.EnableTrigger();
            // Cleared so that a pooled instance cannot switch on a side it no longer belongs to.
            trigger = null;
        }

        if (addEffect && destroyEffectTemplate != null && gc != null && GameObjectsPool.Instance is { } pool)
        {
            GameObject effect = pool.GetGameObjectFromPool(destroyEffectTemplate);
            effect.transform.SetParent(transform.parent, true);
            effect.transform.position = transform.position;
            effect.GetComponent<GameSuperObject>()?.ResetComponents();
            if (effect.TryGetComponent(out ParticleEmitter pe))
            {
                EffectGradients.Blend(pe.colorOverLifetime, gc.freezeColor, gc.freezeColor);
            }
        }
    }

    private void SetFrame(int f)
    {
        spriteIndex = f;
        // With too few sprites the old picture stays, but the index has already moved, so timing
        // and collider are unaffected.
        if (sr != null && f < sprites.Length)
        {
            sr.sprite = sprites[f];
        }
    }

    private void SetCollider(bool on)
    {
        if (boxCollider != null)
        {
            boxCollider.enabled = on;
        }
    }
}
