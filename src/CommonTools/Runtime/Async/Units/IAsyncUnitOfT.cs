using Orvane.Common.Async.Operations;

namespace Orvane.Common.Async.Units;

/// <summary>A unit that initialises asynchronously with a typed result; the token is optional.</summary>
public interface IAsyncUnit<T>
{
    /// <inheritdoc cref="IAsyncUnit.InitializeAsync(CancellationToken)"/>
    Task<IOperationResult<T>> InitializeAsync(CancellationToken token = default);
}
