/// <summary>One brick of a moving platform (tag "platform"), with the sides on which its platform has more bricks.</summary>
public sealed class PlatformBrickController : GameSuperObject
{
    private PlatformController? _pController;
    private readonly bool[] _neighbours = new bool[4];

    public PlatformController? pController
    {
        get => _pController;
        set => _pController = value;
    }

    public bool hasNeighbourTop
    {
        get => _neighbours[0];
        set => _neighbours[0] = value;
    }

    public bool hasNeighbourLeft
    {
        get => _neighbours[1];
        set => _neighbours[1] = value;
    }

    public bool hasNeighbourRight
    {
        get => _neighbours[2];
        set => _neighbours[2] = value;
    }

    public bool hasNeighbourBottom
    {
        get => _neighbours[3];
        set => _neighbours[3] = value;
    }

    protected override void OnRemove(bool addEffect) => _pController = null;
}
