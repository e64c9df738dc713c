using System.Runtime.CompilerServices;

namespace Orvane.Common.Async.Awaiters;

/// <summary>
/// An awaiter over a task that never fails (errors are logged by <see cref="Tasks.Catch(Task)"/>).
/// Continuations resume on the awaiting code's context.
/// </summary>
public sealed class AsyncAwaiter : INotifyCompletion
{
    private readonly Task _task;

    /// <summary>
    /// Awaits <paramref name="task"/>; a cancellation ends the wait quietly and an error is logged
    /// instead of thrown.
    /// </summary>
    public AsyncAwaiter(Task task) => _task = Tasks.Catch(task);

    /// <summary>Completes at the first poll that finds <paramref name="waiter"/> returning false.</summary>
    public AsyncAwaiter(Func<bool> waiter, TimeProvider? timeProvider = null)
        : this(Tasks.WaitWhile(waiter, timeProvider: timeProvider))
    {
    }

    /// <inheritdoc />
    public bool IsCompleted => _task.IsCompleted;

    /// <inheritdoc />
    public void OnCompleted(Action continuation) => _task.GetAwaiter().OnCompleted(continuation);

    /// <summary>Reads the outcome; only valid after completion, so it never blocks the thread the wait needs.</summary>
    /// <exception cref="InvalidOperationException">The wait has not completed yet.</exception>
    public void GetResult()
    {
        if (!_task.IsCompleted)
        {
            throw new InvalidOperationException("The awaited operation has not completed yet");
        }
    }

    /// <summary>Lets the awaiter itself be awaited.</summary>
    public AsyncAwaiter GetAwaiter() => this;
}
