using Engine;
using Profile.Tests.Support;
using UserProfilePackage;

namespace Profile.Tests.Client;

/// <summary>Plain, TLS and mutual TLS against real servers with certificates made at run time.</summary>
public class ChannelSecurityTests
{
    public static TheoryData<string, bool, bool, bool, bool, bool> Cases => new()
    {
        // name, server demands a client certificate, server from the test CA, client trusts the test CA, client presents a certificate, profile created
        { "TLS with the configured root", false, true, true, false, true },
        { "mutual TLS", true, true, true, true, true },
        { "TLS with the system's roots does not trust the test CA", false, true, false, false, false },
        { "untrusted server", false, false, true, false, false },
        { "untrusted server with a client certificate", true, false, true, true, false },
        { "missing client certificate", true, true, true, false, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task Profile_is_created_only_over_a_trusted_connection(string name, bool mutual, bool trustedServer, bool clientTrustsCa, bool clientCertificate, bool created)
    {
        using var log = Debug.Capture();
        var fake = new ProfileCreateFake();
        var tls = new ServerTls(trustedServer ? TestCertificates.Server : TestCertificates.UntrustedServer, mutual ? TestCertificates.Ca : null);
        await using var server = await TestGrpcServer.StartAsync(s => s.Add(fake), tls);
        var config = new ClientConfig(
            server.Target,
            true,
            clientTrustsCa ? TestCertificates.CaPem : null,
            clientCertificate ? TestCertificates.ClientPem : null,
            clientCertificate ? TestCertificates.ClientKeyPem : null);
        using var client = ClientHarness.Create(config);

        var status = await client.InitializeAsync();

        Assert.True(status.IsSuccess == created, $"{name}: {status}");
        Assert.Equal(created, status.WasAccountCreated);
        Assert.Equal(created ? 1 : 0, fake.Calls.Count);
        if (!created)
        {
            Assert.Contains(log.Entries, e => e.Type == LogType.Error && e.Message.Contains("Login attempt failed", StringComparison.Ordinal));
        }

        Assert.DoesNotContain(log.Messages, m => m.Contains("PRIVATE KEY", StringComparison.Ordinal));
    }

    [Fact]
    public async Task Plain_connection_ignores_certificate_texts()
    {
        var fake = new ProfileCreateFake();
        await using var server = await TestGrpcServer.StartAsync(s => s.Add(fake));
        using var client = ClientHarness.Create(new ClientConfig(server.Target, false, "not pem", "not pem", "not pem"));

        Assert.True((await client.InitializeAsync()).IsSuccess);
    }

    [Theory]
    [InlineData("root that is not PEM", "garbage", null, null, "root certificate holds no certificate")]
    [InlineData("root with a damaged certificate", "-----BEGIN CERTIFICATE-----\nAAAA\n-----END CERTIFICATE-----", null, null, "root certificate is not valid PEM")]
    [InlineData("client certificate without key", null, "cert", null, "no private key")]
    public void Unusable_certificate_texts_fail_with_a_clear_message(string name, string? root, string? certificate, string? key, string message)
    {
        var config = new ClientConfig("127.0.0.1:1", true, root, certificate == "cert" ? TestCertificates.ClientPem : certificate, key);
        var error = Assert.Throws<ArgumentException>(() => GrpcServicesProvider.CreateHandler(config));
        Assert.True(error.Message.Contains(message, StringComparison.Ordinal), $"{name}: {error.Message}");
    }

    [Fact]
    public void Mismatched_private_key_is_refused_without_showing_it()
    {
        var otherKey = System.Security.Cryptography.ECDsa.Create().ExportPkcs8PrivateKeyPem();
        var config = new ClientConfig("127.0.0.1:1", true, TestCertificates.CaPem, TestCertificates.ClientPem, otherKey);

        var error = Assert.Throws<ArgumentException>(() => GrpcServicesProvider.CreateHandler(config));

        Assert.DoesNotContain(otherKey[40..80], error.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void Config_text_never_shows_the_private_key()
    {
        var config = new ClientConfig("h:1", true, "root", "chain", "-----BEGIN PRIVATE KEY-----secret");
        Assert.DoesNotContain("secret", config.ToString(), StringComparison.Ordinal);
        Assert.Contains("certificateKey = hidden", config.ToString(), StringComparison.Ordinal);
    }
}
