/// <summary>
/// A bat (tag "bat") flying back and forth along a corridor: it turns one tile before a wall, a solid timer
/// wall or another bat it meets, pauses, and flies back.
/// </summary>
public sealed class BatController : GameSuperObject
{
    public float animationRate = 10;
    public float moveSpeed = 0.56f;
    public float cooldown = 0.5f;
    public Sprite[] sprites = [];
    public Template? destroyEffectTemplate;
    public AudioClip? stopAudio;
    public SpriteRenderer? sr;
    public int spriteIndex;

    /// <summary>Holds the bat still; nothing in play sets it.</summary>
    public bool frozen;
    public float moveDelay;
    public int layerMask = GameLayers.EnemyMask;

    private float updateSpriteTimeout;
    private float updateSpriteTimer;
    private Color mainColor = Color.white;
    private Vector2 _moveDirection = Vector2.right;

    /// <summary>A unit axis vector.</summary>
    public Vector2 moveDirection
    {
        get => _moveDirection;
        set => _moveDirection = value;
    }

    protected override void OnAwake()
    {
        sr ??= GetComponent<SpriteRenderer>();
        updateSpriteTimeout = 1 / animationRate;
        mainColor = sr != null ? sr.color : Color.white;
    }

    protected override void OnReset()
    {
        spriteIndex = 0;
        moveDelay = 0;
        updateSpriteTimer = updateSpriteTimeout;
        EnemyTools.Face(transform, _moveDirection, false);
        if (sr != null)
        {
            sr.color = mainColor;
            sr.sprite = EnemyTools.Frame(sprites, 0);
        }
    }

    protected override void OnUpdate()
    {
        float dt = Time.deltaTime;
        updateSpriteTimer -= dt;
        if (updateSpriteTimer <= 0)
        {
            updateSpriteTimer += updateSpriteTimeout;
            spriteIndex = spriteIndex + 1 >= sprites.Length ? 0 : spriteIndex + 1;
            if (sr != null)
            {
                sr.sprite = EnemyTools.Frame(sprites, spriteIndex);
            }
        }

        if (moveDelay > 0)
        {
            moveDelay -= dt;
        }
    }

    protected override void OnFixedUpdate()
    {
        if (frozen || moveDelay > 0)
        {
            return;
        }

        if (EnemyTools.Fly(transform, _moveDirection, moveSpeed, tileSize, layerMask) is { } obstacle)
        {
            StoppedByTransform(obstacle);
        }
    }

    /// <summary>
    /// Turns one tile before the obstacle and pauses. The bat stays on its own line: a bat met from a crossing
    /// corridor stops it short of the crossing without pulling it out of its corridor.
    /// </summary>
    public bool StoppedByTransform(Transform obstacle)
    {
        Vector3 stop = EnemyTools.TileBefore(obstacle, _moveDirection, tileSize);
        Vector3 own = transform.position;
        transform.position = _moveDirection.x != 0 ? new Vector3(stop.x, own.y, 0) : new Vector3(own.x, stop.y, 0);
        _moveDirection = -_moveDirection;
        EnemyTools.Face(transform, _moveDirection, false);
        moveDelay = cooldown;
        EnemyTools.PlayHeard(stopAudio, transform, playerTransform);
        return true;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        // Only objects of this bat's own maze count (a maze being replaced may still overlap it for a step).
        if (removed || other.CompareTag(GameTags.Player) || other.GetComponentInParent<GameController>() != gc)
        {
            return;
        }

        StoppedByTransform(other.transform);
    }

    protected override void OnRemove(bool addEffect)
    {
        if (!addEffect || destroyEffectTemplate == null || gc == null)
        {
            return;
        }

        GameObject? effect = EnemyTools.SpawnEffect(destroyEffectTemplate, transform.parent, transform.position);
        if (frozen)
        {
            EnemyTools.Tint(effect, gc.freezeColor, gc.freezeColor);
        }
        else
        {
            EnemyTools.Tint(effect, gc.greenColor, gc.activeColor);
        }
    }
}
