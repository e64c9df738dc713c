using System.Net.Http;
using Engine;
using Grpc.Net.Client;
using Orvane.GameFramework.Meta.Protocol;
using Profile.Tests.Support;
using UserProfilePackage;

namespace Profile.Tests.Client;

/// <summary>Channel set-up, connection and the cached service clients.</summary>
public class GrpcServicesProviderTests
{
    [Fact]
    public void Keep_alive_options_are_mapped_onto_the_transport()
    {
        using var handler = GrpcServicesProvider.CreateHandler(new ClientConfig("127.0.0.1:5000", false));
        Assert.Equal(TimeSpan.FromSeconds(30), handler.KeepAlivePingDelay);
        Assert.Equal(TimeSpan.FromSeconds(10), handler.KeepAlivePingTimeout);
        Assert.Equal(HttpKeepAlivePingPolicy.Always, handler.KeepAlivePingPolicy);
        Assert.Null(handler.SslOptions.ClientCertificateContext);
    }

    [Fact]
    public void Tls_credentials_follow_the_configuration()
    {
        using var systemRoots = GrpcServicesProvider.CreateHandler(new ClientConfig("h:1", true));
        Assert.Null(systemRoots.SslOptions.ClientCertificateContext);

        using var configuredRoot = GrpcServicesProvider.CreateHandler(new ClientConfig("h:1", true, TestCertificates.CaPem, ""));
        Assert.NotNull(configuredRoot.SslOptions.RemoteCertificateValidationCallback);
        Assert.Null(configuredRoot.SslOptions.ClientCertificateContext);

        using var mutual = GrpcServicesProvider.CreateHandler(new ClientConfig("h:1", true, TestCertificates.CaPem, TestCertificates.ClientPem, TestCertificates.ClientKeyPem));
        Assert.Equal(TestCertificates.Client.Thumbprint, mutual.SslOptions.ClientCertificateContext!.TargetCertificate.Thumbprint);
    }

    [Theory]
    [InlineData("host and port", "example.test:443", true, "https://example.test/")]
    [InlineData("plain", "127.0.0.1:5000", false, "http://127.0.0.1:5000/")]
    public void Target_becomes_the_channel_address(string name, string url, bool tls, string expected)
    {
        Assert.True(GrpcServicesProvider.TargetAddress(new ClientConfig(url, tls)).ToString() == expected, name);
    }

    [Theory]
    [InlineData("")]
    [InlineData("http://127.0.0.1:5000")]
    [InlineData("host:port")]
    [InlineData("host:1/path")]
    public void Target_that_is_no_host_and_port_is_refused(string url)
    {
        var error = Assert.Throws<ArgumentException>(() => GrpcServicesProvider.TargetAddress(new ClientConfig(url, false)));
        Assert.StartsWith("[GRPC services provider]", error.Message);
    }

    [Fact]
    public async Task Connecting_a_connected_channel_completes_at_once_and_logs_again()
    {
        using var log = Debug.Capture();
        await using var server = await TestGrpcServer.StartAsync(s => s.Add(new ProfileCreateFake()));
        using var channel = GrpcChannel.ForAddress($"http://{server.Target}", new GrpcChannelOptions { HttpHandler = new SocketsHttpHandler() });
        var provider = new GrpcServicesProvider(channel);

        await provider.ConnectChannel().WaitAsync(ClientHarness.Limit);
        var again = provider.ConnectChannel();
        Assert.True(again.IsCompletedSuccessfully);

        Assert.Equal(["[GRPC services provider] Channel connected", "[GRPC services provider] Channel connected"], log.Messages);
    }

    [Fact]
    public void One_client_per_type_over_the_one_channel()
    {
        using var channel = GrpcChannel.ForAddress("http://127.0.0.1:1");
        var provider = new GrpcServicesProvider(channel);

        var first = provider.GetServiceClient<ProfileCreateService.ProfileCreateServiceClient>();
        Assert.Same(first, provider.GetServiceClient<ProfileCreateService.ProfileCreateServiceClient>());
        Assert.NotNull(provider.GetServiceClient<ProfileService.ProfileServiceClient>());
        Assert.Same(channel, provider.Channel);
    }

    [Fact]
    public void Settings_asset_gives_the_release_setup()
    {
        var asset = new ClientConfigProvider
        {
            development = new ClientConfigProvider.SerializedConfig { url = "dev:1" },
            release = new ClientConfigProvider.SerializedConfig
            {
                url = "release:1",
                useSslConnection = true,
                rootCertificate = new CertificateAsset { data = "root" },
                certificate = new CertificateAsset { data = "" },
                certificateKey = new CertificateKeyAsset { data = "key" },
            },
        };

        Assert.Equal(new ClientConfig("release:1", true, "root", "", "key"), asset.GetConfig());

        asset.release.useSslConnection = false;
        Assert.Equal(new ClientConfig("release:1", false), asset.GetConfig());

        asset.release.useSslConnection = true;
        asset.release.certificateKey = null;
        var error = Assert.Throws<InvalidOperationException>(asset.GetConfig);
        Assert.Contains("certificateKey", error.Message, StringComparison.Ordinal);
    }
}
