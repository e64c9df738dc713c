namespace Http;

/// <summary>Resends after <see cref="Delay"/> milliseconds, up to <see cref="MaxAttempts"/> sends in all.</summary>
public sealed class UniformRepeater<T> : BaseRepeater<T>
    where T : IHttpResponse
{
    private int _attempt;

    /// <inheritdoc cref="BaseRepeater{T}(IHttpOperation{T}, TimeProvider?)"/>
    public UniformRepeater(IHttpOperation<T> operation, TimeProvider? timeProvider = null)
        : base(operation, timeProvider)
    {
    }

    /// <summary>Milliseconds before each new send; a negative value stops at the first error status.</summary>
    public int Delay { get; set; } = 1000;

    /// <summary>Total sends, the first included; 0 or less means no limit.</summary>
    public int MaxAttempts { get; set; } = 2;

    /// <inheritdoc />
    protected override int GetNextDelayTime()
    {
        if (MaxAttempts <= 0)
        {
            return Delay;
        }

        _attempt++;
        return _attempt >= MaxAttempts ? -1 : Delay;
    }

    /// <inheritdoc />
    protected override void Reset() => _attempt = 0;
}
