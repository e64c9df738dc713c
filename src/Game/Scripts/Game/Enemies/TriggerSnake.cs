/// <summary>A snake trigger: the player crossing it starts its snake, once.</summary>
public sealed class TriggerSnake : GameSuperObject
{
    /// <summary>The snake's one line, made when the stage is built so that starting the snake in play allocates nothing.</summary>
    private SnakeLine[] _lines = [default];

    public SnakeLine snakeLine
    {
        get => _lines[0];
        set => _lines = [value];
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (removed || !other.CompareTag(GameTags.Player))
        {
            return;
        }

        GameController? game = gc;
        SnakeLine[] lines = _lines;
        RemoveWithEffect(false);
        game?.AddSnakes(lines);
    }
}
