using Grpc.Net.Client;
using Profile.Tests.Support;
using UserProfilePackage;

namespace Profile.Tests.Client;

/// <summary>The static locator of the shared instances; alone, since other tests fill its slots too.</summary>
[Collection(nameof(DefaultsCollection))]
public class DefaultsTests
{
    [Fact]
    public void Given_instance_replaces_the_stored_one_and_an_empty_slot_gets_a_default()
    {
        var config = new ClientConfig("127.0.0.1:1", false);
        var provider = new MemoryProfileProvider();
        Assert.Same(provider, Defaults.ResolveOrBindProfileProvider(provider));
        Assert.Same(provider, Defaults.ProfileProvider);
        Assert.Same(provider, Defaults.ResolveOrBindProfileProvider());

        using var channel = GrpcChannel.ForAddress("http://127.0.0.1:1");
        var services = new GrpcServicesProvider(channel);
        Assert.Same(services, Defaults.ResolveOrBindServicesProvider(config, services));
        Assert.Same(services, Defaults.ResolveOrBindServicesProvider(config));

        Defaults.ServicesProvider = null;
        var created = Defaults.ResolveOrBindServicesProvider(config);
        Assert.Same(created, Defaults.ServicesProvider);
        Assert.Equal("127.0.0.1:1", created.Channel.Target);
    }

    [Fact]
    public void First_constructed_service_is_found_in_its_slot()
    {
        Defaults.UserProfile = null;
        using var client = ClientHarness.Create(new ClientConfig("127.0.0.1:1", false));
        using var second = ClientHarness.Create(new ClientConfig("127.0.0.1:1", false));

        Assert.Same(client.Service, Defaults.UserProfile);
        Assert.Same(client.Service, Defaults.ResolveOrBindUserProfileService(new ClientConfig("127.0.0.1:1", false)));
        Assert.Same(second.Service, Defaults.ResolveOrBindUserProfileService(new ClientConfig("127.0.0.1:1", false), second.Service));
    }
}
