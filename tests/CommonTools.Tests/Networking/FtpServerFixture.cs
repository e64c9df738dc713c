namespace CommonTools.Tests.Networking;

/// <summary>One plain FTP server shared by the tests of a class, started on first use.</summary>
public sealed class FtpServerFixture : IDisposable
{
    private readonly Lazy<FtpServer> _server = new(() => new FtpServer());

    internal FtpServer Server => _server.Value;

    public void Dispose()
    {
        if (_server.IsValueCreated)
        {
            _server.Value.Dispose();
        }
    }
}
