namespace Orvane.Common.Async.Operations;

/// <summary>A unit that initialises asynchronously and reports the outcome as a result.</summary>
public interface IAsyncOperation
{
    Task<IOperationResult> InitializeAsync(CancellationToken token);
}
