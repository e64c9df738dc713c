namespace Orvane.Common.Networking;

/// <summary>
/// The FTP client's own error: a reply it did not expect, a garbled or cut reply, a broken or
/// silent connection. <see cref="Reply"/> holds what the server sent, when it sent anything.
/// </summary>
internal class FtpClientException(string message, string? reply = null, Exception? inner = null) : Exception(message, inner)
{
    /// <summary>The server's reply as received (control characters shown as '?'), or null.</summary>
    public string? Reply { get; } = reply;
}
