namespace Orvane.Common.Async.Operations;

/// <summary>A unit that initialises asynchronously and reports the outcome as a result.</summary>
public interface IAsyncOperation
{
    /// <summary>Initialises; an expected failure comes back as a failed result rather than an exception.</summary>
    Task<IOperationResult> InitializeAsync(CancellationToken token);
}
