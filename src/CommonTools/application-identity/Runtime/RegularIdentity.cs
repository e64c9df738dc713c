using Engine;
using Orvane.Common.Async.Operations;

namespace Orvane.Application.Identity;

/// <summary>The fallback: the device's unique identifier, at once.</summary>
public sealed class RegularIdentity : IApplicationIdentity
{
    public Task<IOperationResult<string>> RequestAsync(CancellationToken token, TimeSpan timeout) =>
        Task.FromResult<IOperationResult<string>>(new OperationResult<string>(SystemInfo.deviceUniqueIdentifier));
}
