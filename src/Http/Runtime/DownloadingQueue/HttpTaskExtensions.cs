namespace Http;

/// <summary>
/// Small asynchronous helpers of the module. Named apart from the framework's
/// System.Threading.Tasks.TaskExtensions so both can be imported together.
/// </summary>
public static class HttpTaskExtensions
{
    private const int ReachabilityCheckMilliseconds = 1000;

    /// <summary>Waits, and completes normally whatever happens: cancellation ends the wait early.</summary>
    public static async Task DelayWithoutException(int millisecondsTimeout, CancellationToken cancellationToken, TimeProvider? timeProvider = null)
    {
        if (cancellationToken.IsCancellationRequested)
        {
            return;
        }

        try
        {
            await Task.Delay(TimeSpan.FromMilliseconds(millisecondsTimeout), timeProvider ?? TimeProvider.System, cancellationToken);
        }
        catch (Exception e) when (e is OperationCanceledException or ArgumentOutOfRangeException)
        {
        }
    }

    /// <summary>
    /// Posts <paramref name="action"/> with <paramref name="argument"/>, taken now, to the calling
    /// thread's synchronization context; a null action does nothing.
    /// </summary>
    /// <exception cref="InvalidOperationException">The calling thread has no synchronization context.</exception>
    public static void PostToOnEngineThread<T>(Action<T>? action, T argument)
    {
        if (action is null)
        {
            return;
        }

        GetSynchronizationContext().Post(_ => action(argument), null);
    }

    /// <inheritdoc cref="PostToOnEngineThread{T}(Action{T}?, T)"/>
    public static void PostToOnEngineThread<T1, T2>(Action<T1, T2>? action, T1 argument1, T2 argument2)
    {
        if (action is null)
        {
            return;
        }

        GetSynchronizationContext().Post(_ => action(argument1, argument2), null);
    }

    /// <summary>Completes once the engine reports any network, checking once a second.</summary>
    public static async Task WaitForInternetReachableAsync(CancellationToken cancellationToken, TimeProvider? timeProvider = null)
    {
        while (Engine.Application.internetReachability == Engine.NetworkReachability.NotReachable)
        {
            await Task.Delay(TimeSpan.FromMilliseconds(ReachabilityCheckMilliseconds), timeProvider ?? TimeProvider.System, cancellationToken);
        }
    }

    private static SynchronizationContext GetSynchronizationContext()
    {
        var context = SynchronizationContext.Current;
        if (context is null)
        {
            const string message = "Current SynchronizationContext is null.";
            Engine.Debug.LogError(message);
            throw new InvalidOperationException(message);
        }

        return context;
    }
}
