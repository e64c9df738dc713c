namespace Http;

/// <summary>Wraps an operation in an incremental repeater and sets it up fluently.</summary>
public static class IncrementalRepeaterExtensions
{
    /// <summary>Wraps the operation in an incremental repeater with the defaults (three sends, waits of 1000 and 2000 ms).</summary>
    public static IncrementalRepeater<T> AddIncrementalRepeater<T>(this IHttpOperation<T> operation, TimeProvider? timeProvider = null)
        where T : IHttpResponse => new(operation, timeProvider);

    /// <summary>Sets <see cref="IncrementalRepeater{T}.BaseDelay"/> in milliseconds.</summary>
    public static IncrementalRepeater<T> SetBaseDelay<T>(this IncrementalRepeater<T> repeater, int delay)
        where T : IHttpResponse
    {
        repeater.BaseDelay = delay;
        return repeater;
    }

    /// <summary>
    /// Sets <see cref="IncrementalRepeater{T}.MaxDelay"/> in milliseconds; 0 or less removes the
    /// cap.
    /// </summary>
    public static IncrementalRepeater<T> SetMaxDelay<T>(this IncrementalRepeater<T> repeater, int delay)
        where T : IHttpResponse
    {
        repeater.MaxDelay = delay;
        return repeater;
    }

    /// <summary>
    /// Sets <see cref="IncrementalRepeater{T}.MaxAttempts"/>, the first send included; 0 or less
    /// means no limit.
    /// </summary>
    public static IncrementalRepeater<T> SetMaxAttempts<T>(this IncrementalRepeater<T> repeater, int maxAttempts)
        where T : IHttpResponse
    {
        repeater.MaxAttempts = maxAttempts;
        return repeater;
    }

    /// <summary>Resends without limit until a status below 400 arrives or the send is cancelled.</summary>
    public static IncrementalRepeater<T> MakeInfinity<T>(this IncrementalRepeater<T> repeater)
        where T : IHttpResponse => repeater.SetMaxAttempts(0);
}
