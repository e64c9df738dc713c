namespace Orvane.Common;

/// <summary>
/// A deadline on a monotonic clock: working until <c>duration</c> has elapsed since the start or the
/// last <see cref="Reset"/>. An infinite duration never elapses; zero or negative is elapsed at once.
/// </summary>
public sealed class Timer
{
    private readonly TimeSpan _duration;
    private readonly TimeProvider _clock;
    private long _threshold;

    /// <summary>Starts at once on <paramref name="timeProvider"/>'s monotonic clock, the system's when null.</summary>
    public Timer(TimeSpan duration, TimeProvider? timeProvider = null)
    {
        _duration = duration;
        _clock = timeProvider ?? TimeProvider.System;
        Reset();
    }

    /// <summary>True until the duration has elapsed; any thread may read it.</summary>
    public bool IsWorking => _duration == Timeout.InfiniteTimeSpan || _clock.GetElapsedTime(Volatile.Read(ref _threshold)) < _duration;

    /// <summary>The opposite of <see cref="IsWorking"/>.</summary>
    public bool IsElapsed => !IsWorking;

    /// <summary>Restarts the timer for the full duration.</summary>
    public void Reset() => Volatile.Write(ref _threshold, _clock.GetTimestamp());
}
