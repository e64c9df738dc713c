using System.Net;
using System.Net.Security;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using CommonTools.Tests.Support;
using Orvane.Common.Networking;

namespace CommonTools.Tests.Networking;

/// <summary>
/// Explicit TLS against a server whose certificate is made here. The client honours the
/// process-wide certificate hook, so these tests trust their own certificate there (and nothing
/// else) and put the previous hook back afterwards.
/// </summary>
[Collection(nameof(FtpTlsTests))]
[CollectionDefinition(nameof(FtpTlsTests), DisableParallelization = true)]
public sealed class FtpTlsTests : IDisposable
{
    private readonly TempDir _local = new();
    private readonly X509Certificate2 _certificate;

    public FtpTlsTests()
    {
        // The key must stay alive until its PEM export at the end of the constructor.
        using var key = RSA.Create(2048);
        var request = new CertificateRequest("CN=127.0.0.1", key, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        var names = new SubjectAlternativeNameBuilder();
        names.AddIpAddress(IPAddress.Loopback);
        request.CertificateExtensions.Add(names.Build());
        // Validity starts five minutes back, so a small clock difference cannot make the
        // certificate "not yet valid", and its one hour outlasts the 60-second test timeout.
        _certificate = request.CreateSelfSigned(DateTimeOffset.UtcNow.AddMinutes(-5), DateTimeOffset.UtcNow.AddHours(1));
        File.WriteAllText(_local.Combine("cert.pem"), _certificate.ExportCertificatePem());
        File.WriteAllText(_local.Combine("key.pem"), key.ExportPkcs8PrivateKeyPem());
    }

    public void Dispose()
    {
        _certificate.Dispose();
        _local.Dispose();
    }

    [FtpFact(tls: true, Timeout = 60_000)]
    public async Task Transfers_run_over_tls_with_the_servers_own_certificate_trusted()
    {
        using var server = new FtpServer(_local.Combine("cert.pem"), _local.Combine("key.pem"));
        var ftp = new Ftp(new FtpConfig(server.Host, server.User, server.Password, enableSsl: true, attempts: 1));
        var source = _local.File("up.txt", "secret data");

        using (TrustOnly(_certificate))
        {
            Assert.True(await ftp.CreateFolderAsync("secure"));
            Assert.True(await ftp.UploadFileAsync(source, "secure/up.txt"));
            // The listing is expected to hold bare file names, without the "secure/" prefix.
            Assert.Equal(["up.txt"], await ftp.GetDirectoryFilesAsync("secure"));
            Assert.True(await ftp.DownloadFileAsync("secure/up.txt", _local.Combine("down.txt")));
        }

        Assert.Equal("secret data", File.ReadAllText(_local.Combine("down.txt")));
    }

    [FtpFact(tls: true, Timeout = 60_000)]
    public async Task An_untrusted_certificate_stops_the_login()
    {
        using var server = new FtpServer(_local.Combine("cert.pem"), _local.Combine("key.pem"));
        var ftp = new Ftp(new FtpConfig(server.Host, server.User, server.Password, enableSsl: true, attempts: 1));

        // No trust is set here, so the self-signed certificate has to fail the default check. This
        // relies on the other test having restored the hook. Any exception type passes.
        await Assert.ThrowsAnyAsync<Exception>(() => ftp.IsFolderExistAsync("/"));
    }

    [FtpFact(tls: true, Timeout = 60_000)]
    public async Task A_server_that_requires_tls_refuses_a_plain_login()
    {
        using var server = new FtpServer(_local.Combine("cert.pem"), _local.Combine("key.pem"));
        // Leaving out enableSsl makes this a plain login to a server started with a certificate.
        var ftp = new Ftp(new FtpConfig(server.Host, server.User, server.Password, attempts: 1));

        var error = await Assert.ThrowsAsync<FtpReplyException>(() => ftp.GetDirectoryFilesAsync("/"));
        // Any permanent refusal (5xx) will do; the exact code is left to the server.
        Assert.InRange(error.Code, 500, 599);
    }

#pragma warning disable SYSLIB0014 // The FTP request reads its certificate check from this process-wide hook.
    private static IDisposable TrustOnly(X509Certificate2 trusted)
    {
        // The old callback is read before the new one is set, because the restoring lambda below
        // captures this variable.
        var previous = ServicePointManager.ServerCertificateValidationCallback;
        // A certificate passes if the normal checks found no error or if its hash equals the
        // trusted one's. GetCertHashString and Thumbprint both give the SHA-1 hash as upper-case
        // hex, so a plain string comparison works.
        ServicePointManager.ServerCertificateValidationCallback = (_, certificate, _, errors) =>
            errors == SslPolicyErrors.None || (certificate is not null && certificate.GetCertHashString() == trusted.Thumbprint);
        return new Restore(() => ServicePointManager.ServerCertificateValidationCallback = previous);
    }
#pragma warning restore SYSLIB0014

    private sealed class Restore(Action restore) : IDisposable
    {
        public void Dispose() => restore();
    }
}
