/// <summary>One shown tile of a snake's line: the part object and its tile index along the line.</summary>
public struct PartInfo
{
    public GameObject pObject;
    public float offset;
    public Transform tr;
    public SpriteRenderer? sr;
    public BoxCollider2D? bc;
    public SnakePartController? controller;
}
