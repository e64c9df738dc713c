/// <summary>
/// Base of the things the player collects or passes on a tile: keeps its look, holds the state the player's
/// contacts read and write, and pays its reward when asked. A plain dot: tag "dot", counted, no coins.
/// </summary>
public class DotController : GameSuperObject
{
    public Template? destroyEffectPefab;
    public int additionalScoreValue;
    public int coinsValue;
    public float magnetSqrRadius;
    public float updateColorTimeout = 0.1f;
    public Transform? targetTransform;

    protected SpriteRenderer? sr;
    protected float updateColorTimer;

    protected override void OnAwake()
    {
        additionalScoreValue = 0;
        coinsValue = 0;
        sr = GetComponent<SpriteRenderer>();
        magnetSqrRadius = (tileSize * 2.5f) * (tileSize * 2.5f);
    }

    protected override void OnReset()
    {
        targetTransform = null;
        updateColorTimer = updateColorTimeout;
        UpdateColor();
    }

    protected override void OnUpdate()
    {
        updateColorTimer -= Time.deltaTime;
        if (updateColorTimer <= 0)
        {
            updateColorTimer += updateColorTimeout;
            UpdateColor();
        }
    }

    protected override void OnFixedUpdate()
    {
        if (targetTransform != null)
        {
            transform.position = Vector3.Lerp(transform.position, targetTransform.position, 0.3f);
        }
    }

    protected override void OnRemove(bool addEffect)
    {
        targetTransform = null;
        if (addEffect && destroyEffectPefab != null && gc != null && GameObjectsPool.Instance is { } pool)
        {
            GameObject effect = pool.GetGameObjectFromPool(destroyEffectPefab);
            effect.transform.SetParent(transform.parent, false);
            effect.transform.localPosition = transform.localPosition;
            effect.GetComponent<GameSuperObject>()?.ResetComponents();
            if (effect.TryGetComponent(out ParticleEmitter pe))
            {
                EffectGradients.Blend(pe.colorOverLifetime, gc.yellowColor, gc.activeColor);
            }
        }
    }

    /// <summary>Takes the game loop's current dot colour.</summary>
    public virtual void UpdateColor()
    {
        if (sr != null && gc != null)
        {
            sr.color = gc.dotColor;
        }
    }

    /// <summary>Pays <see cref="coinsValue"/> coins into the stage's coin counters.</summary>
    public virtual void ApplyReward()
    {
        if (coinsValue > 0)
        {
            DataManager.IncrementCollectedCoins(coinsValue);
        }
    }

    /// <summary>Pays the reward, then goes back to the pool without its effect.</summary>
    public void ApplyRewardAndRemove()
    {
        ApplyReward();
        RemoveWithEffect(false);
    }
}
