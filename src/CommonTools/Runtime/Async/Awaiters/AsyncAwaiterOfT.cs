using System.Runtime.CompilerServices;

namespace Orvane.Common.Async.Awaiters;

/// <summary>
/// An awaiter over a task of <typeparamref name="T"/> that never fails: a failure (logged) or a
/// cancellation gives the default value. Continuations resume on the awaiting code's context.
/// </summary>
public sealed class AsyncAwaiter<T> : INotifyCompletion
{
    private readonly Task<T?> _task;

    /// <summary>Awaits <paramref name="task"/>; a cancellation or an error (logged) gives the default value.</summary>
    public AsyncAwaiter(Task<T> task) => _task = Tasks.Catch(task);

    /// <inheritdoc />
    public bool IsCompleted => _task.IsCompleted;

    /// <inheritdoc />
    public void OnCompleted(Action continuation) => _task.GetAwaiter().OnCompleted(continuation);

    /// <summary>The value; only valid after completion.</summary>
    /// <exception cref="InvalidOperationException">The wait has not completed yet.</exception>
    public T? GetResult() => _task.IsCompleted
        ? _task.Result
        : throw new InvalidOperationException("The awaited operation has not completed yet");

    /// <summary>Lets the awaiter itself be awaited.</summary>
    public AsyncAwaiter<T> GetAwaiter() => this;
}
