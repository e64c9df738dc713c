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
        // Each stage brings a new game loop; a reference kept from an earlier one would hold its last colour.
        gc = GameController.instance;
        if (sr != null && gc != null)
        {
            sr.color = gc.wallColor;
        }
    }
}
