namespace Http;

public static class UniformRepeaterExtensions
{
    /// <summary>Wraps the operation in a uniform repeater with the defaults (two sends, 1000 ms apart).</summary>
    public static UniformRepeater<T> AddUniformRepeater<T>(this IHttpOperation<T> operation, TimeProvider? timeProvider = null)
        where T : IHttpResponse => new(operation, timeProvider);

    public static UniformRepeater<T> SetDelay<T>(this UniformRepeater<T> repeater, int delay)
        where T : IHttpResponse
    {
        repeater.Delay = delay;
        return repeater;
    }

    public static UniformRepeater<T> SetMaxAttempts<T>(this UniformRepeater<T> repeater, int maxAttempts)
        where T : IHttpResponse
    {
        repeater.MaxAttempts = maxAttempts;
        return repeater;
    }

    public static UniformRepeater<T> MakeInfinity<T>(this UniformRepeater<T> repeater)
        where T : IHttpResponse => repeater.SetMaxAttempts(0);
}
