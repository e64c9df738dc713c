/// <summary>Flickers an image between two sprites every 0.1 s.</summary>
public sealed class OverlayMaskController : Behaviour
{
    public Image? image;
    public Sprite[] sprites = [];
    public float time = 0.1f;
    public int spriteIndex;

    protected override void Update()
    {
        time -= Time.deltaTime;
        if (time > 0)
        {
            return;
        }

        spriteIndex = spriteIndex == 0 ? 1 : 0;
        // Adding the interval keeps the overshoot: at -0.02 the next wait is 0.08 s, so the
        // average rate holds.
        time += 0.1f;
        // With one sprite, index 1 is skipped and the image stays.
        if (image != null && spriteIndex < sprites.Length)
        {
            image.sprite = sprites[spriteIndex];
        }
    }
}
