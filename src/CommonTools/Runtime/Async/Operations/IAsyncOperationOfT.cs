namespace Orvane.Common.Async.Operations;

/// <summary>A unit that initialises asynchronously and reports a typed result.</summary>
public interface IAsyncOperation<T>
{
    /// <inheritdoc cref="IAsyncOperation.InitializeAsync(CancellationToken)"/>
    Task<IOperationResult<T>> InitializeAsync(CancellationToken token);
}
