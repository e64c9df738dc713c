/// <summary>
/// A scene component that exists once per run: found in the loaded scenes, or created on a persistent
/// object named "(zq_singleton) " + the type's full name, on the first read of <see cref="Instance"/>.
/// Once the live instance has been destroyed, or the application has begun to quit, <see cref="Instance"/>
/// stays empty for the rest of the run and the singleton is never re-created. A stray duplicate being
/// destroyed changes nothing. A run is one engine host, so each test host starts afresh.
/// </summary>
/// <remarks>Main thread. The find-or-create step is serialised by a lock per concrete type.</remarks>
public abstract class ZQSingleton<T> : Behaviour
    where T : ZQSingleton<T>, new()
{
    private static readonly object _lock = new();
    private static readonly HostLocal<RunState> s_runs = new();

    /// <summary>The one instance, or null once the run is over (or outside a run).</summary>
    public static T? Instance
    {
        get
        {
            EngineHost? host = EngineHost.Current;
            if (host is null)
            {
                return null;
            }

            RunState run = s_runs.Value;
            if (run.applicationIsQuitting || host.IsQuitting)
            {
                run.applicationIsQuitting = true;
                return null;
            }

            // The common case, read on every frame path: the live instance, no lock taken.
            T? live = run.instance;
            if (live is not null && !live.IsDestroyed)
            {
                return live;
            }

            lock (_lock)
            {
                if (run.instance == null)
                {
                    run.instance = FindFirstObjectByType<T>();
                }

                if (run.instance == null)
                {
                    var holder = new GameObject("(zq_singleton) " + typeof(T).FullName);
                    run.instance = holder.AddComponent<T>();
                    DontDestroyOnLoad(holder);
                }

                return run.instance;
            }
        }
    }

    /// <summary>Called once when this instance is destroyed (the live one or a duplicate): undo what it set up.</summary>
    protected virtual void OnDestroyed()
    {
    }

    protected sealed override void OnDestroy()
    {
        if (EngineHost.Current is not null && s_runs.Value is { } run && ReferenceEquals(run.instance, this))
        {
            run.applicationIsQuitting = true;
        }

        OnDestroyed();
    }

    private sealed class RunState
    {
        public T? instance;
        public bool applicationIsQuitting;
    }
}
