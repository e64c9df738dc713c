/// <summary>A moving platform: a group of bricks sliding along one axis (its motion comes with the mechanisms).</summary>
public sealed class PlatformController : GameSuperObject
{
    private Vector2 _moveDirection = Vector2.up;

    /// <summary>A unit axis vector.</summary>
    public Vector2 moveDirection
    {
        get => _moveDirection;
        set => _moveDirection = value;
    }

    /// <summary>Bricks as [row, column], row 0 at the bottom; non-zero cells are bricks.</summary>
    public byte[,] bricksMatrix { get; set; } = new byte[1, 1] { { 1 } };
}
