/// <summary>
/// A cannon facing one way: at every cannon volley of the game loop it flashes, shows its muzzle effect and
/// fires a bullet from its mouth. A rotor carrying it turns its direction.
/// </summary>
public sealed class CannonController : GameSuperObject
{
    public float shotTime = 0.2f;

    /// <summary>Frame 0 idle, frame 1 firing.</summary>
    public Sprite[] sprites = [];
    public Template? bulletTemplate;
    public Template? shotEffectTemplate;
    public float shotTimer;
    public SpriteRenderer? sr;
    public float updateColorTimeout = 0.1f;
    public float updateColorTimer;

    private Vector2 _direction = Vector2.right;
    /// <summary>
    /// Made once in OnAwake and reused, so subscribing and unsubscribing on every pool reuse
    /// allocates no new delegate.
    /// </summary>
    private Action? _onShot;

    /// <summary>A unit axis vector.</summary>
    public Vector2 direction
    {
        get => _direction;
        set => _direction = value;
    }

    protected override void OnAwake()
    {
        sr ??= GetComponent<SpriteRenderer>();
        _onShot = DoShot;
    }

    protected override void OnReset()
    {
        EnemyTools.Face(transform, _direction, true);
        shotTimer = 0;
        updateColorTimer = updateColorTimeout;
        ShowIdle();
        // Removing first keeps a single subscription when the cannon is reset twice without a
        // removal in between; removing an absent handler does nothing.
        GameController.DoCannonsShot -= _onShot;
        GameController.DoCannonsShot += _onShot;
    }

    protected override void OnUpdate()
    {
        float dt = Time.deltaTime;
        if (shotTimer > 0)
        {
            shotTimer -= dt;
            if (shotTimer <= 0)
            {
                ShowIdle();
            }

            // Leaves before the colour refresh below, which would otherwise paint over the green
            // flash.
            return;
        }

        // Re-reads the wall colour every updateColorTimeout seconds, so an idle cannon follows a
        // colour change with a short delay.
        updateColorTimer -= dt;
        if (updateColorTimer <= 0)
        {
            updateColorTimer += updateColorTimeout;
            if (sr != null && gc != null)
            {
                sr.color = gc.wallColor;
            }
        }
    }

    /// <summary>One volley: raises the volley's volume when heard, flashes, and fires.</summary>
    public void DoShot()
    {
        if (gc == null)
        {
            return;
        }

        if (EnemyTools.TryHearing(transform, playerTransform, out float volume))
        {
            // The volume is shared by the whole volley, so the loudest cannon wins: 0.3 and 0.7
            // leave 0.7.
            gc.shotCannonVolume = Mathf.Max(gc.shotCannonVolume, volume);
        }

        // Started before the pool is looked up, so the flash shows even when nothing can be
        // spawned.
        shotTimer = shotTime;
        if (sr != null)
        {
            sr.sprite = EnemyTools.Frame(sprites, 1);
            sr.color = gc.greenColor;
        }

        Vector3 p = transform.localPosition;
        if (GameObjectsPool.Instance is not { } pool)
        {
            return;
        }

        if (shotEffectTemplate != null)
        {
            GameObject fx = pool.GetGameObjectFromPool(shotEffectTemplate);
            fx.transform.SetParent(transform.parent, false);
            fx.transform.localPosition = new Vector3(p.x + (_direction.x * tileSize), p.y + (_direction.y * tileSize), 0);
            // Scale and rotation must be copied before ResetComponents, because PooledEffect reads
            // the sign of the scale there to stay mirrored.
            fx.transform.localScale = transform.localScale;
            fx.transform.rotationZ = transform.rotationZ;
            fx.GetComponent<GameSuperObject>()?.ResetComponents();
        }

        if (bulletTemplate != null)
        {
            GameObject bullet = pool.GetGameObjectFromPool(bulletTemplate);
            bullet.transform.SetParent(transform.parent, false);
            // Slightly nearer than the muzzle effect: with a tile of 1, a cannon at x = 5 facing
            // left puts the effect at 4 and the bullet at 4.1.
            bullet.transform.localPosition = new Vector3(p.x + (_direction.x * tileSize * 0.9f), p.y + (_direction.y * tileSize * 0.9f), 0);
            if (bullet.TryGetComponent(out BulletController bc))
            {
                // Must precede the reset, in which the bullet turns its sprite to face
                // moveDirection.
                bc.moveDirection = _direction;
                bc.ResetComponents();
            }
        }
    }

    /// <summary>The rotor turned the cannon itself; only the firing direction follows.</summary>
    public override void OnRotated(int dir)
    {
        Vector2 d = _direction;
        // A positive dir is a clockwise quarter turn, (1, 0) to (0, -1); other values turn
        // counter-clockwise, (1, 0) to (0, 1).
        _direction = dir > 0 ? new Vector2(d.y, -d.x) : new Vector2(-d.y, d.x);
        // Clears small remainders and negative zero, so the idle axis is exactly 0.
        _direction = new Vector2(Mathf.Abs(_direction.x) < 0.5f ? 0 : _direction.x, Mathf.Abs(_direction.y) < 0.5f ? 0 : _direction.y);
    }

    private void ShowIdle()
    {
        if (sr != null)
        {
            sr.sprite = EnemyTools.Frame(sprites, 0);
            sr.color = gc != null ? gc.wallColor : sr.color;
        }
    }

    /// <summary>
    /// The delegate is static, so a cannon left subscribed would go on firing from the pool.
    /// </summary>
    protected override void OnRemove(bool addEffect) => GameController.DoCannonsShot -= _onShot;

    protected override void OnDestroy() => GameController.DoCannonsShot -= _onShot;
}
