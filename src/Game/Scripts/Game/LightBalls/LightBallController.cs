/// <summary>
/// A light ball (tag "lightBall") that sleeps until its trigger wakes it, then follows the player's resting
/// points one by one, speeding up from half to full speed; it dies when it runs into a wall.
/// </summary>
public sealed class LightBallController : GameSuperObject
{
    public Sprite[] _spritesIdle = [];
    public Sprite[] _spritesActive = [];
    public Template? destroyEffectTemplate;
    public AudioClip? startAudio;
    public AudioClip? stopAudio;
    /// <summary>
    /// The player's resting points since the ball woke, all kept (a reset replays the whole path). Room for
    /// twice the longest shipped route's swipes from the start, so a stage played through grows nothing.
    /// </summary>
    public readonly List<Vector3> checkpoints = new(64);
    public SpriteRenderer? sr;
    public float moveSpeed = 1;
    public float speed;
    public float cooldown = 0.3f;
    public Vector3 initPosition;
    public bool active;
    public int spriteIndex;
    public int animationRate = 10;
    public int checkpointIndex;
    public int layerMask = GameLayers.LightBallMask;

    private const float CooldownInit = 0.3f;

    /// <summary>How near (x and y) a new resting point must be to a pending one to count as the same.</summary>
    private const float SamePoint = 0.01f;

    private static readonly Color s_activeColor = new(0, 1, 1, 1);

    private Sprite[] sprites = [];
    private float updateSpriteTimeout;
    private float updateSpriteTimer;
    private float updateColorTimeout = 0.1f;
    private float updateColorTimer;
    private Action<Transform>? _onCheckpoint;

    protected override void OnAwake()
    {
        sr ??= GetComponent<SpriteRenderer>();
        updateSpriteTimeout = 1f / animationRate;
        _onCheckpoint = AddNewCheckpoint;
    }

    protected override void OnReset()
    {
        active = false;
        checkpointIndex = 0;
        speed = 0;
        cooldown = CooldownInit;
        initPosition = transform.localPosition;
        checkpoints.Clear();
        sprites = _spritesIdle;
        spriteIndex = 0;
        ShowFrame();
        if (sr != null && gc != null)
        {
            sr.color = gc.wallColor;
        }

        updateSpriteTimer = updateSpriteTimeout;
        updateColorTimer = updateColorTimeout;
        GameController.DoCheckpointChanged -= _onCheckpoint;
        GameController.DoCheckpointChanged += _onCheckpoint;
    }

    /// <summary>Wakes the ball with its first point to reach.</summary>
    public void ActivateWithFirstCheckPoint(Vector3 position)
    {
        checkpoints.Clear();
        checkpoints.Add(position);
        active = true;
        GameSound.Play(startAudio);
    }

    /// <summary>
    /// A new resting point of the player. A point that returns to a pending one drops the loop in between.
    /// </summary>
    public void AddNewCheckpoint(Transform t)
    {
        if (!active || removed)
        {
            return;
        }

        Vector3 p = t.position;
        for (int i = checkpoints.Count - 1; i >= checkpointIndex && i >= 0; i--)
        {
            Vector3 c = checkpoints[i];
            if (Mathf.Abs(c.x - p.x) < SamePoint && Mathf.Abs(c.y - p.y) < SamePoint)
            {
                checkpoints.RemoveRange(i, checkpoints.Count - i);
                break;
            }
        }

        checkpoints.Add(p);
    }

    /// <summary>Sends an active ball back to where it slept; it replays the whole path after its pause.</summary>
    public void ResetPosition()
    {
        if (!active)
        {
            return;
        }

        GameObject? fx = EnemyTools.SpawnEffect(destroyEffectTemplate, transform.parent, transform.position);
        if (gc != null)
        {
            EnemyTools.Tint(fx, gc.greenColor, gc.activeColor);
        }

        checkpointIndex = 0;
        speed = 0;
        cooldown = CooldownInit;
        transform.localPosition = initPosition;
        sprites = _spritesIdle;
        spriteIndex = 0;
        ShowFrame();
    }

    protected override void OnUpdate()
    {
        float dt = Time.deltaTime;
        if (active)
        {
            if (cooldown > 0)
            {
                cooldown -= dt;
                if (cooldown <= 0)
                {
                    sprites = _spritesActive;
                    spriteIndex = 0;
                    ShowFrame();
                    speed = 0.5f * moveSpeed;
                    updateSpriteTimer = updateSpriteTimeout;
                }
            }
            else
            {
                updateSpriteTimer -= dt;
                if (updateSpriteTimer <= 0)
                {
                    while (updateSpriteTimer <= 0)
                    {
                        updateSpriteTimer += updateSpriteTimeout;
                    }

                    spriteIndex = spriteIndex + 1 >= sprites.Length ? 0 : spriteIndex + 1;
                    ShowFrame();
                }
            }
        }

        updateColorTimer -= dt;
        if (updateColorTimer <= 0)
        {
            updateColorTimer += updateColorTimeout;
            if (sr != null && gc != null)
            {
                sr.color = active ? s_activeColor : gc.wallColor;
            }
        }
    }

    protected override void OnFixedUpdate()
    {
        if (!active)
        {
            return;
        }

        float dt = Time.deltaTime;
        if (speed > 0 && speed < moveSpeed)
        {
            speed = Mathf.Min(moveSpeed, speed + dt);
        }

        if (checkpointIndex >= checkpoints.Count)
        {
            return;
        }

        Vector3 pos = transform.position;
        Vector3 target = checkpoints[checkpointIndex];
        Vector3 delta = target - pos;
        Vector3 dir = delta.magnitude <= 1e-5f ? Vector3.zero : delta.normalized;
        if (dir.x == 0 && dir.y == 0)
        {
            transform.position = target;
            checkpointIndex++;
            if (checkpointIndex >= checkpoints.Count)
            {
                return;
            }

            pos = target;
            target = checkpoints[checkpointIndex];
            delta = target - pos;
            dir = delta.magnitude <= 1e-5f ? Vector3.zero : delta.normalized;
        }

        float nextX = pos.x + (dir.x * speed * dt);
        if (delta.x < 0 && nextX <= target.x)
        {
            Arrive(target);
            return;
        }

        float nextY = pos.y + (dir.y * speed * dt);
        if (delta.y < 0 && nextY <= target.y)
        {
            Arrive(target);
            return;
        }

        var dir2 = new Vector2(dir.x, dir.y);
        RaycastHit2D hit = dir2 == Vector2.zero ? default : Physics2D.Raycast(pos, dir2, 5, layerMask);
        transform.position = new Vector3(nextX, nextY, pos.z + (dir.z * speed * dt));
        if (hit && hit.collider != null)
        {
            Vector3 o = hit.collider.transform.position;
            float ahead = ((o.x - pos.x) * dir.x) + ((o.y - pos.y) * dir.y);
            if (ahead < tileSize - 0.03f)
            {
                StoppedByTransform(hit.collider.transform);
            }
        }
    }

    private void Arrive(Vector3 target)
    {
        transform.position = target;
        checkpointIndex++;
    }

    /// <summary>Runs into a wall: the ball is gone.</summary>
    public void StoppedByTransform(Transform obstacle)
    {
        EnemyTools.PlayHeard(stopAudio, transform, playerTransform);
        RemoveWithEffect(true);
    }

    private void ShowFrame()
    {
        if (sr != null)
        {
            sr.sprite = EnemyTools.Frame(sprites, spriteIndex);
        }
    }

    protected override void OnRemove(bool addEffect)
    {
        checkpoints.Clear();
        GameController.DoCheckpointChanged -= _onCheckpoint;
        active = false;
        if (addEffect && gc != null)
        {
            EnemyTools.Tint(EnemyTools.SpawnEffect(destroyEffectTemplate, transform.parent, transform.position), gc.greenColor, gc.activeColor);
        }
    }

    protected override void OnDestroy() => GameController.DoCheckpointChanged -= _onCheckpoint;
}
