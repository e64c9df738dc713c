using System.Globalization;
using Debug = Engine.Debug;

namespace Orvane.Common.Async;

/// <summary>
/// Waiting, error-swallowing and cancellation helpers over tasks. Every await resumes on the
/// caller's captured context (unless a method says otherwise), so predicates passed from the main
/// thread are evaluated there. Timed helpers take an optional <see cref="TimeProvider"/>
/// (the system clock by default).
/// </summary>
public static class Tasks
{
    /// <summary>The pause between two evaluations when the caller gives no interval.</summary>
    public static readonly TimeSpan PollingInterval = TimeSpan.FromMilliseconds(16);

    /// <summary>Completes once <paramref name="predicate"/> returns true.</summary>
    public static Task WaitUntil(Func<bool> predicate, CancellationToken token = default, TimeSpan? pollingInterval = null, TimeProvider? timeProvider = null)
    {
        ArgumentNullException.ThrowIfNull(predicate);
        return WaitWhile(() => !predicate(), Timeout.InfiniteTimeSpan, token, pollingInterval, timeProvider);
    }

    /// <summary>Waits until <paramref name="predicate"/> returns true and reports how the wait ended.</summary>
    public static Task<(bool IsTimeout, bool IsCancelled)> WaitUntilOrTimeout(Func<bool> predicate, TimeSpan timeout, CancellationToken token = default, TimeSpan? pollingInterval = null, TimeProvider? timeProvider = null)
    {
        ArgumentNullException.ThrowIfNull(predicate);
        return WaitWhileOrTimeout(() => !predicate(), timeout, token, pollingInterval, timeProvider);
    }

    /// <summary>Completes once <paramref name="predicate"/> returns false.</summary>
    public static Task WaitWhile(Func<bool> predicate, CancellationToken token = default, TimeSpan? pollingInterval = null, TimeProvider? timeProvider = null) =>
        WaitWhile(predicate, Timeout.InfiniteTimeSpan, token, pollingInterval, timeProvider);

    /// <summary>
    /// Evaluates <paramref name="predicate"/> at once and then after every polling interval until it
    /// returns false. Ends cancelled when <paramref name="token"/> is cancelled and fails with a
    /// <see cref="TimeoutException"/> when <paramref name="timeout"/> (infinite: no limit) elapses first.
    /// A zero interval yields to the context between evaluations instead of spinning.
    /// </summary>
    public static async Task WaitWhile(Func<bool> predicate, TimeSpan timeout, CancellationToken token = default, TimeSpan? pollingInterval = null, TimeProvider? timeProvider = null)
    {
        ArgumentNullException.ThrowIfNull(predicate);
        var clock = timeProvider ?? TimeProvider.System;
        using var limit = timeout == Timeout.InfiniteTimeSpan ? null : new CancellationTokenSource(timeout, clock);
        using var linked = limit is null
            ? CancellationTokenSource.CreateLinkedTokenSource(token)
            : CancellationTokenSource.CreateLinkedTokenSource(token, limit.Token);
        var interval = pollingInterval ?? PollingInterval;
        while (predicate())
        {
            try
            {
                if (interval == TimeSpan.Zero)
                {
                    await Task.Yield();
                    linked.Token.ThrowIfCancellationRequested();
                }
                else
                {
                    await Task.Delay(interval, clock, linked.Token);
                }
            }
            catch (OperationCanceledException) when (linked.IsCancellationRequested)
            {
                if (token.IsCancellationRequested)
                {
                    throw new OperationCanceledException(token);
                }

                throw new WaitTimeoutException(string.Format(CultureInfo.InvariantCulture, "[{0}]: Timeout threshold [{1}] reached", "WaitWhile", timeout.ToString("c", CultureInfo.InvariantCulture)));
            }
        }
    }

    /// <summary>
    /// <see cref="WaitWhile(Func{bool}, TimeSpan, CancellationToken, TimeSpan?, TimeProvider?)"/> as a
    /// pair: (false, false) when the predicate turned false, (true, false) on the time limit,
    /// (false, true) when <paramref name="token"/> was cancelled.
    /// </summary>
    public static async Task<(bool IsTimeout, bool IsCancelled)> WaitWhileOrTimeout(Func<bool> predicate, TimeSpan timeout, CancellationToken token = default, TimeSpan? pollingInterval = null, TimeProvider? timeProvider = null)
    {
        try
        {
            await WaitWhile(predicate, timeout, token, pollingInterval, timeProvider);
            return (false, false);
        }
        catch (WaitTimeoutException)
        {
            return (true, false);
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested)
        {
            return (false, true);
        }
    }

    /// <summary>Awaits the task; a cancellation is swallowed, any other error is logged once. Never fails.</summary>
    public static async Task Catch(Task task)
    {
        ArgumentNullException.ThrowIfNull(task);
        try
        {
            await task;
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }

    /// <summary>The task's value, or the default of <typeparamref name="T"/> when it failed (logged) or was cancelled.</summary>
    public static async Task<T?> Catch<T>(Task<T> task)
    {
        ArgumentNullException.ThrowIfNull(task);
        try
        {
            return await task;
        }
        catch (OperationCanceledException)
        {
            return default;
        }
        catch (Exception e)
        {
            Debug.LogException(e);
            return default;
        }
    }

    /// <summary>
    /// The outcome of <paramref name="primary"/> when it ends within <paramref name="timeout"/>
    /// (before <paramref name="token"/> is cancelled); otherwise the outcome of <paramref name="secondary"/>.
    /// Neither task is started or cancelled here.
    /// </summary>
    public static async Task<T> PrimaryOrSecondary<T>(Task<T> primary, Task<T> secondary, TimeSpan timeout, CancellationToken token = default, TimeProvider? timeProvider = null)
    {
        ArgumentNullException.ThrowIfNull(primary);
        ArgumentNullException.ThrowIfNull(secondary);
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(token);
        var delay = Task.Delay(timeout, timeProvider ?? TimeProvider.System, linked.Token);
        var first = await Task.WhenAny(primary, delay);
        if (first == primary)
        {
            await linked.CancelAsync();
            return await primary;
        }

        return await secondary;
    }

    /// <summary>
    /// Awaits <paramref name="task"/> until <paramref name="token"/> is cancelled. A task that has
    /// already ended gives its outcome even with a cancelled token; otherwise a cancellation fails
    /// the wait with an error bound to <paramref name="token"/> while the task keeps running.
    /// </summary>
    public static async Task<T> WithCancellation<T>(this Task<T> task, CancellationToken token, bool continueOnCapturedContext = true)
    {
        ArgumentNullException.ThrowIfNull(task);
        if (task.IsCompleted)
        {
            return await task;
        }

        token.ThrowIfCancellationRequested();
        var cancelled = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        using (token.Register(static state => ((TaskCompletionSource<bool>)state!).TrySetResult(true), cancelled))
        {
            var first = await Task.WhenAny(task, cancelled.Task).ConfigureAwait(continueOnCapturedContext);
            if (first != task)
            {
                throw new OperationCanceledException(token);
            }
        }

        return await task.ConfigureAwait(continueOnCapturedContext);
    }

    private sealed class WaitTimeoutException(string message) : TimeoutException(message);
}
