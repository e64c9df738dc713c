using System.Net;
using System.Net.Sockets;

namespace Orvane.Common.Networking;

/// <summary>
/// Makes each operation up to <see cref="FtpConfig.Attempts"/> times with a pause of
/// <see cref="FtpConfig.AttemptRetryDelay"/> ms between attempts. Only transport failures and
/// transient (4xx) replies are retried; a permanent reply such as a refused login fails at once,
/// so a wrong password is never retried into a lock-out. A folder that already exists, or a file
/// already gone, on a retried create or delete counts as done (the earlier attempt did it).
/// </summary>
internal sealed class ReliableFtpClient : IFtpClient
{
    private const int FileUnavailable = 550;
    private readonly IFtpClient _client;
    private readonly FtpConfig _config;
    private readonly TimeProvider _clock;

    public ReliableFtpClient(IFtpClient client, FtpConfig config, TimeProvider? timeProvider = null)
    {
        ArgumentNullException.ThrowIfNull(client);
        ArgumentNullException.ThrowIfNull(config);
        _client = client;
        _config = config;
        _clock = timeProvider ?? TimeProvider.System;
    }

    public Task<bool> IsFolderExistAsync(string path) => ExecuteAsync(() => _client.IsFolderExistAsync(path), Accepted);

    public Task<bool> CreateFolderAsync(string path) => ExecuteAsync(() => _client.CreateFolderAsync(path), Accepted, doneOnRetry: (IsFileUnavailable, true));

    public Task<bool> UploadFileAsync(string from, string to, CancellationToken cancellation = default) =>
        ExecuteAsync(() => _client.UploadFileAsync(from, to, cancellation), Accepted, token: cancellation);

    public Task<bool> DeleteFileAsync(string path) => ExecuteAsync(() => _client.DeleteFileAsync(path), Accepted, doneOnRetry: (IsFileUnavailable, true));

    public Task<bool> DownloadFileAsync(string remotePath, string localPath) => ExecuteAsync(() => _client.DownloadFileAsync(remotePath, localPath), Accepted);

    public async Task<IReadOnlyList<string>> GetDirectoryFilesAsync(string path) =>
        await ExecuteAsync<IReadOnlyList<string>?>(() => _client.GetDirectoryFilesAsync(path)!, _ => true) ?? [];

    /// <summary>Whether another attempt may succeed after this failure.</summary>
    internal static bool IsRetryable(Exception error) => error switch
    {
        FtpReplyException reply => reply.IsTransient,
        OperationCanceledException => false,
        WebException or IOException or SocketException or TimeoutException => true,
        _ => false,
    };

    private static bool Accepted(bool result) => result;

    private static bool IsFileUnavailable(Exception error) => error is FtpReplyException { Code: FileUnavailable };

    private async Task<T?> ExecuteAsync<T>(Func<Task<T>> operation, Func<T, bool> accept, (Func<Exception, bool> When, T Value)? doneOnRetry = null, CancellationToken token = default)
    {
        var attempts = _config.Attempts;
        for (var attempt = 1; attempt <= attempts; attempt++)
        {
            try
            {
                var result = await operation();
                if (accept(result))
                {
                    return result;
                }
            }
            catch (Exception e) when (attempt > 1 && doneOnRetry is { } done && done.When(e))
            {
                return done.Value;
            }
            catch (Exception e) when (attempt < attempts && IsRetryable(e))
            {
            }

            if (attempt < attempts)
            {
                await Task.Delay(TimeSpan.FromMilliseconds(Math.Max(_config.AttemptRetryDelay, 0)), _clock, token);
            }
        }

        return default;
    }
}
