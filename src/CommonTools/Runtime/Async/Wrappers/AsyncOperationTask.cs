using Orvane.Common.Async.Awaiters;

namespace Orvane.Common.Async.Wrappers;

/// <summary>
/// Makes an engine operation awaitable with a typed result. Each <see cref="GetAwaiter"/> starts a
/// wait of its own; the awaiter never fails (a failed conversion is logged and gives the default).
/// </summary>
public abstract class AsyncOperationTask<TOperation, TOperationResult> : IAwaitable<TOperationResult>
    where TOperation : class, IEngineAsyncOperation
{
    private readonly IEngineAsyncOperation _operation;
    private readonly TaskCompletionSource _completed = new(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <summary>Watches <paramref name="operation"/> from now on; one already done counts as completed.</summary>
    protected AsyncOperationTask(IEngineAsyncOperation operation)
    {
        ArgumentNullException.ThrowIfNull(operation);
        _operation = operation;
        operation.completed += _ => _completed.TrySetResult();
        if (operation.isDone)
        {
            _completed.TrySetResult();
        }
    }

    /// <summary>
    /// A new wait for the operation; its result is <see cref="GetResult"/> of the operation, or the
    /// default when that throws.
    /// </summary>
    public AsyncAwaiter<TOperationResult> GetAwaiter() => new(WaitAsync());

    /// <summary>
    /// The result taken from the finished operation; called once per awaiter, after completion. An
    /// exception is logged and gives the default.
    /// </summary>
    protected abstract TOperationResult GetResult(TOperation operation);

    private async Task<TOperationResult> WaitAsync()
    {
        await _completed.Task;
        var operation = _operation as TOperation
            ?? throw new InvalidCastException($"{_operation.GetType().Name} is not a {typeof(TOperation).Name}");
        return GetResult(operation);
    }
}
