/// <summary>The exit (tag "exit"): a looping frame animation; contacts do nothing.</summary>
public sealed class ExitController : DotController
{
    public Sprite[] sprites = [];
    public float updateSpriteTimeout = 0.1f;

    private int frameIndex = -1;
    private float updateSpriteTimer;

    protected override void OnReset()
    {
        base.OnReset();
        frameIndex = 0;
        updateSpriteTimer = updateSpriteTimeout;
        ShowFrame();
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        updateSpriteTimer -= Time.deltaTime;
        if (updateSpriteTimer <= 0)
        {
            // Adding the timeout instead of assigning it carries the overshoot into the next
            // frame, so small delays do not add up.
            updateSpriteTimer += updateSpriteTimeout;
            // Wraps after the last frame (with 4 sprites, 3 goes to 0); the empty case avoids a
            // modulo by zero.
            frameIndex = sprites.Length == 0 ? 0 : (frameIndex + 1) % sprites.Length;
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
    /// Left empty so the base class's pull toward targetTransform does not move the exit.
    /// </summary>
    protected override void OnFixedUpdate()
    {
    }

    public override void ApplyReward()
    {
    }
}
