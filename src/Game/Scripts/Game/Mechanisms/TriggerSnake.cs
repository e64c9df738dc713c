/// <summary>A snake trigger: starts its snake when the player crosses it (behaviour comes with the enemies).</summary>
public sealed class TriggerSnake : GameSuperObject
{
    public SnakeLine snakeLine { get; set; }
}
