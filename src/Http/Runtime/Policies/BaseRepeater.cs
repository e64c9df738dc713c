using System.Globalization;

namespace Http;

/// <summary>
/// Sends the wrapped operation again after an HTTP error status (400 or above), waiting the
/// subclass's delay before each new send. A status below 400 is returned at once, and so is a
/// missing response (0 or a negative code): a send that got no answer is not repeated here.
/// Errors of the wrapped operation and cancellations are not retried. One send at a time.
/// </summary>
public abstract class BaseRepeater<T> : IHttpPolicy<T>
    where T : IHttpResponse
{
    private const string RetryLineFormat = "[{0}] Retry to perform operation in {1} milliseconds.";

    /// <summary>The wrapped operation, sent again on each attempt.</summary>
    protected readonly IHttpOperation<T> operation;
    private readonly TimeProvider _timeProvider;

    /// <summary>
    /// Wraps <paramref name="operation"/>; waits run on <paramref name="timeProvider"/>, the system
    /// clock when null.
    /// </summary>
    protected BaseRepeater(IHttpOperation<T> operation, TimeProvider? timeProvider)
    {
        ArgumentNullException.ThrowIfNull(operation);
        this.operation = operation;
        _timeProvider = timeProvider ?? TimeProvider.System;
    }

    /// <summary>
    /// Sends until a status below 400 arrives or the subclass stops, and completes with the last
    /// response; cancellation during a wait throws <see cref="OperationCanceledException"/>.
    /// </summary>
    public async Task<T> SendAsync(CancellationToken cancellationToken)
    {
        Reset();
        while (true)
        {
            var response = await operation.SendAsync(cancellationToken);
            if (response.ResponseCode < HttpResponseCode.BadRequest)
            {
                return response;
            }

            var delay = GetNextDelayTime();
            if (delay < 0)
            {
                return response;
            }

            Engine.Debug.Log(string.Format(CultureInfo.InvariantCulture, RetryLineFormat, "BaseRepeater", delay));
            await Task.Delay(TimeSpan.FromMilliseconds(delay), _timeProvider, cancellationToken);
        }
    }

    /// <returns>The wait in milliseconds before the next send, or a negative value to stop.</returns>
    protected abstract int GetNextDelayTime();

    /// <summary>Called at the start of every send.</summary>
    protected abstract void Reset();
}
