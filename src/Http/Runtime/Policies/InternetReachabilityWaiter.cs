namespace Http;

/// <summary>Holds the send back until the device has network, checking once a second.</summary>
public sealed class InternetReachabilityWaiter<T> : IHttpPolicy<T>
{
    private readonly IHttpOperation<T> _operation;
    private readonly TimeProvider _timeProvider;

    public InternetReachabilityWaiter(IHttpOperation<T> operation, TimeProvider? timeProvider = null)
    {
        ArgumentNullException.ThrowIfNull(operation);
        _operation = operation;
        _timeProvider = timeProvider ?? TimeProvider.System;
    }

    public async Task<T> SendAsync(CancellationToken cancellationToken)
    {
        await HttpTaskExtensions.WaitForInternetReachableAsync(cancellationToken, _timeProvider);
        return await _operation.SendAsync(cancellationToken);
    }
}
