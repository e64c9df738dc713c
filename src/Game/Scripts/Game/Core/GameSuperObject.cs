/// <summary>
/// Base of every pooled gameplay object. Handed out by <see cref="GameObjectsPool"/>, placed by its taker,
/// then attached to the running stage with <see cref="ResetComponents"/>; <see cref="RemoveWithEffect"/>
/// detaches it and gives it back. Frame and physics hooks run only while attached.
/// </summary>
public class GameSuperObject : Behaviour
{
    /// <summary>Objects farther than this below the player (world units, 50 tiles) go back to the pool.</summary>
    public const float FarBelowPlayer = 6.0f;

    protected GameController? gc;
    protected Transform? playerTransform;
    protected PlayerController? playerController;
    protected float tileSize;

    /// <summary>The rotor that carries this object, if any (set by the level builder).</summary>
    public RotorController? rc;

    private ParticleEmitter? _ps;
    private bool _gcExists;

    /// <summary>True while the object is not attached to a game loop (in the pool or never reset).</summary>
    public bool removed => gc == null;

    protected sealed override void Awake()
    {
        tileSize = DataManager.tileSize;
        _ps = GetComponent<ParticleEmitter>();
        OnAwake();
    }

    protected sealed override void Start() => OnStart();

    protected sealed override void Update()
    {
        if (_gcExists && !Suspended())
        {
            OnUpdate();
        }
    }

    protected sealed override void FixedUpdate()
    {
        if (!_gcExists || Suspended())
        {
            return;
        }

        if (playerTransform != null && playerTransform.position.y - transform.position.y > FarBelowPlayer)
        {
            RemoveWithEffect(false);
            return;
        }

        OnFixedUpdate();
    }

    /// <summary>
    /// Before the stage is handed to the player, and while a full-screen ad shows, nothing in the maze moves,
    /// so no contact can begin or end either.
    /// </summary>
    private bool Suspended() => gc != null && gc.hazardsHeld;

    /// <summary>Attaches the object to the running game loop, then runs <see cref="OnReset"/>.</summary>
    public void ResetComponents()
    {
        gc = GameController.instance;
        _gcExists = gc != null;
        playerController = gc != null ? gc.playerController : null;
        playerTransform = playerController != null ? playerController.transform : null;
        OnReset();
        if (_ps != null)
        {
            _ps.Play();
        }
    }

    /// <summary>Detaches the object and gives it back to the pool; a second call on a pooled object does nothing.</summary>
    public void RemoveWithEffect(bool addEffect)
    {
        GameObjectsPool? pool = GameObjectsPool.Instance;
        if (pool != null && pool.IsIdle(gameObject))
        {
            return;
        }

        OnRemove(addEffect);
        playerTransform = null;
        playerController = null;
        gc = null;
        rc = null;
        _gcExists = false;
        if (_ps != null)
        {
            _ps.Stop();
            _ps.Clear();
        }

        pool?.AddGameObject(gameObject);
    }

    /// <summary>
    /// Whether <paramref name="other"/> is less than one tile (minus <paramref name="reduceDistance"/>) ahead
    /// of this object along each moving component of <paramref name="direction"/>; objects behind count as touching.
    /// </summary>
    public bool CollidedWithTransformAndDirection(Transform other, Vector2 direction, float reduceDistance)
    {
        float d = tileSize - reduceDistance;
        Vector3 own = transform.position;
        Vector3 o = other.position;
        if (direction.x > 0 && o.x - own.x >= d)
        {
            return false;
        }

        if (direction.y > 0 && o.y - own.y >= d)
        {
            return false;
        }

        if (direction.x < 0 && own.x - o.x >= d)
        {
            return false;
        }

        if (direction.y < 0 && own.y - o.y >= d)
        {
            return false;
        }

        return true;
    }

    protected virtual void OnAwake()
    {
    }

    protected virtual void OnStart()
    {
    }

    protected virtual void OnUpdate()
    {
    }

    protected virtual void OnFixedUpdate()
    {
    }

    protected virtual void OnReset()
    {
    }

    protected virtual void OnRemove(bool addEffect)
    {
    }

    /// <summary>Called on the objects a rotor carries after each quarter turn (+1 clockwise, -1 counter-clockwise).</summary>
    public virtual void OnRotated(int direction)
    {
    }
}
