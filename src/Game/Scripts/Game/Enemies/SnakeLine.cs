/// <summary>A snake's path: the wall it comes out of, which tiles along the line show it, and the direction.</summary>
public struct SnakeLine
{
    public GameObject? firstBrick;
    public int[] gaps;
    public Vector2 direction;
}
