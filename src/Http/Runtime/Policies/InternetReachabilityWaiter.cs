namespace Http;

/// <summary>Holds the send back until the device has network, checking once a second.</summary>
public sealed class InternetReachabilityWaiter<T> : IHttpPolicy<T>
{
    private readonly IHttpOperation<T> operation;
    private readonly TimeProvider timeProvider;

    public InternetReachabilityWaiter(IHttpOperation<T> operation, TimeProvider? timeProvider = null)
    {
        ArgumentNullException.ThrowIfNull(operation);
        this.operation = operation;
        this.timeProvider = timeProvider ?? TimeProvider.System;
    }

    public async Task<T> SendAsync(CancellationToken cancellationToken)
    {
        await HttpTaskExtensions.WaitForInternetReachableAsync(cancellationToken, timeProvider);
        return await operation.SendAsync(cancellationToken);
    }
}
