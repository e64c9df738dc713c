/// <summary>
/// The first scene's logo splash: both logos fade in over <see cref="startGameTimer"/> (frame time
/// at most 0.03 s), stay 1 s, fade out the same way, and then scene 1 (the game scene) loads.
/// </summary>
public sealed class StartSplashController : Behaviour
{
    public Image? logoWQ;
    public Image? logoZQ;
    public Canvas? mCanvas;
    public Camera? mCamera;
    public Color lColorWQ;
    public Color lColorZQ;
    public float startGameTimer = 0.3f;
    public float logoAnimationTimer;

    /// <summary>The scene loaded at the end; 1 is the game scene.</summary>
    public int nextScene = 1;

    protected override void Start()
    {
        lColorWQ = logoWQ != null ? logoWQ.color : Color.white;
        lColorZQ = logoZQ != null ? logoZQ.color : Color.white;
        ApplyOpacity(0);
        StartCoroutine(Run());
    }

    private IEnumerator<object?> Run()
    {
        while (logoAnimationTimer < startGameTimer)
        {
            logoAnimationTimer = Mathf.Min(startGameTimer, logoAnimationTimer + Mathf.Min(Time.deltaTime, 0.03f));
            ApplyOpacity(logoAnimationTimer / startGameTimer);
            yield return null;
        }

        yield return new WaitForSeconds(1f);
        while (logoAnimationTimer > 0)
        {
            logoAnimationTimer = Mathf.Max(0, logoAnimationTimer - Mathf.Min(Time.deltaTime, 0.03f));
            ApplyOpacity(logoAnimationTimer / startGameTimer);
            yield return null;
        }

        SceneManager.LoadScene(nextScene);
    }

    private void ApplyOpacity(float alpha)
    {
        if (logoWQ != null)
        {
            logoWQ.color = new Color(lColorWQ.r, lColorWQ.g, lColorWQ.b, alpha);
        }

        if (logoZQ != null)
        {
            logoZQ.color = new Color(lColorZQ.r, lColorZQ.g, lColorZQ.b, alpha);
        }
    }
}
