using System.Collections;

namespace Engine;

/// <summary>
/// A component with an enabled flag and the game's callbacks. Lifecycle:
/// Awake once, when the object is first active in the hierarchy (at once inside AddComponent, or at
/// the end of a template or scene build); OnEnable/OnDisable on every change of active-and-enabled;
/// Start once, in the first frame that begins after the behaviour became active and enabled, before
/// its first FixedUpdate/Update; OnDestroy at the deferred destroy (only when Awake ran).
/// Only callbacks a type overrides are called (found once per type).
/// An exception in a callback is logged with the object's name and the frame goes on.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    /// <summary>The callbacks this behaviour's type overrides.</summary>
    internal BehaviourCallbacks Callbacks { get; private set; }

    internal bool Started { get; set; }

    internal bool InStartQueue { get; set; }

    /// <summary>Frame in which the behaviour last became live; Start waits for a later frame.</summary>
    internal int LiveSinceFrame { get; set; }

    internal int RoutineCount { get; set; }

    internal int TimerCount { get; set; }

    protected Behaviour() => Callbacks = BehaviourCallbackTable.For(GetType());

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (!IsDestroyed && Awakened)
            {
                gameObject.Host.RefreshBehaviour(this);
            }
        }
    }

    public bool isActiveAndEnabled => _enabled && !IsDestroyed && Awakened && gameObject.activeInHierarchy;

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void FixedUpdate()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    protected virtual void OnTriggerEnter2D(Collider2D other)
    {
    }

    protected virtual void OnTriggerExit2D(Collider2D other)
    {
    }

    protected virtual void OnApplicationPause(bool paused)
    {
    }

    protected virtual void OnApplicationFocus(bool focused)
    {
    }

    protected virtual void OnApplicationQuit()
    {
    }

    /// <summary>The immediate-mode GUI pass: called while the frame's draw list is built; <see cref="GUI"/> draws here.</summary>
    protected virtual void OnGUI()
    {
    }

    /// <summary>Starts a routine; it runs at once up to its first yield.</summary>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        return gameObject.Host.Routines.Start(this, routine);
    }

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null)
        {
            gameObject.Host.Routines.Stop(routine);
        }
    }

    public void StopAllCoroutines()
    {
        if (RoutineCount > 0)
        {
            gameObject.Host.Routines.StopAll(this);
        }
    }

    /// <summary>Calls <paramref name="method"/> after <paramref name="delay"/> seconds of game time.</summary>
    public void Invoke(Action method, float delay)
    {
        ArgumentNullException.ThrowIfNull(method);
        gameObject.Host.Timers.Add(this, method, delay, -1);
    }

    /// <summary>Calls <paramref name="method"/> after <paramref name="delay"/>, then every <paramref name="repeatRate"/> seconds.</summary>
    public void InvokeRepeating(Action method, float delay, float repeatRate)
    {
        ArgumentNullException.ThrowIfNull(method);
        if (!(repeatRate > 0))
        {
            throw new ArgumentOutOfRangeException(nameof(repeatRate), repeatRate, "InvokeRepeating needs a positive rate.");
        }

        gameObject.Host.Timers.Add(this, method, delay, repeatRate);
    }

    public void CancelInvoke()
    {
        if (TimerCount > 0)
        {
            gameObject.Host.Timers.Cancel(this, null);
        }
    }

    public void CancelInvoke(Action method)
    {
        if (TimerCount > 0)
        {
            gameObject.Host.Timers.Cancel(this, method);
        }
    }

    public bool IsInvoking() => TimerCount > 0;

    public bool IsInvoking(Action method) => TimerCount > 0 && gameObject.Host.Timers.IsInvoking(this, method);

    internal void CallAwake() => Awake();

    internal void CallOnEnable() => OnEnable();

    internal void CallStart() => Start();

    internal void CallUpdate() => Update();

    internal void CallFixedUpdate() => FixedUpdate();

    internal void CallLateUpdate() => LateUpdate();

    internal void CallOnDisable() => OnDisable();

    internal void CallOnDestroy() => OnDestroy();

    internal void CallTriggerEnter(Collider2D other) => OnTriggerEnter2D(other);

    internal void CallTriggerExit(Collider2D other) => OnTriggerExit2D(other);

    internal void CallApplicationPause(bool paused) => OnApplicationPause(paused);

    internal void CallApplicationFocus(bool focused) => OnApplicationFocus(focused);

    internal void CallApplicationQuit() => OnApplicationQuit();

    internal void CallOnGUI() => OnGUI();
}
