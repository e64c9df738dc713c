/// <summary>
/// One tile of a snake's body (tag "snake"): its sprite and collider are driven by the snake; it shows the
/// wall effects where the snake comes out of and goes into the walls.
/// </summary>
public sealed class SnakePartController : GameSuperObject
{
    /// <summary>The wall effects at either end, a sprite and its particles each, are children of the part; its template makes room for them.</summary>
    public const int MostEffects = 4;

    public Template? exitEffectTemplate;
    public Template? exitUpEffectTemplate;
    public Template? wallDamageEffectTemplate;
    public Template? destroyEffectTemplate;
    public GameObject? leftSpriteEffect;
    public GameObject? leftParticleEffect;
    public GameObject? rightSpriteEffect;
    public GameObject? rightParticleEffect;
    public SpriteRenderer? leftSpriteEffectRenderer;
    public SpriteRenderer? rightSpriteEffectRenderer;
    public SpriteRenderer? sr;
    public BoxCollider2D? bc;

    /// <summary>Never set in play.</summary>
    public bool frozen;
    public float colorUpdateTimeout = 0.1f;

    private float colorUpdateTimer;
    private Vector2 _direction = Vector2.right;

    public Vector2 direction
    {
        get => _direction;
        set => _direction = value;
    }

    protected override void OnAwake()
    {
        sr ??= GetComponent<SpriteRenderer>();
        bc ??= GetComponent<BoxCollider2D>();
    }

    protected override void OnReset()
    {
        if (sr != null)
        {
            sr.enabled = false;
            sr.color = gc != null ? gc.greenColor : Color.white;
        }

        if (bc != null)
        {
            bc.enabled = false;
        }

        RemoveEffects();
        EnemyTools.Face(transform, _direction, true);
        colorUpdateTimer = colorUpdateTimeout;
    }

    protected override void OnUpdate()
    {
        colorUpdateTimer -= Time.deltaTime;
        if (colorUpdateTimer > 0 || gc == null)
        {
            return;
        }

        colorUpdateTimer += colorUpdateTimeout;
        if (leftSpriteEffectRenderer != null && leftSpriteEffectRenderer.enabled)
        {
            leftSpriteEffectRenderer.color = gc.wallColor;
        }

        if (rightSpriteEffectRenderer != null)
        {
            rightSpriteEffectRenderer.color = gc.wallColor;
        }
    }

    /// <summary>Starts (with its sprite, or its particles only) or ends the wall effects at the part's near end.</summary>
    public void ActivateLeftEffect(bool activate, bool particlesOnly)
    {
        if (!activate)
        {
            RemoveEffect(ref leftSpriteEffect, ref leftSpriteEffectRenderer);
            SpriteRenderer? none = null;
            RemoveEffect(ref leftParticleEffect, ref none);
            return;
        }

        leftSpriteEffect ??= AddSpriteEffect(true, out leftSpriteEffectRenderer);
        if (leftSpriteEffectRenderer != null)
        {
            leftSpriteEffectRenderer.enabled = !particlesOnly;
        }

        leftParticleEffect ??= AddParticleEffect(true);
    }

    /// <summary>Starts or ends the wall effects at the part's far end.</summary>
    public void ActivateRightEffect(bool activate)
    {
        if (!activate)
        {
            RemoveEffect(ref rightSpriteEffect, ref rightSpriteEffectRenderer);
            SpriteRenderer? none = null;
            RemoveEffect(ref rightParticleEffect, ref none);
            return;
        }

        rightSpriteEffect ??= AddSpriteEffect(false, out rightSpriteEffectRenderer);
        if (rightSpriteEffectRenderer != null)
        {
            rightSpriteEffectRenderer.enabled = true;
        }

        rightParticleEffect ??= AddParticleEffect(false);
    }

    private GameObject? AddSpriteEffect(bool left, out SpriteRenderer? renderer)
    {
        renderer = null;
        Template? template = _direction.y == 0 ? exitEffectTemplate : exitUpEffectTemplate;
        if (template == null || GameObjectsPool.Instance is not { } pool)
        {
            return null;
        }

        GameObject go = pool.GetGameObjectFromPool(template);
        PlaceAtSide(go.transform, left);
        go.GetComponent<GameSuperObject>()?.ResetComponents();
        renderer = go.GetComponent<SpriteRenderer>();
        if (renderer != null && gc != null)
        {
            renderer.color = gc.wallColor;
        }

        return go;
    }

    /// <summary>The wall-damage particles at one end, fading out in the active colour.</summary>
    public GameObject? AddParticleEffect(bool left)
    {
        if (wallDamageEffectTemplate == null || GameObjectsPool.Instance is not { } pool)
        {
            return null;
        }

        GameObject go = pool.GetGameObjectFromPool(wallDamageEffectTemplate);
        PlaceAtSide(go.transform, left);
        if (go.TryGetComponent(out ParticleEmitter ps) && gc != null)
        {
            EffectGradients.Fade(ps.colorOverLifetime, gc.activeColor, 1, 0);
        }

        go.GetComponent<GameSuperObject>()?.ResetComponents();
        return go;
    }

    private void PlaceAtSide(Transform t, bool left)
    {
        t.SetParent(transform, false);
        t.localPosition = new Vector3(left ? 0 : tileSize, 0, 0);
        t.localScale = new Vector3(left ? 1 : -1, 1, 1);
        t.localRotationZ = 0;
    }

    private static void RemoveEffect(ref GameObject? effect, ref SpriteRenderer? renderer)
    {
        if (effect != null)
        {
            effect.GetComponent<GameSuperObject>()?.RemoveWithEffect(false);
        }

        effect = null;
        renderer = null;
    }

    private void RemoveEffects()
    {
        ActivateLeftEffect(false, false);
        ActivateRightEffect(false);
    }

    protected override void OnRemove(bool addEffect)
    {
        bool shown = sr != null && sr.enabled;
        // Put away with its collider off: taken again, the part would otherwise bring it back into the
        // physics world, filed where the part last stood, for the moment before its reset turns it off.
        if (bc != null)
        {
            bc.enabled = false;
        }

        RemoveEffects();
        if (!addEffect || !shown || gc == null)
        {
            return;
        }

        Vector3 p = transform.position;
        var at = new Vector3(p.x + (_direction.x * tileSize / 2), p.y + (_direction.y * tileSize / 2), 0);
        GameObject? effect = EnemyTools.SpawnEffect(destroyEffectTemplate, transform.parent, at);
        if (effect == null)
        {
            return;
        }

        // Outlives the snake: moved up under the snake's parent.
        Transform? snakeParent = transform.parent != null ? transform.parent.parent : null;
        effect.transform.SetParent(snakeParent, true);
        if (frozen)
        {
            EnemyTools.Tint(effect, gc.freezeColor, gc.freezeColor);
        }
        else
        {
            EnemyTools.Tint(effect, gc.greenColor, gc.activeColor);
        }
    }
}
