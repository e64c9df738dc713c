namespace Modules.General;

/// <summary>
/// Turns the activity's visibility reports into <see cref="OnApplicationEnteredBackground"/>: true
/// when the application leaves the foreground, false when it returns. The event runs on the thread
/// on which the plug-in reports.
/// </summary>
public static class KXApplicationStateRegister
{
    private static readonly object s_eventSubscriberLock;
    private static Action<bool>? s_onApplicationEnteredBackground;
    private static bool s_isInitialized;

    static KXApplicationStateRegister()
    {
        s_eventSubscriberLock = new object();
    }

    /// <summary>
    /// The first subscription of the run subscribes the register to the activity's visibility, once;
    /// add and remove are serialised by the register's own lock.
    /// </summary>
    public static event Action<bool>? OnApplicationEnteredBackground
    {
        add
        {
            lock (s_eventSubscriberLock)
            {
                if (!s_isInitialized)
                {
                    KXActivity.OnChangeVisibleState += ApplicationChangedState;
                    s_isInitialized = true;
                }

                s_onApplicationEnteredBackground += value;
            }
        }

        remove
        {
            lock (s_eventSubscriberLock)
            {
                s_onApplicationEnteredBackground -= value;
            }
        }
    }

    /// <summary>Forgets the subscription to the activity and every subscriber (tests that swap the simulated runtime).</summary>
    internal static void Reset()
    {
        lock (s_eventSubscriberLock)
        {
            s_isInitialized = false;
            s_onApplicationEnteredBackground = null;
        }
    }

    private static void ApplicationChangedState(bool isVisible) => s_onApplicationEnteredBackground?.Invoke(!isVisible);
}
