using Engine;
using Microsoft.Extensions.Time.Testing;
using UserProfilePackage;
using UserProfilePackage.Authorization;

namespace Profile.Tests.Support;

/// <summary>
/// One client under test: its own data folder and reachability for the test's async flow, a fake
/// clock (started at the real time, since call deadlines are compared by the transport's clock),
/// its own reachability handler, services provider and credentials.
/// </summary>
public sealed class ClientHarness : IDisposable
{
    public static readonly TimeSpan Limit = TimeSpan.FromSeconds(20);

    private ClientHarness(ClientConfig config, NetworkReachability reachability, IProfileProvider profile, IEnumerable<ISocialPlatform>? platforms, bool quitNotification)
    {
        DataFolder = Directory.CreateTempSubdirectory("gorv-profile-").FullName;
        Reachability = reachability;
        Application.Override(DataFolder, () => Reachability);
        Time = new FakeTimeProvider(DateTimeOffset.UtcNow);
        Handler = new NetworkReachabilityHandler(Time);
        Services = new GrpcServicesProvider(config, Time);
        Profile = profile;
        Service = new UserProfileService(config, profile, Services, platforms, Handler, Time, quitNotification);
    }

    public string DataFolder { get; }

    public NetworkReachability Reachability { get; set; }

    public FakeTimeProvider Time { get; }

    public NetworkReachabilityHandler Handler { get; }

    public GrpcServicesProvider Services { get; }

    public IProfileProvider Profile { get; }

    public UserProfileService Service { get; }

    /// <summary>
    /// Call from the test method itself, so the overrides hold for the test's flow. With
    /// <paramref name="quitNotification"/> the client listens for the current engine host's quit.
    /// </summary>
    public static ClientHarness Create(
        ClientConfig config,
        NetworkReachability reachability = NetworkReachability.ReachableViaLocalAreaNetwork,
        IProfileProvider? profile = null,
        IEnumerable<ISocialPlatform>? platforms = null,
        bool quitNotification = false) =>
        new(config, reachability, profile ?? new MemoryProfileProvider(), platforms, quitNotification);

    public static ClientConfig Plain(TestGrpcServer server) => new(server.Target, false);

    public Task<InitializationStatus> InitializeAsync() => Service.Initialize().WaitAsync(Limit);

    public void Dispose()
    {
        Handler.Dispose();
        Services.Channel.Dispose();
        Directory.Delete(DataFolder, recursive: true);
    }
}
