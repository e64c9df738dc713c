namespace Orvane.Common.Networking;

/// <summary>A negative reply (4xx or 5xx) of the FTP server; the message is the server's reply text.</summary>
internal sealed class FtpReplyException(int code, string message, Exception? inner = null)
    : FtpClientException(message, message, inner)
{
    public int Code { get; } = code;
}
