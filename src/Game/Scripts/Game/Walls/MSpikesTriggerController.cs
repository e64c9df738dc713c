/// <summary>
/// A side trigger of a spike-trap wall (tag "mSpikes"): when the player touches it on a live stage, spikes
/// come out of that side. Off until its spikes are gone, so one side fires one set at a time.
/// </summary>
public sealed class MSpikesTriggerController : Behaviour
{
    public Vector2 _direction = Vector2.right;
    public Template? spikesMTemplate;
    public BoxCollider2D? boxCollider;

    private GameController? gc;

    public Vector2 direction => _direction;

    protected override void Awake() => Reset();

    /// <summary>Takes the game loop and switches its collider on.</summary>
    public void Reset()
    {
        gc = GameController.instance;
        boxCollider ??= GetComponent<BoxCollider2D>();
        if (boxCollider != null)
        {
            boxCollider.enabled = true;
        }
    }

    public void EnableTrigger()
    {
        if (boxCollider != null)
        {
            boxCollider.enabled = true;
        }
    }

    /// <summary>Fires the spikes of this side (nothing before the stage is live).</summary>
    public void ActivateMSpikes()
    {
        gc ??= GameController.instance;
        if (gc == null || !gc.gameActive || spikesMTemplate == null || GameObjectsPool.Instance is not { } pool)
        {
            return;
        }

        if (boxCollider != null)
        {
            boxCollider.enabled = false;
        }

        GameObject spikes = pool.GetGameObjectFromPool(spikesMTemplate);
        Transform? wallParent = transform.parent != null ? transform.parent.parent : null;
        spikes.transform.SetParent(wallParent, true);
        spikes.transform.position = transform.position;
        if (spikes.TryGetComponent(out SpikesMController sm))
        {
            sm.trigger = this;
            sm.direction = _direction;
            sm.ResetComponents();
        }
    }
}
