namespace Http;

/// <summary>
/// Resends after growing waits: the n-th wait is n × <see cref="BaseDelay"/>, capped by
/// <see cref="MaxDelay"/>, up to <see cref="MaxAttempts"/> sends in all.
/// </summary>
public class IncrementalRepeater<T> : BaseRepeater<T>
    where T : IHttpResponse
{
    private int _attempt;

    /// <inheritdoc cref="BaseRepeater{T}(IHttpOperation{T}, TimeProvider?)"/>
    public IncrementalRepeater(IHttpOperation<T> operation, TimeProvider? timeProvider = null)
        : base(operation, timeProvider)
    {
    }

    /// <summary>Milliseconds of the wait step; a negative value stops at the first error status.</summary>
    public int BaseDelay { get; set; } = 1000;

    /// <summary>Cap of one wait in milliseconds; 0 or less means no cap.</summary>
    public int MaxDelay { get; set; }

    /// <summary>Total sends, the first included; 0 or less means no limit.</summary>
    public int MaxAttempts { get; set; } = 3;

    /// <summary>The product is taken in 64 bits and clamped, so endless failures never wrap to a negative wait.</summary>
    protected override int GetNextDelayTime()
    {
        if (_attempt < int.MaxValue)
        {
            _attempt++;
        }

        if (MaxAttempts > 0 && _attempt >= MaxAttempts)
        {
            return -1;
        }

        var delay = Math.Min((long)BaseDelay * _attempt, int.MaxValue);
        if (delay < 0)
        {
            return -1;
        }

        return MaxDelay > 0 && delay > MaxDelay ? MaxDelay : (int)delay;
    }

    /// <inheritdoc />
    protected override void Reset() => _attempt = 0;
}
