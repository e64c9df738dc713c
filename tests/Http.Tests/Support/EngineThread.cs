using System.Collections.Concurrent;

namespace Http.Tests.Support;

/// <summary>
/// A stand-in for the engine's main thread: one thread with a synchronization context that runs
/// posted work in order, so code that resumes on its caller's context resumes there.
/// </summary>
public sealed class EngineThread : SynchronizationContext
{
    private readonly BlockingCollection<(SendOrPostCallback Callback, object? State)> work = new();

    public int ThreadId { get; private set; }

    public override void Post(SendOrPostCallback d, object? state)
    {
        try
        {
            work.Add((d, state));
        }
        catch (InvalidOperationException)
        {
            // Posted after the test body ended: nothing is left to run it.
        }
    }

    public override void Send(SendOrPostCallback d, object? state) => throw new NotSupportedException();

    /// <summary>Runs <paramref name="body"/> on a fresh engine thread until its task ends.</summary>
    public static Task RunAsync(Func<EngineThread, Task> body)
    {
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var context = new EngineThread();
        var thread = new Thread(() =>
        {
            SetSynchronizationContext(context);
            context.ThreadId = Environment.CurrentManagedThreadId;
            Task task;
            try
            {
                task = body(context);
            }
            catch (Exception e)
            {
                done.SetException(e);
                return;
            }

            task.ContinueWith(_ => context.work.CompleteAdding(), TaskScheduler.Default);
            foreach (var (callback, state) in context.work.GetConsumingEnumerable())
            {
                callback(state);
            }

            if (task.IsFaulted)
            {
                done.SetException(task.Exception!.InnerExceptions);
            }
            else if (task.IsCanceled)
            {
                done.SetCanceled();
            }
            else
            {
                done.SetResult();
            }
        })
        {
            IsBackground = true,
            Name = "engine thread (test)",
        };
        thread.Start();
        return done.Task.WaitAsync(TimeSpan.FromSeconds(20));
    }
}
