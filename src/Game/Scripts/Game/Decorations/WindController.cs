/// <summary>A wind emitter: releases rising or falling streaks across a band at a steady rate.</summary>
public sealed class WindController : Behaviour
{
    public Template? particleTemplate;

    /// <summary>Height of the band the streaks start in, below (upward wind) or above (downward wind) the emitter.</summary>
    private const float BandHeight = 1.42f;

    private float _generationRate = 20;
    private float _width = 1;
    private int _directionY = 1;
    private float _speed = 2;
    private float timeoutInit = 1f / 20;
    private float timeout;
    private GameController? gc;

    /// <summary>Streaks per second.</summary>
    public float generationRate
    {
        get => _generationRate;
        set
        {
            _generationRate = value;
            timeoutInit = value > 0 ? 1 / value : float.PositiveInfinity;
        }
    }

    public float width
    {
        get => _width;
        set => _width = value;
    }

    /// <summary>1 up, -1 down.</summary>
    public int directionY
    {
        get => _directionY;
        set => _directionY = value;
    }

    public float speed
    {
        get => _speed;
        set => _speed = value;
    }

    /// <summary>Seconds to the next streak.</summary>
    public float timer
    {
        get => timeout;
        set => timeout = value;
    }

    protected override void Start()
    {
        gc = GameController.instance;
        timeout = timeoutInit;
    }

    protected override void Update()
    {
        // Streaks live on the running stage: without one they would never move nor go back to the pool, and
        // while it is suspended or not yet handed to the player they stand still, so the emitter waits too.
        // Each stage brings a new game loop.
        gc = GameController.instance;
        if (gc == null || gc.hazardsHeld)
        {
            return;
        }

        timeout -= Time.deltaTime;
        while (timeout < 0)
        {
            Emit();
            timeout += timeoutInit;
        }
    }

    private void Emit()
    {
        if (particleTemplate == null || GameObjectsPool.Instance is not { } pool)
        {
            return;
        }

        GameObject go = pool.GetGameObjectFromPool(particleTemplate);
        go.transform.SetParent(transform, false);
        float x = Random.Range(-1f, 1f) * _width / 2;
        float y = _directionY > 0 ? Random.Range(-BandHeight, 0f) : Random.Range(0f, BandHeight);
        go.transform.localPosition = new Vector3(x, y, 0);
        if (go.TryGetComponent(out WindParticleController p))
        {
            p.directionY = _directionY;
            p.speed = _speed;
            p.ResetComponents();
        }
    }
}
