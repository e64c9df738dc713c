using System.Security.Authentication;
using Engine;
using Profile.Tests.Support;
using UserProfilePackage;

namespace Profile.Tests.Client;

/// <summary>Plain, TLS and mutual TLS against real servers with certificates made at run time.</summary>
public class ChannelSecurityTests
{
    /// <summary>
    /// One connection set-up: the server's certificate ("trusted", "untrusted", "wrong host",
    /// "expired"), whether it demands a client certificate, what the client trusts and presents,
    /// and the outcome: "created", or the reason the TLS connection failed.
    /// </summary>
    public sealed record Setup(string Name, string Server, bool Mutual, bool ClientTrustsCa, bool ClientCertificate, string Outcome)
    {
        public override string ToString() => Name;
    }

    public static TheoryData<Setup> Setups => new()
    {
        new("TLS with the configured root", "trusted", false, true, false, "created"),
        new("mutual TLS", "trusted", true, true, true, "created"),
        new("TLS with the system's roots does not trust the test CA", "trusted", false, false, false, "not issued by a trusted root"),
        new("untrusted server", "untrusted", false, true, false, "not issued by a trusted root"),
        new("untrusted server with a client certificate", "untrusted", true, true, true, "not issued by a trusted root"),
        new("a certificate for another host", "wrong host", false, true, false, "names another host"),
        new("an expired certificate", "expired", false, true, false, "expired"),
        new("missing client certificate", "trusted", true, true, false, "The TLS connection to 127.0.0.1"),
    };

    [Theory]
    [MemberData(nameof(Setups))]
    public async Task Profile_is_created_only_over_a_trusted_connection(Setup setup)
    {
        using var log = Debug.Capture();
        var fake = new ProfileCreateFake();
        await using var server = await TestGrpcServer.StartAsync(s => s.Add(fake), Tls(setup));
        using var client = ClientHarness.Create(Config(server, setup));

        var status = await client.InitializeAsync();

        var created = setup.Outcome == "created";
        Assert.True(status.IsSuccess == created, $"{setup.Name}: {status}");
        Assert.Equal(created, status.WasAccountCreated);
        Assert.Equal(created, client.Service.IsInitialized);
        Assert.Equal(created ? 1 : 0, fake.Calls.Count);
        if (!created)
        {
            AssertRefused(setup, status, log);
        }

        Assert.DoesNotContain(log.Messages, m => m.Contains("PRIVATE KEY", StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Setups))]
    public async Task Stored_credentials_do_not_make_an_untrusted_connection_a_success(Setup setup)
    {
        using var log = Debug.Capture();
        await using var server = await TestGrpcServer.StartAsync(s => s.Add(new ProfileCreateFake()), Tls(setup));
        using var client = ClientHarness.Create(Config(server, setup), profile: new MemoryProfileProvider { SecretKey = "s", Id = "i" });

        var status = await client.InitializeAsync();
        var again = await client.InitializeAsync();

        var created = setup.Outcome == "created";
        Assert.Equal(created, status.IsSuccess);
        Assert.Equal(created, again.IsSuccess);
        Assert.Equal(created, client.Service.IsInitialized);
        if (!created)
        {
            AssertRefused(setup, status, log);
        }
    }

    private static void AssertRefused(Setup setup, InitializationStatus status, LogCapture log)
    {
        Assert.True(status.IsError && !status.IsConnectionError, $"{setup.Name}: {status}");
        var error = Assert.IsType<AuthenticationException>(status.Exception);
        Assert.StartsWith("[GRPC services provider] The TLS connection to 127.0.0.1:", error.Message);
        Assert.Contains(setup.Outcome, error.Message, StringComparison.Ordinal);
        Assert.DoesNotContain("[GRPC services provider] Channel connected", log.Messages);
    }

    private static ServerTls Tls(Setup setup) => new(
        setup.Server switch
        {
            "trusted" => TestCertificates.Server,
            "untrusted" => TestCertificates.UntrustedServer,
            "wrong host" => TestCertificates.WrongHostServer,
            _ => TestCertificates.ExpiredServer,
        },
        setup.Mutual ? TestCertificates.Ca : null);

    private static ClientConfig Config(TestGrpcServer server, Setup setup) => new(
        server.Target,
        true,
        setup.ClientTrustsCa ? TestCertificates.CaPem : null,
        setup.ClientCertificate ? TestCertificates.ClientPem : null,
        setup.ClientCertificate ? TestCertificates.ClientKeyPem : null);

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
