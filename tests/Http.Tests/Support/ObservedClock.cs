using System.Threading.Channels;
using Microsoft.Extensions.Time.Testing;

namespace Http.Tests.Support;

/// <summary>
/// A fake clock that reports every timer it is asked for, so a test can run code that waits
/// through the clock to its end, advancing exactly past each wait and recording it.
/// </summary>
public sealed class ObservedClock : TimeProvider
{
    private readonly FakeTimeProvider inner = new(new DateTimeOffset(2026, 6, 1, 12, 0, 0, TimeSpan.Zero));
    private readonly Channel<TimeSpan> pending = Channel.CreateUnbounded<TimeSpan>();
    private readonly List<int> waits = [];

    /// <summary>The waits in milliseconds, in the order the code started them.</summary>
    public IReadOnlyList<int> Waits
    {
        get
        {
            lock (waits)
            {
                return waits.ToArray();
            }
        }
    }

    public override DateTimeOffset GetUtcNow() => inner.GetUtcNow();

    public override long GetTimestamp() => inner.GetTimestamp();

    public override long TimestampFrequency => inner.TimestampFrequency;

    public override TimeZoneInfo LocalTimeZone => inner.LocalTimeZone;

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var timer = inner.CreateTimer(callback, state, dueTime, period);
        lock (waits)
        {
            waits.Add((int)dueTime.TotalMilliseconds);
        }

        pending.Writer.TryWrite(dueTime);
        return timer;
    }

    public void Advance(TimeSpan by) => inner.Advance(by);

    /// <summary>Completes when the code has started one more wait; gives its length.</summary>
    public async Task<TimeSpan> NextWaitAsync()
    {
        while (true)
        {
            if (pending.Reader.TryRead(out var due))
            {
                return due;
            }

            await pending.Reader.WaitToReadAsync().AsTask().WaitAsync(TimeSpan.FromSeconds(10));
        }
    }

    /// <summary>Lets <paramref name="task"/> run to its end, advancing the clock past every wait it starts.</summary>
    public async Task<T> RunAsync<T>(Task<T> task)
    {
        while (true)
        {
            var waiting = pending.Reader.WaitToReadAsync().AsTask();
            var first = await Task.WhenAny(task, waiting).WaitAsync(TimeSpan.FromSeconds(10));
            if (first == task)
            {
                return await task;
            }

            if (pending.Reader.TryRead(out var due))
            {
                inner.Advance(due);
            }
        }
    }
}
