/// <summary>
/// Teeth beside a wall (tag "teeth"), chewing in place. Removed with effect, they leave a wall on their
/// facing side. Only the x of <see cref="direction"/> is used.
/// </summary>
public sealed class TeethController : GameSuperObject
{
    public float animationRate = 20;
    public Sprite[] sprites = [];
    public Template? destroyEffectTemplate;
    public Template? wallTemplate;
    public SpriteRenderer? sr;
    public int spriteIndex;

    /// <summary>
    /// Entries of the nine-cell mask that are set to 1. In rows of three, both lists share the
    /// middle cells 1 and 7; this one adds the right column, the other the left.
    /// </summary>
    private static readonly int[] _rightNeighbours = [1, 7, 2, 5, 8];
    private static readonly int[] _leftNeighbours = [1, 7, 0, 3, 6];

    private float updateSpriteTimeout;
    private float updateSpriteTimer;
    private Vector2 _direction = new(1, 0);

    public Vector2 direction
    {
        get => _direction;
        set => _direction = value;
    }

    protected override void OnAwake()
    {
        sr ??= GetComponent<SpriteRenderer>();
        // Seconds per frame, 0.05 at rate 20; worked out only here, so a later change of
        // animationRate does not alter the pace.
        updateSpriteTimeout = 1 / animationRate;
    }

    protected override void OnReset()
    {
        // The x of direction is the scale itself, so -1 mirrors the sprite. Set direction before
        // the reset, or the teeth keep facing the old way.
        transform.localScale = new Vector3(_direction.x, 1, 1);
        spriteIndex = 0;
        updateSpriteTimer = updateSpriteTimeout;
        if (sr != null)
        {
            sr.sprite = EnemyTools.Frame(sprites, 0);
            sr.color = gc != null ? gc.greenColor : Color.white;
        }
    }

    protected override void OnUpdate()
    {
        updateSpriteTimer -= Time.deltaTime;
        if (updateSpriteTimer > 0)
        {
            return;
        }

        // Adding keeps the overshoot: with a 0.05 timeout, a timer at -0.01 restarts at 0.04, so
        // the average pace holds.
        updateSpriteTimer += updateSpriteTimeout;
        // With no sprites the index stays 0.
        spriteIndex = spriteIndex + 1 >= sprites.Length ? 0 : spriteIndex + 1;
        if (sr != null)
        {
            sr.sprite = EnemyTools.Frame(sprites, spriteIndex);
        }
    }

    protected override void OnRemove(bool addEffect)
    {
        if (!addEffect || gc == null)
        {
            return;
        }

        Transform? parent = transform.parent;
        // Effect and wall go under the teeth's own parent, so this local position serves both.
        Vector3 p = transform.localPosition;
        if (destroyEffectTemplate != null && GameObjectsPool.Instance is { } pool)
        {
            GameObject fx = pool.GetGameObjectFromPool(destroyEffectTemplate);
            fx.transform.SetParent(parent, false);
            fx.transform.localPosition = p;
            fx.transform.localScale = Vector3.one;
            fx.GetComponent<GameSuperObject>()?.ResetComponents();
            EnemyTools.Tint(fx, gc.greenColor, gc.activeColor);
        }

        if (wallTemplate == null || GameObjectsPool.Instance is not { } walls)
        {
            return;
        }

        // An x of 0 counts as right; the wall lands one tile to that side.
        float side = _direction.x >= 0 ? 1 : -1;
        GameObject wall = walls.GetGameObjectFromPool(wallTemplate);
        wall.transform.SetParent(parent, false);
        wall.transform.localPosition = new Vector3(p.x + (side * tileSize), p.y, 0);
        if (wall.TryGetComponent(out WallController wc))
        {
            // Facing right gives 0, 1, 1, 0, 0, 1, 0, 1, 1. The array is new for each wall, so
            // walls made here share none.
            var mask = new byte[9];
            foreach (int n in side > 0 ? _rightNeighbours : _leftNeighbours)
            {
                mask[n] = 1;
            }

            wc.neighbours = mask;
            wc.ResetComponents();
        }
    }
}
