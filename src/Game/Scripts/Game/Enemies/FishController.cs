/// <summary>
/// A fish that shows its spikes at every fish beat of the game loop: the attack frames play forward, the
/// spikes (a child with the killing trigger, tag "fishSpikes") come out from the third frame, and after
/// <see cref="activeTime"/> the frames run back to idle.
/// </summary>
public sealed class FishController : GameSuperObject
{
    public float animationRate = 20;
    public Sprite[] sprites = [];
    public Sprite[] spritesAttack = [];
    public GameObject? spikes;
    public SpriteRenderer? sr;
    public float activeTime = 0.8f;
    public float activeTimer;
    public int frameIndex;
    public float updateSpriteTimeout;
    public float updateSpriteTimer;
    public float updateColorTimeout = 0.1f;
    public float updateColorTimer;

    /// <summary>
    /// Doubles as the mode flag: the code compares this reference with sprites to tell idle from
    /// attack, so the two lists must be separate arrays.
    /// </summary>
    private Sprite[] activeSprites = [];
    private Action? _onShot;

    /// <summary>True while the spikes are out.</summary>
    public bool spikesShown => spikes != null && spikes.activeSelf;

    /// <summary>True while an attack runs (the spikes may still be coming out).</summary>
    public bool attacking => activeTimer > 0;

    protected override void OnAwake()
    {
        sr ??= GetComponent<SpriteRenderer>();
        activeSprites = sprites;
        // Read once here; changing animationRate later does not alter the frame time. At 20 a
        // frame lasts 0.05 s.
        updateSpriteTimeout = 1 / animationRate;
        _onShot = DoShot;
    }

    protected override void OnReset()
    {
        activeTimer = 0;
        activeSprites = sprites;
        frameIndex = 0;
        updateSpriteTimer = updateSpriteTimeout;
        ShowSpikes(false);
        ShowFrame();
        SetColor(gc != null ? gc.wallColor : Color.white);
        updateColorTimer = updateColorTimeout;
        // Removing first keeps one subscription however often the fish is reset, so a beat starts
        // one attack.
        GameController.DoFishesShot -= _onShot;
        GameController.DoFishesShot += _onShot;
    }

    /// <summary>One attack: raises the beat's volume when heard, then starts the attack frames.</summary>
    public void DoShot()
    {
        if (gc == null)
        {
            return;
        }

        if (EnemyTools.TryHearing(transform, playerTransform, out float volume))
        {
            // Shared by all fishes of the beat; the maximum keeps the loudest one.
            gc.shotFishesVolume = Mathf.Max(gc.shotFishesVolume, volume);
        }

        // A beat during a running attack restarts the timer and the frames, but spikes already out
        // stay out.
        activeTimer = activeTime;
        activeSprites = spritesAttack;
        SetColor(gc.greenColor);
        frameIndex = 0;
        ShowFrame();
        updateSpriteTimer = updateSpriteTimeout;
    }

    protected override void OnUpdate()
    {
        float dt = Time.deltaTime;
        if (activeTimer > 0)
        {
            activeTimer -= dt;
            if (activeTimer <= 0)
            {
                Deactivate();
                // Skips the frame step, so the frame chosen by Deactivate is shown for a full
                // updateSpriteTimeout.
                return;
            }
        }

        updateSpriteTimer -= dt;
        if (updateSpriteTimer <= 0)
        {
            updateSpriteTimer += updateSpriteTimeout;
            AdvanceFrame();
        }

        // Refreshes the wall colour in idle only; the green therefore lasts until the frames have
        // run all the way back.
        if (activeSprites == sprites)
        {
            updateColorTimer -= dt;
            if (updateColorTimer <= 0)
            {
                updateColorTimer += updateColorTimeout;
                SetColor(gc != null ? gc.wallColor : Color.white);
            }
        }
    }

    /// <summary>
    /// Steps one frame in one of three modes: idle loops, a running attack plays forward, and an
    /// expired one plays backward until it becomes idle.
    /// </summary>
    private void AdvanceFrame()
    {
        if (activeSprites == sprites)
        {
            frameIndex = frameIndex + 1 >= sprites.Length ? 0 : frameIndex + 1;
        }
        else if (activeTimer > 0)
        {
            frameIndex++;
            // Index 2 is reached on the second step, so at 0.05 s a frame the spikes come out
            // about 0.1 s after the beat.
            if (frameIndex >= 2 && !spikesShown)
            {
                ShowSpikes(true);
            }

            if (frameIndex >= spritesAttack.Length)
            {
                // Loops the tail of the attack: six frames play 0 to 5 and then repeat 3, 4, 5.
                // With four frames or fewer the last one is held.
                frameIndex = Math.Min(3, spritesAttack.Length - 1);
            }
        }
        else
        {
            frameIndex--;
            // Going below frame 0 ends the attack: list, colour and colour timer return to idle
            // together.
            if (frameIndex < 0)
            {
                activeSprites = sprites;
                frameIndex = 0;
                SetColor(gc != null ? gc.wallColor : Color.white);
                updateColorTimer = updateColorTimeout;
            }
        }

        ShowFrame();
    }

    private void Deactivate()
    {
        // The killing trigger goes off at once, before the frames start running back.
        ShowSpikes(false);
        activeTimer = 0;
        if (activeSprites == spritesAttack)
        {
            // Caps the way back at three steps (2, 1, 0, then idle), wherever in the tail loop the
            // attack ended.
            frameIndex = Math.Min(frameIndex, 2);
        }

        ShowFrame();
        updateSpriteTimer = updateSpriteTimeout;
    }

    private void ShowSpikes(bool show)
    {
        if (spikes != null && spikes.activeSelf != show)
        {
            spikes.SetActive(show);
        }
    }

    private void ShowFrame()
    {
        if (sr != null)
        {
            sr.sprite = EnemyTools.Frame(activeSprites, frameIndex);
        }
    }

    private void SetColor(Color c)
    {
        if (sr != null)
        {
            sr.color = c;
        }
    }

    protected override void OnRemove(bool addEffect) => GameController.DoFishesShot -= _onShot;

    /// <summary>
    /// Also covers a fish destroyed while still subscribed; the static delegate would otherwise
    /// keep it referenced and call it.
    /// </summary>
    protected override void OnDestroy() => GameController.DoFishesShot -= _onShot;
}
