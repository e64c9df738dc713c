using System.Collections.Concurrent;

namespace Engine;

/// <summary>
/// The host's main-thread synchronisation context: posted work (await continuations, dispatcher
/// posts) queues from any thread and runs at the start of the next frame, after the input poll.
/// </summary>
internal sealed class MainThreadContext : SynchronizationContext
{
    private readonly EngineHost _host;
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> _queue = new();

    public MainThreadContext(EngineHost host) => _host = host;

    public override void Post(SendOrPostCallback d, object? state) => _queue.Enqueue((d, state));

    /// <summary>Runs at once on the frame's thread; from elsewhere it queues and waits for the next frame.</summary>
    public override void Send(SendOrPostCallback d, object? state)
    {
        if (Current == this)
        {
            d(state);
            return;
        }

        using var done = new ManualResetEventSlim();
        Exception? error = null;
        Post(
            _ =>
            {
                try
                {
                    d(state);
                }
                catch (Exception e)
                {
                    error = e;
                }
                finally
                {
                    done.Set();
                }
            },
            null);
        done.Wait();
        if (error is not null)
        {
            throw new InvalidOperationException("Work sent to the main thread failed.", error);
        }
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs the work queued before this call; work queued meanwhile waits for the next frame.</summary>
    public void Pump()
    {
        var n = _queue.Count;
        for (var i = 0; i < n && _queue.TryDequeue(out var item); i++)
        {
            try
            {
                item.Callback(item.State);
            }
            catch (Exception e)
            {
                Debug.Write(LogType.Exception, $"Main-thread work failed: {e}");
            }
        }
    }
}
