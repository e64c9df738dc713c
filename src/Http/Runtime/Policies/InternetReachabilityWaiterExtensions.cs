namespace Http;

/// <summary>Wraps an operation so it waits for the network.</summary>
public static class InternetReachabilityWaiterExtensions
{
    /// <summary>Wraps the operation so each send first waits until the engine reports a network.</summary>
    public static InternetReachabilityWaiter<T> AddInternetReachabilityWaiter<T>(this IHttpOperation<T> operation, TimeProvider? timeProvider = null) =>
        new(operation, timeProvider);
}
