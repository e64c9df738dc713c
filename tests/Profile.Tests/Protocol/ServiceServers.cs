/*
 * Runs two gRPC servers and one client channel to each, shared by the tests of a class that takes
 * this as its fixture. xUnit awaits InitializeAsync before the first test and DisposeAsync after
 * the last, so the properties, null until then, are set whenever a test reads them. Each channel
 * is built after its server, because the port is known only once the server has started.
 */
using Grpc.Net.Client;
using Profile.Tests.Protocol.Servers;
using Profile.Tests.Support;

namespace Profile.Tests.Protocol;

/// <summary>Starts one server with every method served and one with the bare generated bases.</summary>
public sealed class ServiceServers : IAsyncLifetime
{
    public TestGrpcServer Full { get; private set; } = null!;

    public TestGrpcServer Bare { get; private set; } = null!;

    public GrpcChannel FullChannel { get; private set; } = null!;

    public GrpcChannel BareChannel { get; private set; } = null!;

    public async Task InitializeAsync()
    {
        Full = await TestGrpcServer.StartAsync(s => s
            .Add(new FullProfileCreateService())
            .Add(new FullProfileService())
            .Add(new FullIdentityService())
            .Add(new FullWqIdentityService())
            .Add(new FullWqProfileCreateService())
            .Add(new FullWqProfileService()));
        Bare = await TestGrpcServer.StartAsync(s => s
            .Add(new CreateOnlyProfileCreateService())
            .Add(new BareProfileService())
            .Add(new BareIdentityService())
            .Add(new BareWqIdentityService())
            .Add(new BareWqProfileCreateService())
            .Add(new BareWqProfileService()));
        FullChannel = GrpcChannel.ForAddress($"http://{Full.Target}");
        BareChannel = GrpcChannel.ForAddress($"http://{Bare.Target}");
    }

    public async Task DisposeAsync()
    {
        // Channels close first, so the servers do not stop with client connections still open.
        FullChannel.Dispose();
        BareChannel.Dispose();
        await Full.DisposeAsync();
        await Bare.DisposeAsync();
    }
}
