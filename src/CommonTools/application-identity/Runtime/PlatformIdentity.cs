using Orvane.Common.Async.Operations;

namespace Orvane.Application.Identity;

/// <summary>
/// The primary provider. Each request cancels the one still in flight and asks a fresh platform
/// provider; errors of the provider come back as failed results, never as a failed task.
/// </summary>
public sealed class PlatformIdentity : IApplicationIdentity
{
    private CancellationTokenSource _source = new();

    /// <summary>The platform's provider: the native identity provider, reached through the plug-in runtime.</summary>
    public static IApplicationIdentity Create() => new AndroidIdentity();

    /// <inheritdoc />
    public async Task<IOperationResult<string>> RequestAsync(CancellationToken token, TimeSpan timeout)
    {
        // The replaced source is only cancelled, never disposed: the request in flight still holds its token.
        await _source.CancelAsync();
        var source = CancellationTokenSource.CreateLinkedTokenSource(token);
        _source = source;
        try
        {
            return await Create().RequestAsync(source.Token, timeout);
        }
        catch (TaskCanceledException)
        {
            return Failure("TaskCanceledException");
        }
        catch (OperationCanceledException)
        {
            return Failure("OperationCanceledException");
        }
        catch (Exception e)
        {
            return Failure($"Unexpected exception: {e}");
        }
    }

    private static OperationResult<string> Failure(string message) => new("", false, message);
}
