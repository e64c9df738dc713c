using Orvane.Common.Async.Operations;

namespace Orvane.Application.Identity;

/// <summary>A source of the installation's identifier.</summary>
public interface IApplicationIdentity
{
    Task<IOperationResult<string>> RequestAsync(CancellationToken token, TimeSpan timeout);
}
