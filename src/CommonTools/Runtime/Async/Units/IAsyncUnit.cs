using Orvane.Common.Async.Operations;

namespace Orvane.Common.Async.Units;

/// <summary>A unit that initialises asynchronously; the token is optional.</summary>
public interface IAsyncUnit
{
    /// <summary>Initialises; an expected failure comes back as a failed result rather than an exception.</summary>
    Task<IOperationResult> InitializeAsync(CancellationToken token = default);
}
