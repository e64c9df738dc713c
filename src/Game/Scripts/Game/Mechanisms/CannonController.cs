/// <summary>A cannon facing one way; its volleys come with the enemies.</summary>
public sealed class CannonController : GameSuperObject
{
    public Vector2 direction { get; set; } = Vector2.right;

    public override void OnRotated(int dir)
    {
        Vector2 d = direction;
        direction = dir > 0 ? new Vector2(d.y, -d.x) : new Vector2(-d.y, d.x);
    }
}
