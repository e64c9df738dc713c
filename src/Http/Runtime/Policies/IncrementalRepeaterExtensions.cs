namespace Http;

public static class IncrementalRepeaterExtensions
{
    /// <summary>Wraps the operation in an incremental repeater with the defaults (three sends, waits of 1000 and 2000 ms).</summary>
    public static IncrementalRepeater<T> AddIncrementalRepeater<T>(this IHttpOperation<T> operation, TimeProvider? timeProvider = null)
        where T : IHttpResponse => new(operation, timeProvider);

    public static IncrementalRepeater<T> SetBaseDelay<T>(this IncrementalRepeater<T> repeater, int delay)
        where T : IHttpResponse
    {
        repeater.BaseDelay = delay;
        return repeater;
    }

    public static IncrementalRepeater<T> SetMaxDelay<T>(this IncrementalRepeater<T> repeater, int delay)
        where T : IHttpResponse
    {
        repeater.MaxDelay = delay;
        return repeater;
    }

    public static IncrementalRepeater<T> SetMaxAttempts<T>(this IncrementalRepeater<T> repeater, int maxAttempts)
        where T : IHttpResponse
    {
        repeater.MaxAttempts = maxAttempts;
        return repeater;
    }

    public static IncrementalRepeater<T> MakeInfinity<T>(this IncrementalRepeater<T> repeater)
        where T : IHttpResponse => repeater.SetMaxAttempts(0);
}
