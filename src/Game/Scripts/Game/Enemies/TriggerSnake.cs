/// <summary>A snake trigger: the player crossing it starts its snake, once.</summary>
public sealed class TriggerSnake : GameSuperObject
{
    private SnakeLine _snakeLine;

    public SnakeLine snakeLine
    {
        get => _snakeLine;
        set => _snakeLine = value;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (removed || !other.CompareTag(GameTags.Player))
        {
            return;
        }

        GameController? game = gc;
        SnakeLine line = _snakeLine;
        RemoveWithEffect(false);
        game?.AddSnakes([line]);
    }
}
