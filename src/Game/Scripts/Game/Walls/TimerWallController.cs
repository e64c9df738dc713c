/// <summary>
/// A timer wall (tag "timerWall"): an open, animated passage that turns solid for 2 s once the player has left
/// it, and stays solid while the player stands on it. Counted once. While solid, its <see cref="blocker"/>
/// child (layer 12) is on, so bats, bullets and platforms stop at it.
/// </summary>
public sealed class TimerWallController : GameSuperObject
{
    public float activeTime = 2f;
    public Sprite? spriteIdle;
    public Sprite[] sprites = [];
    public AudioClip? openAudio;
    public AudioClip? closeAudio;
    public GameObject? blocker;
    public float updateColorTimeout = 0.1f;
    public float updateSpriteTimeout = 0.08f;

    private SpriteRenderer? sr;
    private float updateColorTimer;
    private float activeTimer;
    private int spriteIndex;
    private float updateSpriteTimer;
    private bool _collected;

    public bool collected
    {
        get => _collected;
        set => _collected = value;
    }

    /// <summary>Solid: the player stops at it; open: it passes.</summary>
    public bool Activated() => activeTimer > 0;

    protected override void OnAwake() => sr = GetComponent<SpriteRenderer>();

    protected override void OnReset()
    {
        _collected = false;
        gameObject.layer = GameLayers.Passages;
        activeTimer = 0;
        SetBlocker(false);
        spriteIndex = 0;
        ShowPassageFrame();
        UpdateColor();
        updateSpriteTimer = updateSpriteTimeout;
    }

    /// <summary>Makes the wall solid for <see cref="activeTime"/> seconds (nothing when already solid).</summary>
    public void ActivateWall()
    {
        if (activeTimer > 0)
        {
            return;
        }

        updateColorTimer = updateColorTimeout;
        activeTimer = activeTime;
        SetBlocker(true);
        if (sr != null && spriteIdle != null)
        {
            sr.sprite = spriteIdle;
        }

        UpdateColor();
        GameSound.Play(openAudio);
    }

    protected override void OnUpdate()
    {
        float dt = Time.deltaTime;
        if (activeTimer > 0)
        {
            activeTimer -= dt;
            if (activeTimer <= 0)
            {
                if (playerController != null && playerController.onTimerWall == this)
                {
                    activeTimer = 0.01f;
                }
                else
                {
                    activeTimer = 0;
                    SetBlocker(false);
                    spriteIndex = 0;
                    ShowPassageFrame();
                    UpdateColor();
                    updateSpriteTimer = updateSpriteTimeout;
                    GameSound.Play(closeAudio);
                }
            }
        }
        else
        {
            updateSpriteTimer -= dt;
            if (updateSpriteTimer <= 0)
            {
                updateSpriteTimer += updateSpriteTimeout;
                spriteIndex = sprites.Length == 0 ? 0 : (spriteIndex + 1) % sprites.Length;
                ShowPassageFrame();
            }
        }

        updateColorTimer -= dt;
        if (updateColorTimer <= 0)
        {
            updateColorTimer += updateColorTimeout;
            UpdateColor();
        }
    }

    protected override void OnRemove(bool addEffect) => SetBlocker(false);

    /// <summary>The wall colour while solid, the dot colour while open.</summary>
    public void UpdateColor()
    {
        if (sr != null && gc != null)
        {
            sr.color = activeTimer > 0 ? gc.wallColor : gc.dotColor;
        }
    }

    private void ShowPassageFrame()
    {
        if (sr != null && sprites.Length > 0)
        {
            sr.sprite = sprites[spriteIndex];
        }
    }

    private void SetBlocker(bool on)
    {
        if (blocker != null && blocker.activeSelf != on)
        {
            blocker.SetActive(on);
        }
    }
}
