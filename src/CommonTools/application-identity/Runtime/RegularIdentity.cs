using Engine;
using Orvane.Common.Async.Operations;

namespace Orvane.Application.Identity;

/// <summary>The fallback: the device's unique identifier, at once.</summary>
public sealed class RegularIdentity : IApplicationIdentity
{
    /// <summary>The device's unique identifier, at once; the token and the time limit are not used.</summary>
    public Task<IOperationResult<string>> RequestAsync(CancellationToken token, TimeSpan timeout) =>
        Task.FromResult<IOperationResult<string>>(new OperationResult<string>(SystemInfo.deviceUniqueIdentifier));
}
