using System.Globalization;

namespace Http;

/// <summary>
/// Sends the wrapped operation again after a response that may succeed later: no response at
/// all, 408, 429 or 5xx. Other statuses, 4xx included, are final. The wait before a new send is
/// the subclass's delay, or the server's Retry-After when that is longer. A POST inside is sent
/// again only with <see cref="RetryPost"/> set, since the first one may have taken effect.
/// Errors of the wrapped operation and cancellations are not retried. One send at a time.
/// </summary>
public abstract class BaseRepeater<T> : IHttpPolicy<T>
    where T : IHttpResponse
{
    private const string RetryLineFormat = "[{0}] Retry to perform operation in {1} milliseconds.";

    protected readonly IHttpOperation<T> operation;
    private readonly TimeProvider timeProvider;

    protected BaseRepeater(IHttpOperation<T> operation, TimeProvider? timeProvider)
    {
        ArgumentNullException.ThrowIfNull(operation);
        this.operation = operation;
        this.timeProvider = timeProvider ?? TimeProvider.System;
    }

    /// <summary>Whether a POST inside is sent again; false by default.</summary>
    public bool RetryPost { get; set; }

    internal IHttpOperation<T> Operation => operation;

    public async Task<T> SendAsync(CancellationToken cancellationToken)
    {
        Reset();
        var mayRetry = RetryPost || !WrapsPost(operation);
        while (true)
        {
            var response = await operation.SendAsync(cancellationToken);
            if (!mayRetry || !IsWorthRetrying(response.ResponseCode))
            {
                return response;
            }

            var delay = GetNextDelayTime();
            if (delay < 0)
            {
                return response;
            }

            delay = Math.Max(delay, RetryAfter.Milliseconds(response, timeProvider));
            Engine.Debug.Log(string.Format(CultureInfo.InvariantCulture, RetryLineFormat, "BaseRepeater", delay));
            await Task.Delay(TimeSpan.FromMilliseconds(delay), timeProvider, cancellationToken);
        }
    }

    /// <returns>The wait in milliseconds before the next send, or a negative value to stop.</returns>
    protected abstract int GetNextDelayTime();

    /// <summary>Called at the start of every send.</summary>
    protected abstract void Reset();

    private static bool IsWorthRetrying(int responseCode) =>
        responseCode < 0 || responseCode == 408 || responseCode == 429 || responseCode >= 500;

    private static bool WrapsPost(IHttpOperation<T> operation)
    {
        while (true)
        {
            switch (operation)
            {
                case IHttpPostRequest:
                    return true;
                case BaseRepeater<T> repeater:
                    operation = repeater.Operation;
                    break;
                case InternetReachabilityWaiter<T> waiter:
                    operation = waiter.Operation;
                    break;
                default:
                    return false;
            }
        }
    }
}
