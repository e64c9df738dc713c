namespace Orvane.Common.Networking;

/// <summary>
/// The FTP client of one server. With two or more configured attempts every operation goes through
/// the retrying client; otherwise through the plain one. Operations may run at the same time from any thread.
/// Every wait on the server has a time limit of the configuration; what goes wrong on the wire
/// fails the operation with the client's own FTP error, which carries the server's reply.
/// </summary>
public sealed class Ftp : IFtpClient
{
    private readonly IFtpClient _client;

    /// <summary>
    /// A client of <paramref name="host"/> with the other settings at their defaults, three
    /// attempts included, so it retries.
    /// </summary>
    public Ftp(string host, string userName, string password)
        : this(new FtpConfig(host, userName, password))
    {
    }

    /// <summary>A client of <paramref name="config"/>; two or more attempts select the retrying client.</summary>
    public Ftp(FtpConfig config)
        : this(Build(config))
    {
    }

    internal Ftp(IFtpClient client)
    {
        ArgumentNullException.ThrowIfNull(client);
        _client = client;
    }

    /// <summary>Whether the remote folder exists; a folder the server reports missing is false.</summary>
    public Task<bool> IsFolderExistAsync(string path, CancellationToken cancellation = default) => _client.IsFolderExistAsync(path, cancellation);

    /// <summary>Creates the remote folder; false when the server refuses or the token is cancelled.</summary>
    public Task<bool> CreateFolderAsync(string path, CancellationToken cancellation = default) => _client.CreateFolderAsync(path, cancellation);

    /// <summary>Uploads a local file; cancelling the token aborts the transfer.</summary>
    public Task<bool> UploadFileAsync(string from, string to, CancellationToken cancellation = default) => _client.UploadFileAsync(from, to, cancellation);

    /// <summary>Deletes the remote file; false when the token is cancelled.</summary>
    /// <exception cref="FtpClientException">The server refused the delete, on the last attempt when retrying.</exception>
    public Task<bool> DeleteFileAsync(string path, CancellationToken cancellation = default) => _client.DeleteFileAsync(path, cancellation);

    /// <summary>Downloads a remote file; the local file is replaced only by a complete, successful transfer.</summary>
    public Task<bool> DownloadFileAsync(string remotePath, string localPath, CancellationToken cancellation = default) =>
        _client.DownloadFileAsync(remotePath, localPath, cancellation);

    /// <summary>The names in the remote folder, in the server's order.</summary>
    public Task<IReadOnlyList<string>> GetDirectoryFilesAsync(string path, CancellationToken cancellation = default) => _client.GetDirectoryFilesAsync(path, cancellation);

    /// <summary><see cref="IsFolderExistAsync"/> without a token.</summary>
    [Obsolete("This API will be removed in nearest update. Use 'IsFolderExistAsync' instead")]
    public Task<bool> IsFolderExist(string path) => IsFolderExistAsync(path);

    /// <summary><see cref="GetDirectoryFilesAsync"/> without a token.</summary>
    [Obsolete("This API will be removed in nearest update. Use 'GetDirectoryFilesAsync' instead")]
    public Task<IReadOnlyList<string>> GetFileListAsync(string path) => GetDirectoryFilesAsync(path);

    internal IFtpClient Client => _client;

    private static IFtpClient Build(FtpConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        var client = new FtpClient(config);
        return config.Attempts >= 2 ? new ReliableFtpClient(client, config) : client;
    }
}
