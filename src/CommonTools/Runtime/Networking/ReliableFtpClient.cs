namespace Orvane.Common.Networking;

/// <summary>
/// Makes each operation up to <see cref="FtpConfig.Attempts"/> times with a pause of
/// <see cref="FtpConfig.AttemptRetryDelay"/> ms between attempts. Every failed attempt is retried,
/// a false result and an error alike; the error of the last attempt reaches the caller. The
/// caller's cancellation ends the loop at once, pauses included: no further attempt is made.
/// </summary>
internal sealed class ReliableFtpClient : IFtpClient
{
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

    public Task<bool> IsFolderExistAsync(string path, CancellationToken cancellation = default) =>
        ExecuteAsync(() => _client.IsFolderExistAsync(path, cancellation), IsTrue, cancellation);

    public Task<bool> CreateFolderAsync(string path, CancellationToken cancellation = default) =>
        ExecuteAsync(() => _client.CreateFolderAsync(path, cancellation), IsTrue, cancellation);

    public Task<bool> UploadFileAsync(string from, string to, CancellationToken cancellation = default) =>
        ExecuteAsync(() => _client.UploadFileAsync(from, to, cancellation), IsTrue, cancellation, failOnCancel: true);

    public Task<bool> DeleteFileAsync(string path, CancellationToken cancellation = default) =>
        ExecuteAsync(() => _client.DeleteFileAsync(path, cancellation), IsTrue, cancellation);

    public Task<bool> DownloadFileAsync(string remotePath, string localPath, CancellationToken cancellation = default) =>
        ExecuteAsync(() => _client.DownloadFileAsync(remotePath, localPath, cancellation), IsTrue, cancellation);

    public async Task<IReadOnlyList<string>> GetDirectoryFilesAsync(string path, CancellationToken cancellation = default) =>
        await ExecuteAsync<IReadOnlyList<string>?>(() => _client.GetDirectoryFilesAsync(path, cancellation)!, _ => true, cancellation) ?? [];

    private static bool IsTrue(bool result) => result;

    private async Task<T?> ExecuteAsync<T>(Func<Task<T>> operation, Func<T, bool> accept, CancellationToken token, bool failOnCancel = false)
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
            catch (Exception) when (attempt < attempts && !token.IsCancellationRequested)
            {
            }

            // As many pauses as attempts: a false last attempt is followed by one too.
            if (!await PauseAsync(token))
            {
                if (failOnCancel)
                {
                    token.ThrowIfCancellationRequested();
                }

                break;
            }
        }

        return default;
    }

    /// <returns>False when the caller cancelled, before or during the pause.</returns>
    private async Task<bool> PauseAsync(CancellationToken token)
    {
        if (token.IsCancellationRequested)
        {
            return false;
        }

        try
        {
            await Task.Delay(TimeSpan.FromMilliseconds(Math.Max(_config.AttemptRetryDelay, 0)), _clock, token);
            return true;
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested)
        {
            return false;
        }
    }
}
