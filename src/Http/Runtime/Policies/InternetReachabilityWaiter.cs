namespace Http;

/// <summary>Holds the send back until the device has network, checking once a second.</summary>
public sealed class InternetReachabilityWaiter<T> : IHttpPolicy<T>
{
    private readonly IHttpOperation<T> _operation;
    private readonly TimeProvider _timeProvider;

    /// <summary>
    /// Wraps <paramref name="operation"/>; the checks wait on <paramref name="timeProvider"/>, the
    /// system clock when null.
    /// </summary>
    public InternetReachabilityWaiter(IHttpOperation<T> operation, TimeProvider? timeProvider = null)
    {
        ArgumentNullException.ThrowIfNull(operation);
        _operation = operation;
        _timeProvider = timeProvider ?? TimeProvider.System;
    }

    /// <summary>
    /// Waits while the engine reports no network, then sends once; cancellation during the wait
    /// throws <see cref="OperationCanceledException"/>.
    /// </summary>
    public async Task<T> SendAsync(CancellationToken cancellationToken)
    {
        await HttpTaskExtensions.WaitForInternetReachableAsync(cancellationToken, _timeProvider);
        return await _operation.SendAsync(cancellationToken);
    }
}
