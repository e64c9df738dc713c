/// <summary>A powerup pickup (tag "powerup") with a recurring glow; collecting it changes nothing in play.</summary>
public sealed class PowerupController : CoinController
{
    /// <summary>The most glows a powerup shows at once (one lives about as long as the time between two); its template makes room for them as children.</summary>
    public const int MostGlows = 2;

    public Powerup _powerup = Powerup.Undefined;
    public Template? effectTemplate;
    public float addEffectTimeout = 0.85f;

    private SpriteRenderer? effectSprite;
    private float addEffectTimer;

    protected override void OnReset()
    {
        base.OnReset();
        for (int i = transform.childCount - 1; i >= 0; i--)
        {
            transform.GetChild(i).GetComponent<GameSuperObject>()?.RemoveWithEffect(false);
        }

        effectSprite = null;
        addEffectTimer = addEffectTimeout;
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        addEffectTimer -= Time.deltaTime;
        if (addEffectTimer <= 0)
        {
            addEffectTimer += addEffectTimeout;
            AddEffect();
        }
    }

    protected override void OnFixedUpdate()
    {
    }

    /// <summary>Adds a glow effect as a child, tinted like the powerup.</summary>
    public void AddEffect()
    {
        if (effectTemplate == null || GameObjectsPool.Instance is not { } pool)
        {
            return;
        }

        GameObject effect = pool.GetGameObjectFromPool(effectTemplate);
        effect.transform.SetParent(transform, false);
        effect.transform.localPosition = Vector3.zero;
        effect.GetComponent<GameSuperObject>()?.ResetComponents();
        effectSprite = effect.GetComponent<SpriteRenderer>();
        if (effectSprite != null && sr != null)
        {
            effectSprite.color = sr.color;
        }
    }

    public override void UpdateColor()
    {
        base.UpdateColor();
        if (effectSprite != null && sr != null && effectSprite.transform.parent == transform)
        {
            effectSprite.color = sr.color;
        }
    }

    public override void ApplyReward() => gc?.ActivatePowerup(_powerup, true, transform.position.y);
}
