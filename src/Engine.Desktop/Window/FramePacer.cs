using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Engine.Desktop.Window;

/// <summary>
/// Holds frames to a rate by sleeping until each frame's deadline, with no busy wait at its end.
/// Deadlines follow each other by whole periods, so a late wake-up shortens the next wait rather
/// than delaying every frame after it; a frame more than a period late starts a fresh schedule
/// instead of running a burst of frames to catch up. Times are in <see cref="Stopwatch"/> ticks.
/// </summary>
public sealed class FramePacer
{
    private readonly long _frequency;
    private readonly Func<long> _now;
    private readonly Action<long> _sleep;
    private long _period;
    private long _deadline;
    private long _lastStart;
    private bool _started;

    /// <param name="frequency">Clock ticks per second.</param>
    /// <param name="now">Reads the clock.</param>
    /// <param name="sleep">Sleeps about the given number of ticks (it may wake a little late, never early by much).</param>
    /// <param name="framesPerSecond">The rate held; at least 1.</param>
    public FramePacer(long frequency, Func<long> now, Action<long> sleep, int framesPerSecond)
    {
        _frequency = frequency;
        _now = now;
        _sleep = sleep;
        SetRate(framesPerSecond);
    }

    /// <summary>The pacer for this machine, or null where it has no sleep finer than a millisecond (the caller keeps Raylib's wait).</summary>
    public static FramePacer? ForThisMachine(int framesPerSecond) => OperatingSystem.IsLinux()
        ? new FramePacer(Stopwatch.Frequency, Stopwatch.GetTimestamp, SleepTicks, framesPerSecond)
        : null;

    /// <summary>Frames per second from the next frame on.</summary>
    public void SetRate(int framesPerSecond) =>
        _period = Math.Max(1, _frequency / Math.Max(1, framesPerSecond));

    /// <summary>
    /// Waits for the next frame's start and answers the seconds since the previous frame started;
    /// the first call waits for nothing and answers one period.
    /// </summary>
    public float NextFrame()
    {
        var now = _now();
        if (!_started)
        {
            _started = true;
            _lastStart = now;
            _deadline = now + _period;
            return (float)_period / _frequency;
        }

        if (now - _deadline > _period)
        {
            _deadline = now;
        }
        else if (_deadline > now)
        {
            _sleep(_deadline - now);
            now = _now();
        }

        var elapsed = now - _lastStart;
        _lastStart = now;
        _deadline += _period;
        return (float)elapsed / _frequency;
    }

    private static void SleepTicks(long ticks)
    {
        var nanoseconds = (long)(ticks * (1_000_000_000.0 / Stopwatch.Frequency));
        var request = new Timespec { Seconds = nanoseconds / 1_000_000_000, Nanoseconds = nanoseconds % 1_000_000_000 };

        // Interrupted by a signal, the sleep goes on for what remains; any other error ends it.
        while (ClockNanosleep(ClockMonotonic, 0, ref request, out var remaining) == Eintr)
        {
            request = remaining;
        }
    }

    private const int ClockMonotonic = 1;
    private const int Eintr = 4;

    [StructLayout(LayoutKind.Sequential)]
    private struct Timespec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_nanosleep")]
    private static extern int ClockNanosleep(int clock, int flags, ref Timespec request, out Timespec remaining);
}
