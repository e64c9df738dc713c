namespace Orvane.Common.Networking;

/// <summary>
/// Sends one FTP command with the settings of a configuration. A negative reply fails with
/// <see cref="FtpReplyException"/>; other failures (connection, TLS) fail with the transport's error.
/// </summary>
internal interface IFtpTransport
{
    /// <summary>Sends a command; for a command with a data transfer the exchange holds the data stream.</summary>
    Task<IFtpExchange> SendAsync(Uri url, string method, FtpConfig config, CancellationToken token);

    /// <summary>Stores <paramref name="content"/> at the URL and returns the final reply code.</summary>
    Task<int> StoreAsync(Uri url, FtpConfig config, Stream content, CancellationToken token);
}
