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

    /// <summary>Looks up, once per type, which callbacks the derived type overrides; behaviours are made through <see cref="GameObject.AddComponent{T}"/>.</summary>
    protected Behaviour() => Callbacks = BehaviourCallbackTable.For(GetType());

    /// <summary>Whether the behaviour runs while its object is active; true by default. A change after Awake calls OnEnable or OnDisable at once.</summary>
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

    /// <summary>True when enabled, awake, not destroyed and on an object active in the hierarchy: the state in which the frame callbacks run.</summary>
    public bool isActiveAndEnabled => _enabled && !IsDestroyed && Awakened && gameObject.activeInHierarchy;

    /// <summary>Called once, when the object is first active in the hierarchy; inside a template or scene build, at its end, so the whole hierarchy is there.</summary>
    protected virtual void Awake()
    {
    }

    /// <summary>Called each time the behaviour becomes active and enabled, the first time right after Awake.</summary>
    protected virtual void OnEnable()
    {
    }

    /// <summary>Called once, at the start of the first frame that begins after the behaviour became active and enabled, before its first FixedUpdate and Update.</summary>
    protected virtual void Start()
    {
    }

    /// <summary>Called once per frame while active and enabled, after the frame's fixed steps.</summary>
    protected virtual void Update()
    {
    }

    /// <summary>Called in each fixed step while active and enabled, before physics; a frame runs as many steps as its game time covers, possibly none.</summary>
    protected virtual void FixedUpdate()
    {
    }

    /// <summary>Called once per frame while active and enabled, after every Update, the coroutines and the timers.</summary>
    protected virtual void LateUpdate()
    {
    }

    /// <summary>Called each time the behaviour stops being active and enabled, and before OnDestroy.</summary>
    protected virtual void OnDisable()
    {
    }

    /// <summary>Called at the deferred destroy, after OnDisable; only for a behaviour whose Awake ran.</summary>
    protected virtual void OnDestroy()
    {
    }

    /// <summary>Called in the fixed step in which a collider of this object, or of the body it belongs to, starts to overlap <paramref name="other"/> and one of them is a trigger; only while active and enabled.</summary>
    protected virtual void OnTriggerEnter2D(Collider2D other)
    {
    }

    /// <summary>Called in the fixed step in which that overlap with <paramref name="other"/> ends, while both colliders are still live (a disabled or destroyed collider ends its contacts without it).</summary>
    protected virtual void OnTriggerExit2D(Collider2D other)
    {
    }

    /// <summary>Called with true when the application is paused and false when it resumes, even while the behaviour is disabled, as long as its object is active; a pause also saves the preferences durably.</summary>
    protected virtual void OnApplicationPause(bool paused)
    {
    }

    /// <summary>Called with false when the window loses focus and true when it gets it back, even while the behaviour is disabled, as long as its object is active.</summary>
    protected virtual void OnApplicationFocus(bool focused)
    {
    }

    /// <summary>Called once when the host quits, before <see cref="Application.quitting"/> and the destruction of the objects; also while disabled, as long as the object is active.</summary>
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

    /// <summary>Stops the routine and any routine it is waiting on that it started itself; null or an ended routine is ignored.</summary>
    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null)
        {
            gameObject.Host.Routines.Stop(routine);
        }
    }

    /// <summary>Stops every routine this behaviour started; those of other behaviours go on.</summary>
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

    /// <summary>Cancels every pending <see cref="Invoke"/> and <see cref="InvokeRepeating"/> of this behaviour.</summary>
    public void CancelInvoke()
    {
        if (TimerCount > 0)
        {
            gameObject.Host.Timers.Cancel(this, null);
        }
    }

    /// <summary>Cancels this behaviour's pending calls of <paramref name="method"/> (matched by delegate equality).</summary>
    public void CancelInvoke(Action method)
    {
        if (TimerCount > 0)
        {
            gameObject.Host.Timers.Cancel(this, method);
        }
    }

    /// <summary>True while this behaviour has any pending or repeating timed call.</summary>
    public bool IsInvoking() => TimerCount > 0;

    /// <summary>True while this behaviour has a pending or repeating call of <paramref name="method"/>.</summary>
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
