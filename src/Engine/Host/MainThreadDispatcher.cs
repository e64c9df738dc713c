namespace Engine;

/// <summary>Runs work on the main thread of the current host, in the next frame. Safe from any thread.</summary>
public static class MainThreadDispatcher
{
    private static readonly SendOrPostCallback s_run = static state => ((Action)state!)();

    /// <summary>Queues <paramref name="work"/> for the current host's next frame, even when called on its main thread; throws <see cref="InvalidOperationException"/> when no host is current.</summary>
    public static void Post(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        EngineHost.Require().PostToMainThread(work);
    }

    /// <summary>
    /// Runs <paramref name="work"/> on the main thread of <paramref name="host"/>: at once when
    /// called there (or when there is no host, as in a tool), else in its next frame. For answers
    /// of outside services, which may come on any thread; capture the host where the request starts.
    /// </summary>
    public static void Run(EngineHost? host, Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        if (host is null)
        {
            work();
            return;
        }

        host.RunOnMainThread(work);
    }

    internal static SendOrPostCallback RunAction => s_run;
}
