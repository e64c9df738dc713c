using Orvane.Common.Async.Operations;

namespace Orvane.Application.Identity;

/// <summary>A source of the installation's identifier.</summary>
public interface IApplicationIdentity
{
    /// <summary>
    /// Asks for the identifier, waiting at most <paramref name="timeout"/> (infinite for no limit);
    /// a failure, the time limit and cancellation come back as a failed result whose message says
    /// why.
    /// </summary>
    Task<IOperationResult<string>> RequestAsync(CancellationToken token, TimeSpan timeout);
}
