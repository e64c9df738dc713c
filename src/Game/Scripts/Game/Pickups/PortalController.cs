/// <summary>
/// A portal (tag "portal"): counted once; while active it sends the player to its partner, whose arrival
/// disarms it until the player has left it.
/// </summary>
public sealed class PortalController : CoinController
{
    private bool _active = true;
    private bool _collected;
    private GameObject? _pairedPortal;

    public bool active
    {
        get => _active;
        set => _active = value;
    }

    public bool collected
    {
        get => _collected;
        set => _collected = value;
    }

    /// <summary>The other portal of the same number; null for an unpaired portal, which never teleports.</summary>
    public GameObject? pairedPortal
    {
        get => _pairedPortal;
        set => _pairedPortal = value;
    }

    protected override void OnReset()
    {
        base.OnReset();
        _active = true;
        _collected = false;
        gameObject.layer = GameLayers.Passages;
        transform.localRotationZ = 0;
    }

    protected override void OnRemove(bool addEffect)
    {
        base.OnRemove(addEffect);
        _pairedPortal = null;
    }

    protected override void OnFixedUpdate()
    {
    }

    public override void ApplyReward()
    {
    }
}
