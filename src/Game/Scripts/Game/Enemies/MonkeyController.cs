/// <summary>
/// A monkey (tag "monkey") that waits above the screen for its entry delay, comes down, hangs bobbing, throws
/// a rock, and climbs away. It keeps its height on the screen while the camera moves.
/// </summary>
public sealed class MonkeyController : GameSuperObject
{
    public Template? rockTemplate;
    public Sprite[] _spritesIdle = [];
    public Sprite[] _spritesAttack = [];
    public AudioClip? moveInAudio;
    public AudioClip? moveOutAudio;
    public AudioClip? attackAudio;
    public MonkeyState state;
    public float initOffsetY = 1.6f;
    public float attackOffsetY = 0.55f;
    public float attackDelay = 1.5f;
    public float attackTime = 1f;
    public int animationRate = 10;
    public SpriteRenderer? sr;

    private const float AttackDelayInit = 1.5f;
    private const float AttackTimeInit = 1f;
    private const float MoveSpeed = 1f;

    /// <summary>
    /// OnReset leaves this alone, so the spawner has to set it for each use, before or after the
    /// reset.
    /// </summary>
    private float _enterDelay;
    private Sprite[] sprites = [];
    private float spritesUpdateTime;
    private float spritesUpdateTimeInit;
    private int spriteIndex;
    /// <summary>
    /// Offset from the camera centre. Its x must stay 0, because Place adds it to the current x on
    /// every step and any other value would make the monkey drift.
    /// </summary>
    private Vector2 transformLocalPosition;
    private Transform? cameraTransform;
    private int directionY = -1;
    private float aTime;

    /// <summary>Seconds before the monkey starts to come down (set by the game loop when it spawns it).</summary>
    public float enterDelay
    {
        get => _enterDelay;
        set => _enterDelay = value;
    }

    /// <summary>Height above the camera centre.</summary>
    public float offsetY => transformLocalPosition.y;

    protected override void OnAwake()
    {
        sr ??= GetComponent<SpriteRenderer>();
        spritesUpdateTimeInit = 1f / animationRate;
    }

    protected override void OnReset()
    {
        cameraTransform = Camera.main != null ? Camera.main.transform : null;
        transformLocalPosition = new Vector2(0, initOffsetY);
        // Uses the parent and the current local x, so both must be set before the reset.
        Place();
        state = MonkeyState.Undefined;
        sprites = _spritesIdle;
        spriteIndex = 0;
        spritesUpdateTime = spritesUpdateTimeInit;
        ShowFrame();
        // Both timers restart from the constants, so values given to the public fields before a
        // reset are overwritten.
        attackDelay = AttackDelayInit;
        attackTime = AttackTimeInit;
    }

    /// <summary>Sends the monkey away: up when it has come down, straight back to the pool when it has not.</summary>
    public void CancelAttack()
    {
        // Any height below initOffsetY means the descent has begun. A monkey still waiting sits
        // exactly at initOffsetY and takes the other branch, with no sound.
        if (transformLocalPosition.y < initOffsetY)
        {
            state = MonkeyState.Exit;
            GameSound.Play(moveOutAudio);
        }
        else
        {
            RemoveWithEffect(false);
        }
    }

    protected override void OnUpdate()
    {
        float dt = Time.deltaTime;
        // Handles timers and animation only; Enter and Exit have no case here because
        // OnFixedUpdate moves them and ends them.
        switch (state)
        {
            case MonkeyState.Undefined:
                _enterDelay -= dt;
                if (_enterDelay <= 0)
                {
                    state = MonkeyState.Enter;
                    GameSound.Play(moveInAudio);
                }

                // Skips the animation while the monkey waits above the screen.
                return;
            case MonkeyState.Idle:
                // Counts from arrival, since OnFixedUpdate sets Idle only once the hanging height
                // is reached.
                attackDelay -= dt;
                if (attackDelay <= 0)
                {
                    Throw();
                }

                break;
            case MonkeyState.Attack:
                attackTime -= dt;
                if (attackTime <= 0)
                {
                    state = MonkeyState.Exit;
                    GameSound.Play(moveOutAudio);
                }

                break;
        }

        spritesUpdateTime -= dt;
        if (spritesUpdateTime <= 0)
        {
            // Catches up after a long frame yet advances one sprite: at 0.1 s a sprite, a timer of
            // -0.25 gets three additions and ends at 0.05. The interval must be positive or the
            // loop would not end.
            while (spritesUpdateTime <= 0)
            {
                spritesUpdateTime += spritesUpdateTimeInit;
            }

            spriteIndex = spriteIndex + 1 >= sprites.Length ? 0 : spriteIndex + 1;
            ShowFrame();
        }
    }

    private void Throw()
    {
        // State, sprites and sound change even when no rock can be spawned, so the monkey still
        // leaves after attackTime.
        state = MonkeyState.Attack;
        sprites = _spritesAttack;
        spriteIndex = 0;
        spritesUpdateTime = spritesUpdateTimeInit;
        ShowFrame();
        if (rockTemplate != null && GameObjectsPool.Instance is { } pool)
        {
            GameObject rock = pool.GetGameObjectFromPool(rockTemplate);
            rock.transform.SetParent(transform.parent, false);
            Vector3 p = transform.localPosition;
            rock.transform.localPosition = new Vector3(p.x, p.y - 0.05f, 0);
            rock.GetComponent<GameSuperObject>()?.ResetComponents();
        }

        GameSound.Play(attackAudio);
    }

    protected override void OnFixedUpdate()
    {
        // Nothing is placed during the entry delay; the first step after it puts the monkey back
        // at its height above the camera's current position.
        if (_enterDelay > 0)
        {
            return;
        }

        float dt = Time.deltaTime;
        switch (state)
        {
            case MonkeyState.Idle or MonkeyState.Attack:
                aTime += dt * directionY;
                // Past 0.15 the value is pulled back to 0.1 before reversing, so the next small
                // step is inside the limit and does not reverse again.
                if (Mathf.Abs(aTime) > 0.15f)
                {
                    aTime = 0.1f * directionY;
                    directionY = -directionY;
                }

                // The bob is small: 0.2 times 0.15 is 0.03, so the height stays between about 0.52
                // and 0.58 at the default attackOffsetY.
                transformLocalPosition.y = attackOffsetY + (0.2f * aTime);
                break;
            case MonkeyState.Enter:
                if (transformLocalPosition.y > attackOffsetY)
                {
                    transformLocalPosition.y -= MoveSpeed * dt;
                }

                // A separate test, so the step that passes the target also snaps to it and starts
                // Idle. From 1.6 to 0.55 at speed 1 takes about 1.05 s.
                if (transformLocalPosition.y <= attackOffsetY)
                {
                    transformLocalPosition.y = attackOffsetY;
                    state = MonkeyState.Idle;
                    directionY = -1;
                }

                break;
            case MonkeyState.Exit:
                if (transformLocalPosition.y < initOffsetY)
                {
                    transformLocalPosition.y += MoveSpeed * dt;
                }

                if (transformLocalPosition.y >= initOffsetY)
                {
                    RemoveWithEffect(false);
                    // Returns before Place, since the monkey has already been removed.
                    return;
                }

                break;
        }

        Place();
    }

    /// <summary>At its own x plus the offset, at the offset's height above the camera.</summary>
    private void Place()
    {
        Vector3 p = transform.localPosition;
        float cameraY = cameraTransform != null ? cameraTransform.position.y : 0;
        Transform? parent = transform.parent;
        float parentY = parent != null ? parent.position.y : 0;
        // Turns a world height into a local one by subtracting the parent's y, which holds for a
        // parent without scale or rotation: camera 10, offset 0.55 and parent 4 give 6.55.
        transform.localPosition = new Vector3(p.x + transformLocalPosition.x, cameraY + transformLocalPosition.y - parentY, 0);
    }

    private void ShowFrame()
    {
        if (sr != null)
        {
            sr.sprite = EnemyTools.Frame(sprites, spriteIndex);
        }
    }
}
