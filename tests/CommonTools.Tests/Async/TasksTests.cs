/*
 * Checks the polling waits, the wrapper that logs and swallows failures, the choice between a
 * primary and a secondary task, and the token helpers. Timed waits read a fake clock, and Run
 * hands that clock to PumpedContext with an 8 ms step so that async bodies run on a pumped
 * context. Cases that need no passing of time call Tasks directly. Together they fix a precedence:
 * a predicate that already ends the wait beats a cancelled token, and a cancelled token beats a
 * timeout that is still to come.
 */
using CommonTools.Tests.Support;
using Engine;
using Microsoft.Extensions.Time.Testing;
using Orvane.Common;
using Orvane.Common.Async;

namespace CommonTools.Tests.Async;

public sealed class TasksTests
{
    /// <summary>
    /// Polling interval expected when a call passes none. It is twice the 8 ms pump step.
    /// </summary>
    private static readonly TimeSpan s_interval = TimeSpan.FromMilliseconds(16);
    private readonly FakeTimeProvider _clock = new();

    private T Run<T>(Func<PumpedContext, Task<T>> body) => PumpedContext.Run(body, _clock, TimeSpan.FromMilliseconds(8));

    [Fact]
    public void A_false_predicate_ends_the_wait_at_once_even_with_a_cancelled_token()
    {
        // The task must be complete when the call returns, which is why no pump is used. Success
        // despite the cancelled token shows that the predicate is evaluated before the token is
        // honoured.
        var task = Tasks.WaitWhile(() => false, new CancellationToken(true), timeProvider: _clock);

        Assert.True(task.IsCompletedSuccessfully);
    }

    [Fact]
    public void WaitUntil_polls_on_the_callers_context_once_per_interval()
    {
        var evaluations = 0;
        var onContext = true;
        var start = _clock.GetTimestamp();
        Run(async context =>
        {
            await Tasks.WaitUntil(() =>
            {
                // Accumulating with &= keeps one evaluation off the context visible until the
                // final assertion.
                onContext &= context.IsCurrent;
                return ++evaluations == 5;
            }, timeProvider: _clock);
            return true;
        });

        Assert.Equal(5, evaluations);
        Assert.True(onContext);
        // The first evaluation runs immediately, so five evaluations span four intervals: 4 x 16 =
        // 64 ms, with one interval of tolerance.
        FakeClock.AssertElapsed(4 * s_interval, _clock.GetElapsedTime(start), s_interval);
    }

    /// <summary>
    /// The message embeds the TimeSpan text, so 50 ms shows seven fractional digits while zero and
    /// whole seconds show none. Zero is a real limit that expires, not a way to switch the timeout
    /// off.
    /// </summary>
    [Theory]
    [InlineData(50, "[WaitWhile]: Timeout threshold [00:00:00.0500000] reached")]
    [InlineData(0, "[WaitWhile]: Timeout threshold [00:00:00] reached")]
    [InlineData(2000, "[WaitWhile]: Timeout threshold [00:00:02] reached")]
    public void A_predicate_that_stays_true_times_out(int ms, string message)
    {
        var error = Run(async _ => await Assert.ThrowsAnyAsync<TimeoutException>(() => Tasks.WaitWhile(() => true, TimeSpan.FromMilliseconds(ms), timeProvider: _clock)));

        Assert.Equal(message, error.Message);
    }

    [Fact]
    public void A_cancelled_token_ends_the_wait_cancelled_not_timed_out()
    {
        using var cancel = new CancellationTokenSource();
        cancel.Cancel();
        var error = Run(async _ => await Assert.ThrowsAnyAsync<OperationCanceledException>(() => Tasks.WaitWhile(() => true, TimeSpan.FromMilliseconds(50), cancel.Token, timeProvider: _clock)));

        // The exception carries the caller's own token, so a catch block can tell which
        // cancellation ended the wait.
        Assert.Equal(cancel.Token, error.CancellationToken);
    }

    [Fact]
    public void WaitWhileOrTimeout_reports_how_the_wait_ended()
    {
        var turned = 0;
        using var cancel = new CancellationTokenSource();
        var results = Run(async _ =>
        {
            // The counter makes the predicate true at 1 and 2 and false at 3, so this wait ends on
            // its third evaluation, long before the one second limit.
            var done = await Tasks.WaitWhileOrTimeout(() => ++turned < 3, TimeSpan.FromSeconds(1), timeProvider: _clock);
            var timedOut = await Tasks.WaitWhileOrTimeout(() => true, TimeSpan.FromMilliseconds(40), timeProvider: _clock);
            // Created only after the first two waits, so its 20 ms count from the start of the
            // third one and the cancellation arrives well before that wait's limit.
            using var canceller = _clock.CreateTimer(_ => cancel.Cancel(), null, TimeSpan.FromMilliseconds(20), Timeout.InfiniteTimeSpan);
            var cancelled = await Tasks.WaitUntilOrTimeout(() => false, TimeSpan.FromSeconds(1), cancel.Token, timeProvider: _clock);
            return new[] { done, timedOut, cancelled };
        });

        // Each pair reads timed out, then cancelled; two false values mean the predicate ended the
        // wait.
        Assert.Equal([(false, false), (true, false), (false, true)], results);
    }

    [Fact]
    public void A_zero_interval_yields_to_the_context_between_evaluations()
    {
        var evaluations = 0;
        var posted = Run(async _ =>
        {
            // The first evaluation yields 1, so the wait must still be pending when the call
            // returns. A loop that spun through all three evaluations without yielding would
            // already be complete and fail the check on posted.
            var wait = Tasks.WaitUntil(() => ++evaluations == 3, pollingInterval: TimeSpan.Zero, timeProvider: _clock);
            var pendingAfterCall = !wait.IsCompleted;
            await wait;
            return pendingAfterCall;
        });

        Assert.True(posted);
        Assert.Equal(3, evaluations);
    }

    [Fact]
    public void A_throwing_predicate_fails_the_wait_and_a_negative_timeout_is_refused()
    {
        // GetAwaiter().GetResult() rethrows the original exception instead of an
        // AggregateException, so the assertion works whether the call throws directly or returns a
        // failed task.
        Assert.Throws<InvalidOperationException>(() => Tasks.WaitWhile(() => throw new InvalidOperationException(), timeProvider: _clock).GetAwaiter().GetResult());
        Assert.Throws<ArgumentOutOfRangeException>(() => Tasks.WaitWhile(() => true, TimeSpan.FromSeconds(-3), timeProvider: _clock).GetAwaiter().GetResult());
    }

    [Fact(Timeout = 10_000)]
    public async Task Catch_logs_a_failure_once_and_swallows_a_cancellation_silently()
    {
        using var log = Engine.Debug.Capture();
        var failed = Task.FromException<int>(new InvalidOperationException("broken"));

        // The cast picks the untyped overload, and the next line sends the same failed task
        // through the typed one, which returns the default 0. That makes two log entries for one
        // exception.
        await Tasks.Catch((Task)failed);
        Assert.Equal(0, await Tasks.Catch(failed));
        await Tasks.Catch(Task.FromCanceled(new CancellationToken(true)));
        Assert.Null(await Tasks.Catch(Task.FromCanceled<string>(new CancellationToken(true))));
        Assert.Equal(7, await Tasks.Catch(Task.FromResult(7)));

        Assert.Equal(2, log.Entries.Count(e => e.Type == LogType.Exception && e.Message.Contains("broken", StringComparison.Ordinal)));
        // The total equals the number of failures, so neither the two cancellations nor the
        // successful task logged anything.
        Assert.Equal(2, log.Entries.Count);
    }

    [Fact]
    public void PrimaryOrSecondary_takes_the_primary_unless_it_is_late_or_the_token_ends_the_wait()
    {
        // Never completed, so only the timeout or the token can end the waits that use it as
        // primary.
        var late = new TaskCompletionSource<string>();
        using var cancel = new CancellationTokenSource();
        var (onTime, failed, tooLate, cancelled) = Run(async _ =>
        {
            // Even a zero timeout must not discard a primary that has already finished.
            var onTime = await Tasks.PrimaryOrSecondary(Task.FromResult("primary"), Task.FromResult("secondary"), TimeSpan.Zero, timeProvider: _clock);
            // A failed primary surfaces its exception; the secondary replaces a late primary, not
            // a broken one.
            var failed = await Assert.ThrowsAsync<InvalidOperationException>(() => Tasks.PrimaryOrSecondary(Task.FromException<string>(new InvalidOperationException("p")), Task.FromResult("s"), TimeSpan.FromSeconds(1), timeProvider: _clock));
            var tooLate = await Tasks.PrimaryOrSecondary(late.Task, Task.FromResult("secondary"), TimeSpan.FromMilliseconds(30), timeProvider: _clock);
            cancel.Cancel();
            // With an infinite timeout only the token can end this wait, and cancellation leads to
            // the secondary's value rather than to an exception.
            var cancelled = await Tasks.PrimaryOrSecondary(late.Task, Task.FromResult("fallback"), Timeout.InfiniteTimeSpan, cancel.Token, _clock);
            return (onTime, failed.Message, tooLate, cancelled);
        });

        Assert.Equal(("primary", "p", "secondary", "fallback"), (onTime, failed, tooLate, cancelled));
    }

    [Fact(Timeout = 10_000)]
    public async Task WithCancellation_prefers_an_ended_task_and_leaves_a_pending_one_running()
    {
        Assert.Equal(3, await Task.FromResult(3).WithCancellation(new CancellationToken(true)));

        var pending = new TaskCompletionSource<int>();
        using var cancel = new CancellationTokenSource();
        var error = Run(async _ =>
        {
            // The wait begins before the cancellation, so this covers a token that fires midway,
            // unlike the already cancelled one above.
            var wait = pending.Task.WithCancellation(cancel.Token);
            cancel.Cancel();
            return await Assert.ThrowsAnyAsync<OperationCanceledException>(() => wait);
        });

        Assert.Equal(cancel.Token, error.CancellationToken);
        Assert.False(pending.Task.IsCompleted);
        // SetResult throws if the task has already ended, so this also confirms that cancelling
        // the wait left the underlying task untouched.
        pending.SetResult(1);
    }

    [Fact]
    public void LinkTo_is_cancelled_by_either_token()
    {
        using var a = new CancellationTokenSource();
        using var b = new CancellationTokenSource();
        var linked = a.Token.LinkTo(b.Token);
        Assert.False(linked.IsCancellationRequested);

        b.Cancel();
        Assert.True(linked.IsCancellationRequested);
        // Cancellation flows from the sources to the linked token and not back to the other
        // source.
        Assert.False(a.IsCancellationRequested);
    }
}
