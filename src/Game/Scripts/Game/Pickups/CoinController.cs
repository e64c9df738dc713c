/// <summary>A coin (tag "coin"): pays one coin; all coins show the game loop's shared frame.</summary>
public class CoinController : DotController
{
    public Sprite[] sprites = [];
    public float updateSpriteTimeout = 0.1f;

    protected int frameIndex = -1;
    protected float updateSpriteTimer;

    protected override void OnAwake()
    {
        base.OnAwake();
        coinsValue = 1;
    }

    protected override void OnReset()
    {
        base.OnReset();
        frameIndex = -1;
        updateSpriteTimer = updateSpriteTimeout;
        UpdateSprite();
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        updateSpriteTimer -= Time.deltaTime;
        if (updateSpriteTimer <= 0)
        {
            updateSpriteTimer += updateSpriteTimeout;
            UpdateSprite();
        }
    }

    /// <summary>Shows the shared coin frame (the game loop's index modulo the frame count).</summary>
    public void UpdateSprite()
    {
        if (sprites.Length == 0 || gc == null || sr == null)
        {
            return;
        }

        int frame = gc.coinSpriteIndex % sprites.Length;
        if (frame != frameIndex)
        {
            frameIndex = frame;
            sr.sprite = sprites[frame];
        }
    }
}
