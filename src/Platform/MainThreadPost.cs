namespace Platform;

/// <summary>
/// Delivers a desktop service's answer the way a device service would: later, on the thread that
/// asked. The context is captured when the call is made (the engine installs its main-thread
/// context while a frame runs, so the answer runs in a later frame); without one it runs inline.
/// </summary>
internal static class MainThreadPost
{
    public static Action<Action> Capture()
    {
        var context = SynchronizationContext.Current;
        if (context is null)
        {
            return static action => action();
        }

        return action => context.Post(static state => ((Action)state!)(), action);
    }
}
