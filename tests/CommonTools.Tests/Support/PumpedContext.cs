using System.Collections.Concurrent;
using Microsoft.Extensions.Time.Testing;

namespace CommonTools.Tests.Support;

/// <summary>
/// A single-thread context pumped by <see cref="Run{T}"/> on the test's thread, standing in for the
/// engine's main thread. When no work is queued the fake clock (if any) moves on by one step, so
/// fake times measured through it are exact up to a step per hand-over between threads.
/// </summary>
internal sealed class PumpedContext : SynchronizationContext
{
    private static readonly TimeSpan s_quiet = TimeSpan.FromMilliseconds(2);
    private readonly BlockingCollection<(SendOrPostCallback Callback, object? State)> _queue = [];
    private int _threadId;

    /// <summary>Whether the calling code runs on the pumping thread inside this context.</summary>
    public bool IsCurrent => Current == this && Environment.CurrentManagedThreadId == _threadId;

    public override void Post(SendOrPostCallback d, object? state) => _queue.Add((d, state));

    public override void Send(SendOrPostCallback d, object? state) => throw new NotSupportedException();

    public override SynchronizationContext CreateCopy() => this;

    public static T Run<T>(Func<PumpedContext, Task<T>> body, FakeTimeProvider? clock = null, TimeSpan? step = null, TimeSpan? limit = null) =>
        new PumpedContext().Pump(body, clock, step ?? TimeSpan.FromMilliseconds(1), limit ?? TimeSpan.FromSeconds(20));

    public static void Run(Func<PumpedContext, Task> body, FakeTimeProvider? clock = null, TimeSpan? step = null, TimeSpan? limit = null) =>
        Run<bool>(async context =>
        {
            await body(context);
            return true;
        }, clock, step, limit);

    private T Pump<T>(Func<PumpedContext, Task<T>> body, FakeTimeProvider? clock, TimeSpan step, TimeSpan limit)
    {
        var previous = Current;
        SetSynchronizationContext(this);
        _threadId = Environment.CurrentManagedThreadId;
        try
        {
            var deadline = DateTime.UtcNow + limit;
            var task = body(this);
            while (!task.IsCompleted)
            {
                if (DateTime.UtcNow > deadline)
                {
                    throw new TimeoutException($"The test did not finish within {limit} (fake clock at {clock?.GetUtcNow():O})");
                }

                // Work set off by the last step may still be on its way here through the thread pool:
                // the clock moves on only after the context has stayed quiet twice.
                if (_queue.TryTake(out var work, s_quiet) || _queue.TryTake(out work, s_quiet))
                {
                    work.Callback(work.State);
                }
                else if (clock is not null && ThreadPool.PendingWorkItemCount == 0)
                {
                    clock.Advance(step);
                }
            }

            while (_queue.TryTake(out var rest))
            {
                rest.Callback(rest.State);
            }

            return task.GetAwaiter().GetResult();
        }
        finally
        {
            SetSynchronizationContext(previous);
        }
    }
}
