/// <summary>
/// A springboard (tag "tramplin"): counted once; turns a horizontal dash into its vertical component and a
/// vertical one into its horizontal component. Turns its diagonal with a rotor.
/// </summary>
public sealed class TramplinController : DotController
{
    public Sprite[] sprites = [];
    public BoxCollider2D? bCollider;
    /// <summary>
    /// Seconds each frame stays up, indexed like sprites. Entry 0 goes unread because frame 0 is
    /// the rest pose, and the shorter of the two arrays ends the bounce.
    /// </summary>
    public float[] updateSpriteTimeouts = [0f, 0.06f, 0.2f];

    /// <summary>
    /// Both components need to stay 1 or -1: OnReset also uses the pair as the sprite's scale,
    /// where a zero would flatten it.
    /// </summary>
    private Vector2 _direction = new(1, 1);
    private bool _collected;
    private int frameIndex;
    private float updateSpriteTimer;

    public Vector2 direction
    {
        get => _direction;
        set => _direction = value;
    }

    public bool collected
    {
        get => _collected;
        set => _collected = value;
    }

    public int frame => frameIndex;

    protected override void OnAwake()
    {
        base.OnAwake();
        bCollider ??= GetComponent<BoxCollider2D>();
    }

    protected override void OnReset()
    {
        base.OnReset();
        _collected = false;
        // CountCollected moves the object to the Collected layer; StartNewBrush paints toward
        // Passages, so a new attempt has to put it back.
        gameObject.layer = GameLayers.Passages;
        SetFrame(0);
        transform.localRotationZ = 0;
        transform.localScale = new Vector3(_direction.x, _direction.y, 1);
        if (bCollider != null)
        {
            bCollider.enabled = true;
        }
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (frameIndex == 0)
        {
            return;
        }

        updateSpriteTimer -= Time.deltaTime;
        if (updateSpriteTimer <= 0)
        {
            int next = frameIndex + 1;
            if (next >= sprites.Length || next >= updateSpriteTimeouts.Length)
            {
                SetFrame(0);
                return;
            }

            SetFrame(next);
            // Adding rather than assigning keeps the overshoot: a timer at -0.01 gives frame 2
            // 0.19 s instead of 0.2 s.
            updateSpriteTimer += updateSpriteTimeouts[next];
        }
    }

    /// <summary>Plays the bounce frames once.</summary>
    public void ActivateSpringboard()
    {
        if (sprites.Length < 2)
        {
            return;
        }

        SetFrame(1);
        updateSpriteTimer = updateSpriteTimeouts.Length > 1 ? updateSpriteTimeouts[1] : 0;
    }

    private void SetFrame(int f)
    {
        frameIndex = f;
        if (sr != null && f < sprites.Length)
        {
            sr.sprite = sprites[f];
        }
    }

    public override void OnRotated(int direction)
    {
        // A direction of 1 or more is a clockwise quarter turn, (1, 1) to (1, -1); anything else
        // turns counterclockwise, (1, 1) to (-1, 1). The scale set in OnReset is not touched.
        _direction = direction >= 1 ? new Vector2(_direction.y, -_direction.x) : new Vector2(-_direction.y, _direction.x);
    }

    protected override void OnFixedUpdate()
    {
    }

    public override void ApplyReward()
    {
    }
}
