using Orvane.Common.Async.Operations;

namespace Orvane.Common.Async.Units;

/// <summary>A unit that initialises asynchronously; the token is optional.</summary>
public interface IAsyncUnit
{
    Task<IOperationResult> InitializeAsync(CancellationToken token = default);
}
