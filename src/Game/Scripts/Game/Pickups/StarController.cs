/// <summary>A star (tag "star"): a twinkle every few seconds; not counted.</summary>
public sealed class StarController : DotController
{
    public Sprite[] sprites = [];
    public float animationDelay = 3f;
    public float updateSpriteTimeout = 0.05f;

    private int frameIndex = -1;
    private float animationDelayTime;
    private float updateSpriteTimer;

    protected override void OnReset()
    {
        base.OnReset();
        frameIndex = 0;
        // Begins with the pause, so the first twinkle waits for animationDelay to run out.
        animationDelayTime = animationDelay;
        updateSpriteTimer = updateSpriteTimeout;
        ShowFrame();
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        float dt = Time.deltaTime;
        // The sprite timer stands still during the pause; the update that ends it also returns, so
        // frames advance from the next one.
        if (animationDelayTime > 0)
        {
            animationDelayTime -= dt;
            return;
        }

        updateSpriteTimer -= dt;
        if (updateSpriteTimer <= 0)
        {
            updateSpriteTimer += updateSpriteTimeout;
            frameIndex++;
            // Past the last frame the star returns to frame 0 and rests: with 5 sprites, index 5
            // becomes 0. An empty array also lands here.
            if (frameIndex >= sprites.Length)
            {
                frameIndex = 0;
                animationDelayTime = animationDelay;
            }

            ShowFrame();
        }
    }

    private void ShowFrame()
    {
        if (sr != null && sprites.Length > 0)
        {
            sr.sprite = sprites[frameIndex];
        }
    }

    /// <summary>
    /// Left empty to drop the base class's pull toward targetTransform.
    /// </summary>
    protected override void OnFixedUpdate()
    {
    }

    public override void ApplyReward()
    {
    }
}
