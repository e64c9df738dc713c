namespace CommonTools.Tests.Networking;

/// <summary>A test against the real FTP server: skipped locally when the server is not installed, never in CI.</summary>
public sealed class FtpFactAttribute : FactAttribute
{
    public FtpFactAttribute(bool tls = false)
    {
        if (!FtpServer.MustRun && !(tls ? FtpServer.TlsAvailable : FtpServer.Available))
        {
            Skip = $"{FtpServer.Python} cannot import pyftpdlib{(tls ? " and OpenSSL" : "")}";
        }
    }
}
