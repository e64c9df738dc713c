/// <summary>
/// The character the player steers. A swipe starts a dash; each physics step casts a ray ahead and the first
/// wall, brick or spike stops it one tile short, turned to cling to it. Trigger contacts collect, bounce,
/// teleport and kill (see the Contacts part). Lives on the game layer and is reset, killed and revived by
/// the game loop.
/// </summary>
public sealed partial class PlayerController : Behaviour
{
    public SpriteRenderer? spriteRenderer;
    public BoxCollider2D? playerCollider;
    public Color mainColor = Color.white;

    public Template? jumpEffectTemplate;
    public Template? deathEffectTemplate;
    public Template? saveEffectTemplate;
    public Template? landingEffectTemplate;
    public Template? portalEterEffectTemplate;
    public Template? trailTemplate;
    public Template? brushTemplate;

    public AudioClip? jumpAudio;
    public AudioClip? landAudio;
    public AudioClip? deathAudio;
    public AudioClip? portalAudio;
    public AudioClip? exitAudio;
    public AudioClip? tramplinAudio;
    public AudioClip? reviveAudio;
    public AudioClip? coinAudio;
    public AudioClip? iceAudio;
    public AudioClip? starAudio;

    /// <summary>
    /// Replaced by the stored player speed in EnsureStarted, as are the tile sizes below; the
    /// values here hold until then.
    /// </summary>
    public float moveSpeed = 5f;
    /// <summary>
    /// Layers that the dash ray sees. Strokes use their own mask, so a change here does not affect
    /// painting.
    /// </summary>
    public int layerMask = GameLayers.PlayerMask;
    /// <summary>
    /// The timer wall the player clings to, which a revive makes solid again; cleared when a jump
    /// leaves it.
    /// </summary>
    public TimerWallController? onTimerWall;
    public RotorController? onRotor;
    /// <summary>
    /// Animation frames per second. UpdatePlayerState reads it, so a change takes effect at the
    /// next change of state.
    /// </summary>
    public float animationRate = 10;

    private GameController? gc;
    /// <summary>
    /// Zero, or a unit vector along one axis; stops, rays and orientation all rely on one component
    /// being zero.
    /// </summary>
    private Vector2 _moveDirection;
    private bool skipUpdate;
    /// <summary>
    /// The last swipe made during a dash. It counts while nextSwipeTimeout is above zero, and the
    /// next stop uses it.
    /// </summary>
    private Vector2 nextSwipeDirection;
    private float nextSwipeTimeout;
    private float tileSize = 0.12f;
    private float tileHalfSize = 0.06f;
    private float scaleX = 1;
    private int _clingQuarter;
    private PlayerState _pState;
    private SkinData? activeSkinInfo;
    private Sprite[] sprites = [];
    /// <summary>
    /// Index of the frame to show next, not of the one on screen.
    /// </summary>
    private int spriteIndex;
    private float spritesUpdateTime;
    private float spritesUpdateTimeInit = 0.1f;
    private PlayerTrailController? trailController;
    private float coinPitch = 1;
    private float coinPitchDelay;
    private float icePitch = 1;
    private float icePitchDelay;
    private float tramplinPitch = 1;
    private float tramplinPitchDelay;
    private float fadeTimeFactor;
    /// <summary>
    /// Runs from 1 down to 0 whatever the fade's length; fadeTimeFactor carries the duration. Zero
    /// means that no fade is running.
    /// </summary>
    private float fadeTime;
    private float fadePrev;
    private float fadeDelta;
    /// <summary>
    /// Jumps left before the skin's own sound may be drawn: 5 at first, 10 after each time it
    /// plays.
    /// </summary>
    private int skinSoundCooldown = 5;
    private bool _started;

    /// <summary>The move direction; zero while stopped.</summary>
    public Vector2 moveDirection => _moveDirection;

    public bool Stopped => _moveDirection == Vector2.zero;

    /// <summary>The sprite is hidden (dead, finished, or just revived).</summary>
    public bool disabled => spriteRenderer != null && !spriteRenderer.enabled;

    public PlayerState state => _pState;

    public float runSpeed => 0;

    public bool running => false;

    /// <summary>The side the player clings to as a quarter turn: 0 floor, 1 right wall, 2 ceiling, 3 left wall.</summary>
    public int clingQuarter => _clingQuarter;

    public PlayerTrailController? trail => trailController;

    /// <summary>Local position; while riding, the sum of the player's, its parent's and its grandparent's.</summary>
    public Vector2 position
    {
        get
        {
            // A plain sum of offsets, which leaves out any rotation or scale of the parents.
            Vector3 p = transform.localPosition;
            if (OnPlatform() && transform.parent != null)
            {
                p += transform.parent.localPosition;
                if (transform.parent.parent != null)
                {
                    p += transform.parent.parent.localPosition;
                }
            }

            return new Vector2(p.x, p.y);
        }

        // Writes the player's own local position, without subtracting the parents' offsets that
        // the getter adds while riding.
        set => transform.localPosition = new Vector3(value.x, value.y, 0);
    }

    protected override void Awake()
    {
        spriteRenderer ??= GetComponent<SpriteRenderer>();
        playerCollider ??= GetComponent<BoxCollider2D>();
    }

    /// <summary>
    /// Tied to being enabled, so a dead, deactivated player gets no swipes, and each subscription
    /// is matched by a removal in OnDisable.
    /// </summary>
    protected override void OnEnable() => GameController.OnSwipe += ProcessSwipe;

    protected override void OnDisable() => GameController.OnSwipe -= ProcessSwipe;

    protected override void Start() => EnsureStarted();

    /// <summary>
    /// Start, ResetState and Resurrect all call this, so the setup is done once by whichever comes
    /// first and the game loop need not wait for Start.
    /// </summary>
    private void EnsureStarted()
    {
        if (_started)
        {
            return;
        }

        _started = true;
        gc = GameController.instance;
        moveSpeed = DataManager.playerSpeed;
        tileSize = DataManager.tileSize;
        tileHalfSize = tileSize * 0.5f;
        UpdateSkin(PlayerState.Arrive);
        SetOrientation(1, 0);
    }

    /// <summary>Starts a stage attempt in the given state (the game loop passes <see cref="PlayerState.Arrive"/>).</summary>
    public void ResetState(PlayerState s)
    {
        Debug.Log("Player ResetState");
        EnsureStarted();
        // Read again on each reset, because EnsureStarted sets it on its first run and then
        // returns early.
        gc = GameController.instance;
        if (trailController != null)
        {
            trailController.RemoveWithEffect(false);
            trailController = null;
        }

        onTimerWall = null;
        _moveDirection = Vector2.zero;
        nextSwipeTimeout = 0;
        skipUpdate = false;
        SetOrientation(1, 0);
        UpdateSkin(s);
        if (_pState == PlayerState.Arrive)
        {
            // FadeTo starts from the current alpha, so it must be 0 first for the fade to cover
            // the full range.
            SetAlpha(0);
            FadeTo(1, 1);
        }

        _brushTransform = null;
        // Forgets the last attempt's strokes, so UpdateBrushesColor no longer recolours objects
        // that may have gone back to the pool.
        _brushes.Clear();
    }

    private void UpdateSkin(PlayerState s)
    {
        activeSkinInfo = DataManager.activeSkinInfo;
        if (spriteRenderer != null)
        {
            spriteRenderer.enabled = true;
            spriteRenderer.color = mainColor;
        }

        if (playerCollider != null)
        {
            playerCollider.enabled = true;
        }

        animationRate = 10;
        // UpdatePlayerState ignores a state it is already in; Undefined makes it load the frames
        // again, which a changed skin needs.
        _pState = PlayerState.Undefined;
        UpdatePlayerState(s);
    }

    private void UpdatePlayerState(PlayerState s)
    {
        // Asking for the current state does not restart its animation.
        if (s == _pState)
        {
            return;
        }

        _pState = s;
        if (activeSkinInfo != null)
        {
            sprites = s switch
            {
                PlayerState.Arrive => activeSkinInfo.spritesArrive,
                PlayerState.Idle => activeSkinInfo.spritesIdle,
                PlayerState.Jump => activeSkinInfo.spritesJump,
                PlayerState.LongJump => activeSkinInfo.spritesLongJump,
                PlayerState.Run => activeSkinInfo.spritesRun,
                _ => sprites,
            };
        }

        spriteIndex = 0;
        // Shows the first frame at once instead of after the first interval; at a rate of 10 each
        // frame then lasts 0.1 s.
        ShowFrame();
        spritesUpdateTimeInit = 1f / animationRate;
        spritesUpdateTime = spritesUpdateTimeInit;
    }

    private void ShowFrame()
    {
        // An empty frame list leaves the last sprite on screen and also avoids a modulo by zero.
        if (spriteRenderer != null && sprites.Length > 0)
        {
            spriteRenderer.sprite = sprites[spriteIndex];
            spriteIndex = (spriteIndex + 1) % sprites.Length;
        }
    }

    protected override void Update()
    {
        // While the game is suspended the animation, the held swipe, the pitch delays and the fade
        // all stand still and resume where they were.
        if (gc != null && gc.suspended)
        {
            return;
        }

        float dt = Time.deltaTime;
        spritesUpdateTime -= dt;
        if (spritesUpdateTime <= 0)
        {
            spritesUpdateTime += spritesUpdateTimeInit;
            ShowFrame();
        }

        if (nextSwipeTimeout > 0)
        {
            nextSwipeTimeout -= dt;
        }

        StepPitch(ref coinPitch, ref coinPitchDelay, dt);
        StepPitch(ref icePitch, ref icePitchDelay, dt);
        StepPitch(ref tramplinPitch, ref tramplinPitchDelay, dt);

        if (fadeTime > 0)
        {
            fadeTime -= dt * fadeTimeFactor;
            if (fadeTime <= 0)
            {
                fadeTime = 0;
                // The arrival ends with its fade: from here the idle frames play.
                UpdatePlayerState(PlayerState.Idle);
            }

            float f = 1 - fadeTime;
            // Squaring makes the fade start slowly: with half the time gone, f is 0.5 and a
            // quarter of the change is applied. At the end f is 1, so the target is reached
            // exactly.
            SetAlpha(fadePrev + (f * f * fadeDelta));
        }
    }

    /// <summary>
    /// Holds a raised pitch until its delay has run out, then drops it to 1 in one go on the next
    /// update.
    /// </summary>
    private static void StepPitch(ref float pitch, ref float delay, float dt)
    {
        if (delay > 0)
        {
            delay -= dt;
        }
        else
        {
            pitch = 1;
        }
    }

    private void FadeTo(float opacity, float time)
    {
        float alpha = spriteRenderer != null ? spriteRenderer.color.a : 1;
        // The rate at which fadeTime falls, so time must be above zero; 2 s gives 0.5 per second.
        fadeTimeFactor = 1 / time;
        fadePrev = alpha;
        fadeTime = 1;
        fadeDelta = opacity - alpha;
    }

    private void SetAlpha(float a)
    {
        if (spriteRenderer != null)
        {
            Color c = spriteRenderer.color;
            c.a = a;
            spriteRenderer.color = c;
        }
    }

    /// <summary>A swipe from the game loop: dash when stopped, otherwise hold it for 0.1 s.</summary>
    public void ProcessSwipe(SDirection swipe)
    {
        Vector2 direction = swipe switch
        {
            SDirection.Right => Vector2.right,
            SDirection.Left => Vector2.left,
            SDirection.Up => Vector2.up,
            SDirection.Down => Vector2.down,
            _ => Vector2.zero,
        };

        if (!Stopped)
        {
            // A later swipe replaces the held one and restarts its 0.1 s.
            nextSwipeDirection = direction;
            nextSwipeTimeout = 0.1f;
            return;
        }

        if (JumpWithDirection(direction))
        {
            if (gc != null)
            {
                // Play begins with the first dash that is accepted; a swipe into the surface the
                // player clings to does not start it.
                gc.gameActive = true;
            }

            if (fadeTime > 0)
            {
                // Ends the arrival fade at full opacity. Left running, it would switch the player
                // to the idle frames in mid-dash.
                fadeTime = 0;
                SetAlpha(1);
            }
        }
    }

    /// <summary>The player may not dash into the surface it clings to, nor without a direction.</summary>
    public bool CanJumpWithDirection(Vector2 direction)
    {
        if (direction == Vector2.zero)
        {
            return false;
        }

        if (direction.y > 0)
        {
            return _clingQuarter != 2;
        }

        if (direction.x < 0)
        {
            return _clingQuarter != 3;
        }

        if (direction.x > 0)
        {
            return _clingQuarter != 1;
        }

        // What remains is down, refused on the floor. On the floor, quarter 0, up, left and right
        // are therefore allowed.
        return _clingQuarter != 0;
    }

    private bool JumpWithDirection(Vector2 direction)
    {
        if (!CanJumpWithDirection(direction))
        {
            return false;
        }

        gc ??= GameController.instance;
        if (gc != null)
        {
            // Leaves any platform with its world position kept. This comes before the turn and the
            // dash, since both write values local to the parent.
            transform.SetParent(gc.transform, true);
        }

        onTimerWall = null;
        onRotor = null;
        SpawnEffect(jumpEffectTemplate, transform, Vector3.zero);
        SetMoveDirection(direction);

        float pitch = 1 + Random.value;
        // No draw is made while the cooldown runs. After that one jump in ten, on average, plays
        // the skin's sound, because the upper bound of the integer range is exclusive.
        if (skinSoundCooldown > 0 || Random.Range(0, 10) != 0)
        {
            GameSound.Play(jumpAudio, 1, pitch);
            skinSoundCooldown--;
        }
        else
        {
            GameSound.Play(activeSkinInfo?.jumpAudio, 1, pitch);
            skinSoundCooldown = 10;
        }

        StartNewBrush(direction);
        return true;
    }

    private void SetMoveDirection(Vector2 direction)
    {
        _moveDirection = direction;
        if (direction == Vector2.zero)
        {
            return;
        }

        if (direction.x != 0)
        {
            // The player keeps its feet toward the side it leaves: right gives -90 degrees,
            // quarter 3, and left gives quarter 1. The stops rely on this when they add two
            // quarters.
            SetOrientation(direction.x, QuarterOf(direction.x * -90));
        }
        else
        {
            // Up gives 0 degrees, quarter 0, and down gives -180, quarter 2. A vertical dash keeps
            // the mirror from before.
            SetOrientation(scaleX, QuarterOf((direction.y * 90) - 90));
        }

        UpdatePlayerState(PlayerState.Jump);
        AttachTrail();
    }

    private void AttachTrail()
    {
        // One trail at a time: a trail still held is kept, so callers that want a fresh one detach
        // first. Without a template or a pool the player dashes without a trail.
        if (trailController != null || trailTemplate == null || GameObjectsPool.Instance is not { } pool)
        {
            return;
        }

        GameObject go = pool.GetGameObjectFromPool(trailTemplate);
        go.transform.SetParent(transform, false);
        go.transform.localPosition = Vector3.zero;
        go.transform.localRotationZ = 0;
        go.transform.localScale = Vector3.one;
        trailController = go.GetComponent<PlayerTrailController>();
        trailController?.ResetComponents();
    }

    private void DetachTrail()
    {
        if (trailController != null)
        {
            trailController.DetachTrail();
            trailController = null;
        }
    }

    /// <summary>Mirror and cling side; the drawn rotation is the quarter turn times 90 degrees.</summary>
    private void SetOrientation(float mirror, int quarter)
    {
        scaleX = mirror < 0 ? -1 : 1;
        // The remainder keeps its sign in C#, so adding 4 brings negatives into range: -1 becomes
        // 3, and 5 becomes 1.
        _clingQuarter = ((quarter % 4) + 4) % 4;
        transform.localScale = new Vector3(scaleX, 1, 1);
        transform.localRotationZ = _clingQuarter * 90;
    }

    /// <summary>Re-reads the cling side after a carrier (a rotor) turned the player.</summary>
    public void SyncOrientationFromTransform() => _clingQuarter = QuarterOf(transform.localRotationZ);

    /// <summary>
    /// Rounds to the nearest quarter turn, so small angle errors do no harm: 85 gives 1, -90 gives
    /// 3 and 360 gives 0.
    /// </summary>
    private static int QuarterOf(float degrees) => ((Mathf.RoundToInt(degrees / 90f) % 4) + 4) % 4;

    /// <summary>Half a tile from the player toward the surface it clings to.</summary>
    public Vector3 groundPosition
    {
        get
        {
            // In the space of the player's parent, the same one StartNewBrush gives its strokes,
            // so both can be compared directly during a dash.
            Vector3 p = transform.localPosition;
            return _clingQuarter switch
            {
                0 => p + new Vector3(0, -tileHalfSize, 0),
                1 => p + new Vector3(tileHalfSize, 0, 0),
                2 => p + new Vector3(0, tileHalfSize, 0),
                _ => p + new Vector3(-tileHalfSize, 0, 0),
            };
        }
    }

    /// <summary>Shows the sprite again after a revive.</summary>
    public void EnablePlayerSkin()
    {
        if (spriteRenderer != null)
        {
            spriteRenderer.enabled = true;
        }
    }

    private GameObject? SpawnEffect(Template? template, Transform? parent, Vector3 localPosition)
    {
        // Effects are optional: with no template or pool nothing is shown, and callers that use
        // the result must accept null.
        if (template == null || GameObjectsPool.Instance is not { } pool)
        {
            return null;
        }

        GameObject go = pool.GetGameObjectFromPool(template);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        go.transform.localScale = Vector3.one;
        // A pooled object may still carry its last use's state, so its components are reset after
        // it is placed. The rotation is not set here; Landed sets it for its own effect.
        if (go.TryGetComponent(out GameSuperObject gso))
        {
            gso.ResetComponents();
        }

        return go;
    }
}
