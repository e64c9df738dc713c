namespace ZQ;

/// <summary>
/// Tween animator of one object: a UI element (it has a <see cref="RectTransform"/>) or a world
/// object (a sprite). Callers start chains with <see cref="StartAnimation"/>, append steps with the
/// chain's builders and leave them alone. Each frame, while the object is active and has a chain,
/// the animator reads the object into its value arrays, advances every chain (newest first) by the
/// frame time clamped to [0, 0.03] s, writes the values back, runs the callbacks of the steps that
/// ended, and then hides or destroys the object when an ended step asked for it. A chain that
/// ends or is dropped is reused by a later <see cref="StartAnimation"/>: callers keep no chain
/// beyond building it.
/// </summary>
public sealed partial class Animator2D : Behaviour
{
    /// <summary>Longest frame a chain advances by: a stalled frame does not make the animation jump.</summary>
    public const float MaxFrameTime = 0.03f;

    /// <summary>Colour writes also recolour every descendant object.</summary>
    public bool animateChildren;

    /// <summary>The colour last written to the object.</summary>
    public Color mainColor = Color.white;

    /// <summary>The object's colour at creation.</summary>
    public Color initColor;

    public RectTransform? rTransform;
    public Graphic? maskableGraphic;
    public SpriteRenderer? spriteRenderer;
    public bool uiGameObject;

    public readonly float[] position = new float[2];
    public readonly float[] scale = new float[2];
    public readonly float[] size = new float[2];
    public readonly float[] color = new float[4];
    public readonly float[] rotation = new float[1];

    /// <summary>The id the next chain receives; never reused.</summary>
    public int animationThreadID = 1;

    /// <summary>The running chains, oldest first.</summary>
    public readonly List<Animation2DThread> animationsThreads = [];

    // Room for a few ended steps from the start: the first callback a chain runs in play grows nothing.
    private readonly List<Action> _frameActions = new(4);
    private readonly Animation2DPool _pool = new();
    private bool _initialised;

    /// <summary>The UI graphic's colour, else the sprite renderer's, else <see cref="mainColor"/>.</summary>
    public Color currentColor
    {
        get
        {
            if (maskableGraphic != null)
            {
                return maskableGraphic.color;
            }

            return spriteRenderer != null ? spriteRenderer.color : mainColor;
        }
    }

    /// <summary>
    /// Starts a new chain that drives this animator's values; with <paramref name="resetPrevious"/>
    /// the running chains are dropped first.
    /// </summary>
    public Animation2DThread StartAnimation(bool resetPrevious = false)
    {
        EnsureInitialised();
        if (resetPrevious)
        {
            DropAllChains();
        }

        UpdateColor(currentColor);
        if (_pool.TryRentChain(out var thread))
        {
            thread.id = animationThreadID++;
        }
        else
        {
            thread = NewChain();
            thread.id = animationThreadID++;
        }

        animationsThreads.Add(thread);
        return thread;
    }

    /// <summary>
    /// Makes chains and steps ahead of need, so that up to <paramref name="chains"/> chains running at
    /// once, with <paramref name="steps"/> steps between them and none longer than
    /// <paramref name="stepsPerChain"/>, start without garbage. Cheap when the room is already there.
    /// </summary>
    public void Reserve(int chains, int steps, int stepsPerChain)
    {
        EnsureInitialised();
        while (_pool.ChainsMade < chains)
        {
            var chain = NewChain();
            chain.animations.Capacity = stepsPerChain;
            _pool.Add(chain);
        }

        _pool.Reserve(chains, steps);
        if (animationsThreads.Capacity < chains)
        {
            animationsThreads.Capacity = chains;
        }
    }

    private Animation2DThread NewChain()
    {
        _pool.CountChain();
        return new Animation2DThread(0, position, scale, size, color, rotation) { pool = _pool };
    }

    /// <summary>Drops every chain; the object keeps its current values.</summary>
    public Animator2D StopAllAnimations()
    {
        DropAllChains();
        return this;
    }

    public bool IsAnimating() => animationsThreads.Count > 0;

    /// <summary>Kept for callers that stop one chain by id; chains end only by running out or by <see cref="StopAllAnimations"/>.</summary>
    public void StopAnimationThread(int id) => _ = id;

    protected override void Awake() => EnsureInitialised();

    protected override void Update()
    {
        if (animationsThreads.Count == 0)
        {
            return;
        }

        EnsureInitialised();
        ReadObjectData();
        var dt = Mathf.Clamp(Time.deltaTime, 0f, MaxFrameTime);
        var frameSelfAction = SelfAction.None;
        _frameActions.Clear();
        for (var i = animationsThreads.Count - 1; i >= 0; i--)
        {
            var thread = animationsThreads[i];
            thread.UpdateAnimations(dt);
            _frameActions.AddRange(thread.actions);
            thread.actions.Clear();
            if (thread.selfAction != SelfAction.None)
            {
                frameSelfAction = thread.selfAction;
                thread.selfAction = SelfAction.None;
            }

            if (thread.activeAnimationIndex < 0)
            {
                animationsThreads.RemoveAt(i);
                if (thread.pool == _pool)
                {
                    _pool.Return(thread);
                }
            }
        }

        WriteObjectData();
        RunFrameActions();
        switch (frameSelfAction)
        {
            case SelfAction.Destroy:
                Destroy(gameObject);
                break;
            case SelfAction.Deactivate:
                gameObject.SetActive(false);
                break;
        }
    }

    // Callbacks may start or stop chains on this animator; one that throws does not keep the
    // others (or the self action) from running.
    private void RunFrameActions()
    {
        var count = _frameActions.Count;
        for (var i = 0; i < count && i < _frameActions.Count; i++)
        {
            try
            {
                _frameActions[i]();
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }

        _frameActions.Clear();
    }

    // A dropped chain goes back to the pool only if it is still this animator's (a caller may have
    // put a chain of its own making into the public list).
    private void DropAllChains()
    {
        foreach (var thread in animationsThreads)
        {
            if (thread.pool == _pool)
            {
                _pool.Return(thread);
            }
        }

        animationsThreads.Clear();
    }

    private void EnsureInitialised()
    {
        if (_initialised)
        {
            return;
        }

        _initialised = true;
        rTransform = transform as RectTransform;
        uiGameObject = rTransform is not null;
        if (uiGameObject)
        {
            maskableGraphic = GetComponent<Graphic>();
        }
        else
        {
            spriteRenderer = GetComponent<SpriteRenderer>();
        }

        mainColor = currentColor;
        initColor = mainColor;
        ReadObjectData();
    }
}
