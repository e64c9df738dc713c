namespace Http;

/// <summary>Wraps an operation in a uniform repeater and sets it up fluently.</summary>
public static class UniformRepeaterExtensions
{
    /// <summary>Wraps the operation in a uniform repeater with the defaults (two sends, 1000 ms apart).</summary>
    public static UniformRepeater<T> AddUniformRepeater<T>(this IHttpOperation<T> operation, TimeProvider? timeProvider = null)
        where T : IHttpResponse => new(operation, timeProvider);

    /// <summary>Sets <see cref="UniformRepeater{T}.Delay"/> in milliseconds.</summary>
    public static UniformRepeater<T> SetDelay<T>(this UniformRepeater<T> repeater, int delay)
        where T : IHttpResponse
    {
        repeater.Delay = delay;
        return repeater;
    }

    /// <summary>
    /// Sets <see cref="UniformRepeater{T}.MaxAttempts"/>, the first send included; 0 or less means
    /// no limit.
    /// </summary>
    public static UniformRepeater<T> SetMaxAttempts<T>(this UniformRepeater<T> repeater, int maxAttempts)
        where T : IHttpResponse
    {
        repeater.MaxAttempts = maxAttempts;
        return repeater;
    }

    /// <summary>Resends without limit until a status below 400 arrives or the send is cancelled.</summary>
    public static UniformRepeater<T> MakeInfinity<T>(this UniformRepeater<T> repeater)
        where T : IHttpResponse => repeater.SetMaxAttempts(0);
}
