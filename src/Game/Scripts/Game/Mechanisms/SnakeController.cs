/// <summary>A snake crawling along its lines (tag "snakeContaner"; behaviour comes with the enemies).</summary>
public sealed class SnakeController : GameSuperObject
{
    public SnakeLine[] lines { get; set; } = [];
}
