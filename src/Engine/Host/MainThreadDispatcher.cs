namespace Engine;

/// <summary>Runs work on the main thread of the current host, in the next frame. Safe from any thread.</summary>
public static class MainThreadDispatcher
{
    private static readonly SendOrPostCallback s_run = static state => ((Action)state!)();

    public static void Post(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        EngineHost.Require().PostToMainThread(work);
    }

    internal static SendOrPostCallback RunAction => s_run;
}
