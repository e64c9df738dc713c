namespace Orvane.Common.Networking;

/// <summary>A negative reply (4xx or 5xx) of the FTP server; the message is the server's reply text.</summary>
internal sealed class FtpReplyException : Exception
{
    public FtpReplyException(int code, string message, Exception? inner = null)
        : base(message, inner) => Code = code;

    public int Code { get; }

    /// <summary>A transient negative reply (4xx): the same command may succeed later.</summary>
    public bool IsTransient => Code is >= 400 and < 500;
}
