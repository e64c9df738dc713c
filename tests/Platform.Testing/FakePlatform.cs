/*
 * Bundles one fake of each listed platform service for a test. The same instances are reachable in
 * two ways: through the typed properties, where the test sets answers and reads records, and
 * through Services, which the code under test receives. A test normally creates one, calls Use,
 * runs the code and disposes the result to end the installation.
 */
using Platform.AdRevenue;
using Platform.Ads;
using Platform.Analytics;
using Platform.Attribution;
using Platform.CrashReports;
using Platform.GameServices;
using Platform.Haptics;
using Platform.Notifications;
using Platform.Reachability;
using Platform.RemoteConfig;

namespace Platform;

/// <summary>A full set of recording fakes, typed, with the <see cref="PlatformServices"/> that holds them.</summary>
public sealed class FakePlatform
{
    public FakePlatform()
    {
        // Property initialisers run before the constructor body, so each fake already exists when
        // it is assigned here. A new fake needs both a property and a line in this list.
        Services = new PlatformServices
        {
            Analytics = Analytics,
            Attribution = Attribution,
            AdRevenue = AdRevenue,
            CrashReporting = CrashReporting,
            AdMediation = AdMediation,
            GameServices = GameServices,
            Notifications = Notifications,
            Haptics = Haptics,
            RemoteConfig = RemoteConfig,
            Reachability = Reachability,
        };
    }

    public FakeAnalyticsService Analytics { get; } = new();

    public FakeAttributionService Attribution { get; } = new();

    public FakeAdRevenueService AdRevenue { get; } = new();

    public FakeCrashReportingService CrashReporting { get; } = new();

    public FakeAdMediationService AdMediation { get; } = new();

    public FakeGameServicesPlatform GameServices { get; } = new();

    public FakeNotificationService Notifications { get; } = new();

    public FakeHapticsService Haptics { get; } = new();

    public FakeRemoteConfigService RemoteConfig { get; } = new();

    public FakeReachabilityService Reachability { get; } = new();

    public PlatformServices Services { get; }

    /// <summary>Installs these fakes for the current async flow until disposed.</summary>
    public IDisposable Use() => PlatformServices.Use(Services);
}
