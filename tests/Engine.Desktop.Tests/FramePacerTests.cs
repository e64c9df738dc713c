/*
 * Drives a FramePacer on a fake clock of 1000 ticks a second and checks both the sleeps it asks
 * for and the seconds NextFrame answers. The sleep callback moves the clock itself, so no real
 * time passes; a test adds to Now to play the work done within a frame. At 50 frames a second a
 * period is 20 ticks.
 */
using Engine.Desktop.Window;

namespace Engine.Desktop.Tests;

public sealed class FramePacerTests
{
    /// <summary>A clock in milliseconds that the pacer's sleeps move on, each by what was asked plus a late wake-up.</summary>
    private sealed class FakeClock
    {
        public long Now;
        public long LateBy;
        public List<long> Sleeps { get; } = [];

        public FramePacer Pacer(int framesPerSecond) => new(1000, () => Now, ticks =>
        {
            Sleeps.Add(ticks);
            Now += ticks + LateBy;
        }, framesPerSecond);
    }

    [Fact]
    public void Frames_start_a_period_apart_and_each_answers_the_time_since_the_one_before()
    {
        var clock = new FakeClock();
        var pacer = clock.Pacer(50);

        Assert.Equal(0.02f, pacer.NextFrame(), 4);
        clock.Now += 5;
        Assert.Equal(0.02f, pacer.NextFrame(), 4);
        clock.Now += 12;
        Assert.Equal(0.02f, pacer.NextFrame(), 4);

        // The first call answers a full period without sleeping. After that the wait is what the
        // work left over: 20 - 5 = 15 and 20 - 12 = 8.
        Assert.Equal([15L, 8L], clock.Sleeps);
        Assert.Equal(40, clock.Now);
    }

    [Fact]
    public void A_late_wake_up_shortens_the_next_wait_so_the_rate_holds()
    {
        var clock = new FakeClock { LateBy = 3 };
        var pacer = clock.Pacer(50);

        pacer.NextFrame();
        for (var i = 0; i < 10; i++)
        {
            pacer.NextFrame();
        }

        // Ten periods and one late wake-up: lateness does not add up from frame to frame.
        Assert.Equal(203, clock.Now);
        // The first sleep asks for 20 and wakes at 23; the next frame is still due at 40, so 17
        // remain, and so on.
        Assert.All(clock.Sleeps.Skip(1), s => Assert.Equal(17L, s));
    }

    [Theory]
    [InlineData("late by less than a period: no wait, the schedule holds", 30, 30, 10)]
    [InlineData("late by more than a period: no burst of frames to catch up", 70, 70, 20)]
    public void A_slow_frame_is_not_waited_for(string name, long work, double elapsed, long nextSleep)
    {
        _ = name;
        var clock = new FakeClock();
        var pacer = clock.Pacer(50);
        pacer.NextFrame();

        clock.Now += work;
        Assert.Equal(elapsed / 1000, pacer.NextFrame(), 4);
        Assert.Empty(clock.Sleeps);

        // The second frame was due at 20. Started at 30, it leaves the next one due at 40, a wait
        // of 10; started at 70, it restarts the schedule there, so the next is due at 90, a wait
        // of 20.
        pacer.NextFrame();
        Assert.Equal([nextSleep], clock.Sleeps);
    }

    [Fact]
    public void A_new_rate_applies_from_the_next_frame()
    {
        var clock = new FakeClock();
        var pacer = clock.Pacer(50);
        pacer.NextFrame();
        pacer.NextFrame();

        // The third frame's due time was already set at the old rate, so it still waits 20 ticks;
        // the fourth is the first to wait 10.
        pacer.SetRate(100);
        pacer.NextFrame();
        pacer.NextFrame();

        Assert.Equal([20L, 20L, 10L], clock.Sleeps);
    }
}
