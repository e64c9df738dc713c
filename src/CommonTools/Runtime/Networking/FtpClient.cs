using System.Net;
using System.Text;

namespace Orvane.Common.Networking;

/// <summary>
/// The plain FTP client: one command per operation on URLs built from <see cref="FtpConfig.Host"/>
/// and a normalised path. Holds no state besides its configuration; safe from any thread.
/// </summary>
internal sealed class FtpClient : IFtpClient
{
    private readonly FtpConfig _config;
    private readonly IFtpTransport _transport;

    public FtpClient(FtpConfig config, IFtpTransport? transport = null)
    {
        ArgumentNullException.ThrowIfNull(config);
        _config = config;
        _transport = transport ?? FtpSocketTransport.Instance;
    }

    /// <summary>
    /// True when the server lists the folder: the reply that opened the listing (125, 150) or, when
    /// the transport has already read it, the completion reply. A folder the server reports missing (550) is false.
    /// </summary>
    public async Task<bool> IsFolderExistAsync(string path, CancellationToken cancellation = default)
    {
        try
        {
            using var exchange = await ExecuteAsync(CreateUrl(path, true), WebRequestMethods.Ftp.ListDirectory, cancellation);
            return exchange.StatusCode == 125 || IsSuccess(exchange.StatusCode);
        }
        catch (FtpReplyException e) when (e.Code == 550)
        {
            return false;
        }
        catch (OperationCanceledException)
        {
            return false;
        }
    }

    public async Task<bool> CreateFolderAsync(string path, CancellationToken cancellation = default)
    {
        try
        {
            using var exchange = await ExecuteAsync(CreateUrl(path, false), WebRequestMethods.Ftp.MakeDirectory, cancellation);
            return IsSuccess(exchange.StatusCode);
        }
        catch (OperationCanceledException)
        {
            return false;
        }
    }

    /// <exception cref="FtpClientException">The server answered the delete with a reply that is not a success.</exception>
    public async Task<bool> DeleteFileAsync(string path, CancellationToken cancellation = default)
    {
        try
        {
            using var exchange = await ExecuteAsync(CreateUrl(path, false), WebRequestMethods.Ftp.DeleteFile, cancellation);
            return IsSuccess(exchange.StatusCode)
                ? true
                : throw new FtpClientException($"Failed to delete file: {path}, status: {(FtpStatusCode)exchange.StatusCode}");
        }
        catch (OperationCanceledException)
        {
            return false;
        }
    }

    /// <summary>
    /// Downloads into a temporary file beside <paramref name="localPath"/> and replaces the local file
    /// only when the server's final reply, after the data has arrived, is a success; a failed
    /// transfer leaves any existing local file as it was.
    /// </summary>
    public async Task<bool> DownloadFileAsync(string remotePath, string localPath, CancellationToken cancellation = default)
    {
        ArgumentException.ThrowIfNullOrEmpty(localPath);
        var url = CreateUrl(remotePath, false);
        string? temporary = null;
        try
        {
            using var exchange = await ExecuteAsync(url, WebRequestMethods.Ftp.DownloadFile, cancellation);
            if (exchange.Data is not { } data)
            {
                return false;
            }

            var folder = Path.GetDirectoryName(Path.GetFullPath(localPath))!;
            temporary = Path.Combine(folder, "." + Path.GetFileName(localPath) + "." + Guid.NewGuid().ToString("N") + ".part");
            await using (var file = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None, 4096, useAsync: true))
            {
                await data.CopyToAsync(file, _config.BufferSize > 0 ? _config.BufferSize : 81920, cancellation);
            }

            if (!IsSuccess(await exchange.CompleteAsync()))
            {
                return false;
            }

            File.Move(temporary, localPath, overwrite: true);
            temporary = null;
            return true;
        }
        catch (OperationCanceledException)
        {
            return false;
        }
        finally
        {
            if (temporary is not null)
            {
                File.Delete(temporary);
            }
        }
    }

    /// <summary>The non-blank lines of the folder's listing, as the server sent them.</summary>
    public async Task<IReadOnlyList<string>> GetDirectoryFilesAsync(string path, CancellationToken cancellation = default)
    {
        var files = new List<string>();
        try
        {
            using var exchange = await ExecuteAsync(CreateUrl(path, true), WebRequestMethods.Ftp.ListDirectory, cancellation);
            if (exchange.Data is { } data)
            {
                using var reader = new StreamReader(data, Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
                while (await reader.ReadLineAsync(cancellation) is { } line)
                {
                    if (!string.IsNullOrWhiteSpace(line))
                    {
                        files.Add(line);
                    }
                }
            }

            await exchange.CompleteAsync();
            return files;
        }
        catch (OperationCanceledException)
        {
            return [];
        }
    }

    /// <summary>Stores the local file through the same configured connection as every other command (passive mode, TLS, credentials, time limits).</summary>
    public async Task<bool> UploadFileAsync(string from, string to, CancellationToken cancellation = default)
    {
        var url = new Uri(CreateUrl(to, false));
        await using var content = new FileStream(from, FileMode.Open, FileAccess.Read, FileShare.Read, 4096, useAsync: true);
        return IsSuccess(await _transport.StoreAsync(url, _config, content, cancellation));
    }

    /// <summary>The URL of a path: the folder form ends with '/', the file form does not.</summary>
    internal string CreateUrl(string path, bool isDirectory) => _config.Host + NormalizePath(path, isDirectory);

    /// <exception cref="ArgumentException">The path holds a line break, which would end the FTP command early.</exception>
    internal static string NormalizePath(string path, bool isDirectory)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            return isDirectory ? "/" : "";
        }

        if (path.AsSpan().IndexOfAny('\r', '\n') >= 0)
        {
            throw new ArgumentException("An FTP path must not contain a line break", nameof(path));
        }

        var trimmed = path.Replace('\\', '/').Trim().Trim('/');
        var escaped = string.Join('/', trimmed.Split('/').Select(Uri.EscapeDataString));
        return isDirectory ? "/" + escaped + "/" : "/" + escaped;
    }

    /// <summary>150, or any 2xx reply.</summary>
    internal static bool IsSuccess(int code) => code == 150 || code is >= 200 and <= 299;

    private Task<IFtpExchange> ExecuteAsync(string url, string method, CancellationToken cancellation) =>
        _transport.SendAsync(new Uri(url), method, _config, cancellation);
}
