/*
 * Exercises the awaiters that let code await a barrier, a plain or typed task and an engine
 * resource request. Cases with real waiting run their async body through PumpedContext.Run, while
 * the others query the awaiter directly. In the barrier timing case the barrier, the unlock timer
 * and the pump share one fake clock, so the measured times are simulated. Failures are observed
 * through a log capture opened before the awaiter is built.
 */
using CommonTools.Tests.Support;
using Engine;
using Microsoft.Extensions.Time.Testing;
using Orvane.Common;
using Orvane.Common.Async.Awaiters;
using Orvane.Common.Async.Barriers;
using Orvane.Common.Async.Wrappers;

namespace CommonTools.Tests.Async;

public sealed class AwaitersTests
{
    private readonly FakeTimeProvider _clock = new();

    [Fact]
    public void A_barrier_never_locked_is_passed_at_once()
    {
        Assert.True(new AsyncBarrier(_clock).GetAwaiter().IsCompleted);
    }

    [Fact]
    public void Unlocking_releases_waiters_within_one_poll_on_the_awaiting_context()
    {
        var barrier = new AsyncBarrier(_clock);
        barrier.Lock();
        var start = _clock.GetTimestamp();
        // Due at 50 ms on the same fake clock, and the infinite period makes it fire once. The
        // barrier is locked before this, otherwise the waiters would pass immediately.
        using var unlock = _clock.CreateTimer(_ => barrier.Unlock(), null, TimeSpan.FromMilliseconds(50), Timeout.InfiniteTimeSpan);

        var (first, second) = PumpedContext.Run(async context =>
        {
            // Both waits start before either is awaited, so both are held by the lock when the
            // timer opens it.
            var a = Passed(barrier, context);
            var b = Passed(barrier, context);
            var passedA = await a;
            return (passedA, await b);
        }, _clock, TimeSpan.FromMilliseconds(1));

        // Equal tuples mean both waiters resumed at the same fake instant, so the checks on the
        // first also hold for the second.
        Assert.Equal(first, second);
        Assert.True(first.OnContext);
        // The unlock comes at 50 ms and a poll may notice it up to 16 ms later, hence 50 to 66 ms.
        Assert.InRange(first.Elapsed, TimeSpan.FromMilliseconds(50), TimeSpan.FromMilliseconds(50 + 16));

        async Task<(TimeSpan Elapsed, bool OnContext)> Passed(AsyncBarrier gate, PumpedContext context)
        {
            await gate;
            return (_clock.GetElapsedTime(start), context.IsCurrent);
        }
    }

    [Fact]
    public void An_awaiter_over_a_failed_task_completes_and_logs_one_error()
    {
        using var log = Engine.Debug.Capture();
        var awaiter = new AsyncAwaiter(Task.FromException(new InvalidOperationException("broken")));

        Assert.True(awaiter.IsCompleted);
        // Must return normally although the task failed: the exception goes to the log, and
        // reading IsCompleted beforehand must not add a second entry.
        awaiter.GetResult();
        Assert.Single(log.Entries, e => e.Type == LogType.Exception);
    }

    [Fact]
    public void A_typed_awaiter_over_a_cancelled_task_gives_the_default_silently()
    {
        using var log = Engine.Debug.Capture();
        var awaiter = new AsyncAwaiter<int>(Task.FromCanceled<int>(new CancellationToken(true)));

        Assert.Equal(0, awaiter.GetResult());
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void Reading_the_result_before_completion_throws_instead_of_blocking()
    {
        var pending = new TaskCompletionSource<int>();

        // The source is never completed, so a GetResult that blocked would hang here.
        Assert.Throws<InvalidOperationException>(() => new AsyncAwaiter<int>(pending.Task).GetResult());
        Assert.Throws<InvalidOperationException>(() => new AsyncAwaiter(pending.Task).GetResult());
    }

    [Fact]
    public void A_resource_request_gives_its_asset_to_every_awaiter()
    {
        var request = new FakeRequest();
        var wrapper = request.ToTask<string>();

        var (a, b) = PumpedContext.Run(async _ =>
        {
            var first = Get(wrapper);
            var second = Get(wrapper);
            // Finishing after both calls have reached their await makes one completion release two
            // waiters.
            request.Finish("level data");
            return (await first, await second);
        });

        Assert.Equal(("level data", "level data"), (a, b));

        static async Task<string?> Get(ResourceRequestTask<string> task) => await task;
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void A_missing_or_mistyped_asset_gives_null(bool mistyped, int errors)
    {
        using var log = Engine.Debug.Capture();
        var request = new FakeRequest();
        // A boxed 42 is not a string, so it gives null plus one logged exception; a null asset
        // gives null with no log entry. Finishing before ToTask also covers a request that is
        // already done.
        request.Finish(mistyped ? 42 : null);

        var asset = PumpedContext.Run(async _ => await request.ToTask<string>());

        Assert.Null(asset);
        Assert.Equal(errors, log.Entries.Count(e => e.Type == LogType.Exception));
    }

    private sealed class FakeRequest : IEngineResourceRequest
    {
        public event Action<IEngineAsyncOperation>? completed;

        public bool isDone { get; private set; }

        public object? asset { get; private set; }

        public void Finish(object? loaded)
        {
            // The asset and the flag are set before the event, so a handler that reads them sees
            // the finished state.
            asset = loaded;
            isDone = true;
            completed?.Invoke(this);
        }
    }
}
