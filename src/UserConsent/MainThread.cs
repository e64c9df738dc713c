using System.Runtime.CompilerServices;
using Engine;

namespace UCM;

/// <summary>
/// Awaits a task and goes on on the engine's main thread: at once when the task is already done,
/// else in the frame after it ends. The flow may be started between frames or from a context of
/// its own, and a step's task may end anywhere; the flow itself always runs on the main thread.
/// </summary>
internal static class MainThread
{
    public static Awaitable Await(Task task) => new(task);

    public readonly struct Awaitable(Task task)
    {
        public Awaiter GetAwaiter() => new(task);
    }

    public readonly struct Awaiter(Task task) : INotifyCompletion
    {
        public bool IsCompleted => task.IsCompleted;

        public void OnCompleted(Action continuation)
        {
            var host = EngineHost.Current ?? throw new InvalidOperationException("No engine host is running.");
            task.ContinueWith(static (_, state) =>
            {
                var (host, continuation) = ((EngineHost, Action))state!;
                host.PostToMainThread(continuation);
            }, (host, continuation), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        }

        public void GetResult() => task.GetAwaiter().GetResult();
    }
}
