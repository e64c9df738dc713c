namespace Orvane.Application.Identity;

/// <summary>The settings of one identity request, checked when built.</summary>
public sealed class Options
{
    /// <summary>The defaults: 500 ms per attempt, no cancellation, 100 ms between attempts, three attempts.</summary>
    public Options()
        : this(TimeSpan.FromMilliseconds(500), CancellationToken.None, TimeSpan.FromMilliseconds(100), 3)
    {
    }

    /// <exception cref="ArgumentOutOfRangeException">
    /// <paramref name="timeout"/> is negative and not infinite, or <paramref name="retryInterval"/> is negative or infinite.
    /// </exception>
    public Options(TimeSpan timeout, CancellationToken token, TimeSpan retryInterval, int retryAttempts)
    {
        if (timeout < TimeSpan.Zero && timeout != System.Threading.Timeout.InfiniteTimeSpan)
        {
            throw new ArgumentOutOfRangeException(nameof(timeout), timeout, "The timeout must be zero or more, or infinite");
        }

        if (retryInterval < TimeSpan.Zero)
        {
            throw new ArgumentOutOfRangeException(nameof(retryInterval), retryInterval, "The retry interval must be zero or more");
        }

        Timeout = timeout;
        Token = token;
        RetryInterval = retryInterval;
        RetryAttempts = retryAttempts;
    }

    /// <summary>Longest wait for the provider's answer in one attempt; infinite means no limit.</summary>
    public TimeSpan Timeout { get; }

    /// <summary>Cancels every attempt (the fallback ignores it).</summary>
    public CancellationToken Token { get; }

    /// <summary>Pause after a failed attempt that is not the last.</summary>
    public TimeSpan RetryInterval { get; }

    /// <summary>Attempts of the primary provider; values below 1 count as 1.</summary>
    public int RetryAttempts { get; }
}
