/// <summary>
/// Gates with two torches, drawn faintly in the scene. The torches flicker; the closing animation and the
/// fade are controls for the scene (nothing in play calls them).
/// </summary>
public sealed class GatesController : Behaviour
{
    /// <summary>
    /// Both rates are in frames per second and are read only in Awake, where they become intervals
    /// (20 gives 0.05 s, 10 gives 0.1 s); a later change has no effect.
    /// </summary>
    public float animationRateGates = 20;
    public float animationRatetorches = 10;
    public GameObject? gates;
    public GameObject? torch1;
    public GameObject? torch2;
    public Sprite[] sprites = [];
    public Sprite[] spritesTorch = [];

    /// <summary>Alpha of the gates and torches when the scene starts (70 of 255).</summary>
    public const float StartOpacity = 70f / 255f;

    private SpriteRenderer? srg;
    private SpriteRenderer? srt1;
    private SpriteRenderer? srt2;
    private int spriteIndex;
    private float torchUpdateTime;
    private float torchUpdateTimer;
    private int gatesSpriteIndex;
    private float gatesUpdateTime;
    private float gatesUpdateTimer;
    private bool closeGates;
    private float fadeTimeFactor;
    /// <summary>
    /// The part of the fade still to run, from 1 down to 0, not seconds; 0 means no fade is
    /// running.
    /// </summary>
    private float fadeTime;
    private float fadePrev;
    private float fadeDelta;
    private float _opacity = StartOpacity;

    /// <summary>The alpha of the gates and both torches (they take the gates' colour).</summary>
    public float opacity
    {
        get => _opacity;
        // Keeps the gates' present red, green and blue, or white when there is no gates renderer,
        // and changes alpha alone.
        set
        {
            _opacity = value;
            Color c = srg != null ? srg.color : Color.white;
            Write(new Color(c.r, c.g, c.b, value));
        }
    }

    /// <summary>The colour of all three, keeping the current alpha.</summary>
    public Color color
    {
        get => srg != null ? srg.color : Color.white;
        // The alpha of the given colour is ignored, so a tint set during a fade doesn't disturb
        // it.
        set => Write(new Color(value.r, value.g, value.b, _opacity));
    }

    /// <summary>
    /// Stays true after the last closing frame, until ResetAnimation.
    /// </summary>
    public bool closing => closeGates;

    protected override void Awake()
    {
        srg = gates != null ? gates.GetComponent<SpriteRenderer>() : null;
        srt1 = torch1 != null ? torch1.GetComponent<SpriteRenderer>() : null;
        srt2 = torch2 != null ? torch2.GetComponent<SpriteRenderer>() : null;
        torchUpdateTime = 1 / animationRatetorches;
        gatesUpdateTime = 1 / animationRateGates;
        // Must follow the renderer lookups, since the setter writes through them.
        opacity = StartOpacity;
    }

    protected override void Start()
    {
        torchUpdateTimer = torchUpdateTime;
        gatesUpdateTimer = gatesUpdateTime;
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        torchUpdateTimer -= dt;
        if (torchUpdateTimer <= 0)
        {
            // Adding the interval instead of restarting it carries the overshoot over: at 0.1 s, a
            // timer of -0.01 becomes 0.09. At most one frame advances per Update.
            torchUpdateTimer += torchUpdateTime;
            if (spritesTorch.Length > 0)
            {
                spriteIndex = (spriteIndex + 1) % spritesTorch.Length;
                SetSprite(srt1, spritesTorch[spriteIndex]);
                SetSprite(srt2, spritesTorch[spriteIndex]);
            }
        }

        // Stops on the last sprite; with an empty array the bound is -1, so nothing is indexed.
        if (closeGates && gatesSpriteIndex < sprites.Length - 1)
        {
            gatesUpdateTimer -= dt;
            if (gatesUpdateTimer <= 0)
            {
                gatesUpdateTimer += gatesUpdateTime;
                gatesSpriteIndex++;
                SetSprite(srg, sprites[gatesSpriteIndex]);
            }
        }

        if (fadeTime > 0)
        {
            fadeTime = Mathf.Max(0, fadeTime - (dt * fadeTimeFactor));
            // Fading from 0.2 to 1 over 2 s, after 1 s fadeTime is 0.5 and the alpha is 0.2 + 0.8
            // * 0.5 = 0.6.
            opacity = fadePrev + (fadeDelta * (1 - fadeTime));
        }
    }

    /// <summary>Fades the three to an alpha over <paramref name="time"/> seconds.</summary>
    public void FadeTo(float target, float time)
    {
        fadeTime = 1;
        // Starting from the current alpha lets a new fade replace a running one without a jump.
        fadePrev = _opacity;
        fadeDelta = target - _opacity;
        // With a zero or negative time, the next Update with a positive delta ends the fade; the
        // alpha doesn't change within this call.
        fadeTimeFactor = time <= 0 ? float.MaxValue : 1 / time;
    }

    public void PlayCloseAnimation() => closeGates = true;

    /// <summary>
    /// Reopens the gates at their first sprite; the torches' current frame and any running fade are
    /// left alone.
    /// </summary>
    public void ResetAnimation()
    {
        closeGates = false;
        torchUpdateTimer = torchUpdateTime;
        gatesUpdateTimer = gatesUpdateTime;
        gatesSpriteIndex = 0;
        if (sprites.Length > 0)
        {
            SetSprite(srg, sprites[0]);
        }
    }

    private void Write(Color c)
    {
        if (srg != null)
        {
            srg.color = c;
        }

        if (srt1 != null)
        {
            srt1.color = c;
        }

        if (srt2 != null)
        {
            srt2.color = c;
        }
    }

    private static void SetSprite(SpriteRenderer? sr, Sprite s)
    {
        if (sr != null)
        {
            sr.sprite = s;
        }
    }
}
