/// <summary>A scene sprite that takes the wall colour every frame.</summary>
public sealed class EoloController : Behaviour
{
    private SpriteRenderer? sr;
    private GameController? gc;

    protected override void Start()
    {
        sr = GetComponent<SpriteRenderer>();
        gc = GameController.instance;
    }

    protected override void Update()
    {
        gc ??= GameController.instance;
        if (sr != null && gc != null)
        {
            sr.color = gc.wallColor;
        }
    }
}
