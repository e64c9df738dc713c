/// <summary>Ice (tag "ice"): breaks when the player meets it; pays a coin in about one case in twenty.</summary>
public class IceController : DotController
{
    private int _addCoinsValue;

    /// <summary>Coins this block pays (set by the level builder).</summary>
    public int addCoinsValue
    {
        get => _addCoinsValue;
        set => _addCoinsValue = value;
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        additionalScoreValue = 1;
        coinsValue = 0;
    }

    protected override void OnReset()
    {
        base.OnReset();
        coinsValue = _addCoinsValue;
    }

    protected override void OnFixedUpdate()
    {
    }
}
