/*
 * Checks the two helpers around the queue: a delay that ends quietly instead of throwing, and
 * posting a callback to the engine thread. The delay tests pass an ObservedClock, so a five-second
 * wait is observed and ended without real time passing. The posting tests depend on the current
 * SynchronizationContext: RunWithoutContext removes it for the failure cases, and
 * EngineThread.RunAsync provides one for the normal case.
 */
using Engine;
using Http.Tests.Support;

namespace Http.Tests.Runtime.DownloadingQueue;

public sealed class HttpTaskExtensionsTests
{
    [Fact]
    public void A_delay_with_an_already_cancelled_token_completes_at_once()
    {
        var clock = new ObservedClock();

        var delay = HttpTaskExtensions.DelayWithoutException(5000, new CancellationToken(true), clock);

        Assert.True(delay.IsCompletedSuccessfully);
        Assert.Empty(clock.Waits);
    }

    [Fact(Timeout = 10_000)]
    public async Task A_delay_cancelled_while_waiting_completes_normally()
    {
        var clock = new ObservedClock();
        using var cancellation = new CancellationTokenSource();

        var delay = HttpTaskExtensions.DelayWithoutException(5000, cancellation.Token, clock);
        // Cancelling only after the clock has received the wait makes sure the delay is under way;
        // otherwise this could repeat the case of a token cancelled beforehand.
        Assert.Equal(TimeSpan.FromSeconds(5), await clock.NextWaitAsync());
        cancellation.Cancel();

        await delay.WaitAsync(TimeSpan.FromSeconds(10));
        // The task must not end as cancelled, since callers await it without a catch.
        Assert.True(delay.IsCompletedSuccessfully);
    }

    [Fact(Timeout = 10_000)]
    public async Task A_delay_ends_when_its_time_has_passed_and_a_bad_length_ends_it_at_once()
    {
        var clock = new ObservedClock();

        await clock.RunAsync(Wrap(HttpTaskExtensions.DelayWithoutException(5000, CancellationToken.None, clock)));
        await HttpTaskExtensions.DelayWithoutException(-5, CancellationToken.None, clock).WaitAsync(TimeSpan.FromSeconds(10));

        // Only the valid delay is recorded; the length of -5 ended without a wait on the clock.
        Assert.Equal([5000], clock.Waits);
    }

    [Fact]
    public void Posting_no_action_does_nothing_even_without_a_context()
    {
        using var log = Debug.Capture();
        RunWithoutContext(() =>
        {
            // A null action is accepted before the context is looked at, so neither an exception
            // nor a log entry results.
            HttpTaskExtensions.PostToOnEngineThread<int>(null, 1);
            HttpTaskExtensions.PostToOnEngineThread<int, string>(null, 1, "a");
        });

        Assert.Empty(log.Entries);
    }

    [Fact]
    public void Posting_without_a_context_is_reported_and_refused()
    {
        using var log = Debug.Capture();

        RunWithoutContext(() => Assert.Throws<InvalidOperationException>(() => HttpTaskExtensions.PostToOnEngineThread((int _) => { }, 1)));

        Assert.Equal([new LogEntry(LogType.Error, "Current SynchronizationContext is null.")], log.Entries);
    }

    [Fact(Timeout = 10_000)]
    public Task A_posted_action_runs_later_on_the_engine_thread_with_its_arguments() => EngineThread.RunAsync(async engine =>
    {
        var calls = new List<(int Thread, string Text)>();
        var done = new TaskCompletionSource();

        HttpTaskExtensions.PostToOnEngineThread((int n) => calls.Add((Environment.CurrentManagedThreadId, $"one {n}")), 7);
        HttpTaskExtensions.PostToOnEngineThread((int n, string s) =>
        {
            calls.Add((Environment.CurrentManagedThreadId, $"two {n} {s}"));
            done.SetResult();
        }, 8, "x");
        // The caller is already on the engine thread, yet nothing has run: actions are queued, not
        // called inline.
        Assert.Empty(calls);

        // Only the second action completes this, so by then both have run, in the order they were
        // posted.
        await done.Task;
        Assert.Equal([(engine.ThreadId, "one 7"), (engine.ThreadId, "two 8 x")], calls);
    });

    /// <summary>
    /// Gives a plain Task a result, so that it can be passed to the clock's RunAsync.
    /// </summary>
    private static async Task<bool> Wrap(Task task)
    {
        await task;
        return true;
    }

    /// <summary>
    /// The context belongs to the thread, so it is put back even when the action throws; code that
    /// runs later on this thread would otherwise lose it.
    /// </summary>
    private static void RunWithoutContext(Action action)
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(null);
        try
        {
            action();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }
}
