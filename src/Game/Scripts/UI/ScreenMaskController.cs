/// <summary>A full-screen mask image with an animated child image; fades both out together.</summary>
public sealed class ScreenMaskController : Behaviour
{
    public Image? maskAnimation;

    private Image? _image;

    public float opacity
    {
        get => Own()?.color.a ?? 0;
        set
        {
            SetAlpha(Own(), value);
            SetAlpha(maskAnimation, value);
        }
    }

    /// <summary>The mask fades out in 2 s, its animation from 1 s to 2 s; hidden after 2 s when asked.</summary>
    public void FadeOutAndDisable(bool disable)
    {
        if (Own() is { } own)
        {
            var fader = own.GetComponent<Animator2d>() ?? own.gameObject.AddComponent<Animator2d>();
            fader.FadeTo(0, 2f, Easing.linear);
        }

        if (maskAnimation != null)
        {
            var fader = maskAnimation.GetComponent<Animator2d>() ?? maskAnimation.gameObject.AddComponent<Animator2d>();
            StartCoroutine(After(1f, () => fader.FadeTo(0, 1f, Easing.easeIn)));
        }

        if (disable)
        {
            StartCoroutine(After(2f, () => gameObject.SetActive(false)));
        }
    }

    public void FadeIn()
    {
    }

    private Image? Own() => _image ??= GetComponent<Image>();

    private static void SetAlpha(Image? image, float alpha)
    {
        if (image != null)
        {
            var c = image.color;
            image.color = new Color(c.r, c.g, c.b, alpha);
        }
    }

    private static IEnumerator<object?> After(float seconds, Action action)
    {
        yield return new WaitForSeconds(seconds);
        action();
    }
}
