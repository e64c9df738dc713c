/// <summary>A cannon's bullet (tag "bullet"): flies straight until a wall or a solid timer wall takes it.</summary>
public sealed class BulletController : GameSuperObject
{
    public float moveSpeed = 2.22f;
    public Template? collisionEffectTemplate;
    public Template? destroyEffectTemplate;

    /// <summary>Set on creation only: the first step of a newly made bullet is skipped.</summary>
    public bool skipUpdate = true;
    public bool removeByWall;
    public int layerMask = GameLayers.EnemyMask;

    private Vector2 _moveDirection = Vector2.right;

    /// <summary>A unit axis vector.</summary>
    public Vector2 moveDirection
    {
        get => _moveDirection;
        set => _moveDirection = value;
    }

    protected override void OnReset()
    {
        removeByWall = false;
        EnemyTools.Face(transform, _moveDirection, true, world: true);
    }

    protected override void OnFixedUpdate()
    {
        if (skipUpdate)
        {
            skipUpdate = false;
            return;
        }

        if (EnemyTools.Fly(transform, _moveDirection, moveSpeed, tileSize, layerMask) is { } obstacle)
        {
            StoppedByTransform(obstacle);
        }
    }

    /// <summary>Stops one tile before the obstacle and bursts there.</summary>
    public bool StoppedByTransform(Transform obstacle)
    {
        transform.position = EnemyTools.TileBefore(obstacle, _moveDirection, tileSize);
        removeByWall = true;
        RemoveWithEffect(true);
        return true;
    }

    protected override void OnRemove(bool addEffect)
    {
        if (!addEffect || gc == null)
        {
            return;
        }

        if (removeByWall)
        {
            GameObject? bang = EnemyTools.SpawnEffect(collisionEffectTemplate, transform.parent, transform.position);
            if (bang != null)
            {
                bang.transform.localScale = transform.localScale;
                bang.transform.rotationZ = transform.rotationZ;
            }
        }
        else
        {
            EnemyTools.Tint(EnemyTools.SpawnEffect(destroyEffectTemplate, transform.parent, transform.position), gc.greenColor, gc.activeColor);
        }
    }
}
