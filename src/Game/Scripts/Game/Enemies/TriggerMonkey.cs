/// <summary>A monkey trigger: the player crossing it releases its monkeys, once.</summary>
public sealed class TriggerMonkey : GameSuperObject
{
    private int _monkeysCount;

    /// <summary>1 to 3, from the trigger's tile.</summary>
    public int monkeysCount
    {
        get => _monkeysCount;
        set => _monkeysCount = value;
    }

    private bool _fired;

    protected override void OnReset() => _fired = false;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (removed || _fired || !other.CompareTag(GameTags.Player))
        {
            return;
        }

        _fired = true;

        if (_monkeysCount > 0)
        {
            gc?.AddMonkeys(_monkeysCount, transform.localPosition.x);
        }

        // Acts once: the object is destroyed rather than pooled (the pool skips destroyed objects).
        Destroy(gameObject);
    }
}
