/*
 * Covers values that change with time, the fixed values that never do, the run-once contract of
 * Disposable, and the factories and instance templates. Time comes from a fake clock that moves
 * only when a test advances it, so the boundaries are checked to the millisecond without waiting.
 * xUnit builds a new test object for each case, so each starts with a fresh clock. The Counting
 * helper records how often the release work ran.
 */
using Microsoft.Extensions.Time.Testing;
using Orvane.Common;
using Orvane.Common.Availability;
using Orvane.Common.Expiration;
using Orvane.Common.Factories;
using Orvane.Common.Templates;
using Timer = Orvane.Common.Timer;

namespace CommonTools.Tests;

public sealed class LifetimeValuesTests
{
    private readonly FakeTimeProvider _clock = new();

    [Theory]
    [InlineData(0)]
    [InlineData(-100)]
    public void A_timer_without_a_positive_duration_is_elapsed_at_once(int ms)
    {
        // The clock has not moved, so a zero or negative duration must count as elapsed from the
        // start.
        Assert.True(new Timer(TimeSpan.FromMilliseconds(ms), _clock).IsElapsed);
    }

    [Fact]
    public void A_timer_works_for_its_duration_and_works_again_after_reset()
    {
        var timer = new Timer(TimeSpan.FromMilliseconds(100), _clock);
        Assert.True(timer.IsWorking);

        _clock.Advance(TimeSpan.FromMilliseconds(99));
        Assert.True(timer.IsWorking);
        // The end is inclusive: at 99 ms the timer still works, at exactly 100 ms it has elapsed.
        _clock.Advance(TimeSpan.FromMilliseconds(1));
        Assert.True(timer.IsElapsed);

        timer.Reset();
        // Reset measures from the current time: the clock now stands at 199 ms, but only 99 ms of
        // the new period have passed.
        _clock.Advance(TimeSpan.FromMilliseconds(99));
        Assert.True(timer.IsWorking);
    }

    [Fact]
    public void Infinite_or_huge_durations_never_end()
    {
        // Timeout.InfiniteTimeSpan is minus one millisecond, so it has to be told apart from other
        // negative durations, which elapse at once.
        var infinite = new Timer(Timeout.InfiniteTimeSpan, _clock);
        // A start time plus TimeSpan.MaxValue lies beyond the range of DateTimeOffset, so an end
        // date computed naively would overflow.
        var huge = new Lifetime(TimeSpan.MaxValue, _clock);
        _clock.Advance(TimeSpan.FromDays(10_000));
        Assert.True(infinite.IsWorking);
        Assert.False(huge.IsExpired);
    }

    [Fact]
    public void A_temporary_value_is_available_then_undefined()
    {
        var temporary = new Temporary(TimeSpan.FromSeconds(1), _clock);
        var lifetime = new Lifetime(TimeSpan.FromSeconds(1), _clock);
        Assert.Equal((true, false, false), (temporary.IsAvailable, temporary.IsUndefined, lifetime.IsExpired));

        _clock.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal((false, true, true), (temporary.IsAvailable, temporary.IsUndefined, lifetime.IsExpired));
    }

    [Fact]
    public void The_fixed_values_answer_their_constants()
    {
        // Each pair is (IsUndefined, IsAvailable). Unavailable is false for both, which sets it
        // apart from Undefined.
        Assert.Equal(
            [(false, true), (false, false), (true, false)],
            new[] { Available.Instance, Unavailable.Instance, Undefined.Instance }.Select(a => (a.IsUndefined, a.IsAvailable)));
        Assert.True(Expired.Instance.IsExpired);
        Assert.False(Never.Instance.IsExpired);
    }

    [Fact]
    public void Dispose_runs_the_release_work_once_even_when_it_fails_or_recurses()
    {
        var failing = new Counting(self => throw new InvalidOperationException("release failed"));
        // The first call lets the exception through, yet the object counts as disposed afterwards,
        // so the second call neither throws nor repeats the work.
        Assert.Throws<InvalidOperationException>(failing.Dispose);
        failing.Dispose();
        Assert.Equal(1, failing.Calls);

        // The release work calls Dispose on the same object. This ends only if the object is
        // marked as disposed before OnDispose runs; otherwise it would recurse without end.
        var recursive = new Counting(self => self.Dispose());
        recursive.Dispose();
        Assert.Equal(1, recursive.Calls);
    }

    [Fact]
    public void Dispose_from_many_threads_runs_the_release_work_once()
    {
        var counting = new Counting(_ => { });
        Parallel.For(0, 64, _ => counting.Dispose());

        Assert.Equal(1, counting.Calls);
    }

    [Fact]
    public void Empty_disposables_are_equal_and_print_their_name()
    {
        var other = new Disposable.EmptyDisposable();

        // The two are separate objects, so equality here is by value, as for records.
        Assert.Equal(Disposable.Empty, other);
        Assert.Equal(Disposable.Empty.GetHashCode(), other.GetHashCode());
        Assert.Equal("EmptyDisposable { }", other.ToString());
        Assert.Equal(other, other with { });
    }

    [Fact]
    public void Factories_call_through_on_every_create_and_templates_share_one_instance()
    {
        var calls = 0;
        var lambda = new LambdaFactory<int>(() => ++calls);
        // The counter rises on each call, so a factory that cached its first result would give (1,
        // 1).
        Assert.Equal((1, 2), (lambda.Create(), lambda.Create()));

        var platform = new PlatformFactory<string>(new LambdaFactory<string>(() => "android"), new LambdaFactory<string>(() => "ios"), new LambdaFactory<string>(() => "editor"));
        Assert.Equal("editor", platform.Create());

        Assert.Same(Shared.Instance, Shared.Instance);
        // The template exposes the instance as IReadOnlyList, while the object it creates is a
        // List.
        Assert.IsType<List<int>>(SharedAs.Instance);
        Assert.Same(SharedAs.Instance, SharedAs.Instance);
    }

    private sealed class Shared : InstanceTemplate<List<string>>;

    private sealed class SharedAs : InstanceTemplate<List<int>, IReadOnlyList<int>>;

    private sealed class Counting(Action<Counting> release) : Disposable
    {
        private int _calls;

        public int Calls => _calls;

        protected override void OnDispose()
        {
            // Counted before the release work, so a run that throws is still recorded, and
            // atomically, because the parallel test may enter from several threads.
            Interlocked.Increment(ref _calls);
            release(this);
        }
    }
}
