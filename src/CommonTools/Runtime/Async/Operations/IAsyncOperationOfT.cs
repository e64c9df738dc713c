namespace Orvane.Common.Async.Operations;

/// <summary>A unit that initialises asynchronously and reports a typed result.</summary>
public interface IAsyncOperation<T>
{
    Task<IOperationResult<T>> InitializeAsync(CancellationToken token);
}
