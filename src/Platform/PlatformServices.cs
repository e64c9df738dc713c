using Engine;
using Platform.AdRevenue;
using Platform.Ads;
using Platform.Analytics;
using Platform.Attribution;
using Platform.Consent;
using Platform.CrashReports;
using Platform.GameServices;
using Platform.Haptics;
using Platform.Notifications;
using Platform.Reachability;
using Platform.RemoteConfig;

namespace Platform;

/// <summary>
/// The outside services the game calls. <see cref="Current"/> is what game code reads: the set
/// installed for the current async flow by <see cref="Use"/> (each test its own), else
/// <see cref="Default"/>, which is the desktop set writing into the data folder.
/// </summary>
public sealed class PlatformServices
{
    private static readonly FlowLocal<PlatformServices> s_current = new();
    private static readonly object s_gate = new();
    private static PlatformServices? s_default;

    /// <summary>Product analytics: events and user properties.</summary>
    public required IAnalyticsService Analytics { get; init; }

    /// <summary>Install attribution, its in-app events and its ad-revenue reports.</summary>
    public required IAttributionService Attribution { get; init; }

    /// <summary>The ad mediation service's own event tracking.</summary>
    public required IAdRevenueService AdRevenue { get; init; }

    /// <summary>Crash reporting and its dependency check.</summary>
    public required ICrashReportingService CrashReporting { get; init; }

    /// <summary>Rewarded ads; only the game's ad layer calls it.</summary>
    public required IAdMediationService AdMediation { get; init; }

    /// <summary>Sign-in, leaderboards and achievements.</summary>
    public required IGameServicesPlatform GameServices { get; init; }

    /// <summary>Local notifications, their channels and the permission to post them.</summary>
    public required INotificationService Notifications { get; init; }

    /// <summary>Haptic feedback, played from frame code.</summary>
    public required IHapticsService Haptics { get; init; }

    /// <summary>The remote configuration: defaults, fetch, activation and the active values.</summary>
    public required IRemoteConfigService RemoteConfig { get; init; }

    /// <summary>Whether the internet can be reached now.</summary>
    public required IReachabilityService Reachability { get; init; }

    /// <summary>The services of the current async flow, else the process default.</summary>
    public static PlatformServices Current => s_current.Value ?? Default;

    /// <summary>The process-wide set; the desktop set (on the data folder of the moment) unless replaced.</summary>
    public static PlatformServices Default
    {
        get
        {
            lock (s_gate)
            {
                return s_default ??= CreateDesktop();
            }
        }

        set
        {
            lock (s_gate)
            {
                s_default = value;
            }
        }
    }

    /// <summary>Installs a set for the current async flow (and the flows it starts) until disposed.</summary>
    public static IDisposable Use(PlatformServices services) => s_current.Use(services);

    /// <summary>
    /// The desktop services: files in <paramref name="dataPath"/> (default: the engine's data folder,
    /// read at each write, so a host's folder is used).
    /// </summary>
    public static PlatformServices CreateDesktop(Func<string>? dataPath = null, TimeProvider? clock = null)
    {
        var path = dataPath ?? (() => Application.persistentDataPath);
        var time = clock ?? TimeProvider.System;
        var reachability = new DesktopReachabilityService(path);
        var consent = new DesktopConsentGate(path);
        return new PlatformServices
        {
            Analytics = new DesktopAnalyticsService(path, time, () => consent.Allows(DesktopConsentManagementService.AnalyticsId)),
            Attribution = new DesktopAttributionService(path, time, () => consent.Allows(DesktopConsentManagementService.AttributionId)),
            AdRevenue = new DesktopAdRevenueService(path, time, () => consent.Allows(DesktopConsentManagementService.AdvertisingId)),
            CrashReporting = new DesktopCrashReportingService(path, time, () => consent.Allows(DesktopConsentManagementService.CrashReportsId)),
            AdMediation = new DesktopAdMediationService(path, time, () => reachability.Reachability != NetworkReachability.NotReachable),
            GameServices = new DesktopGameServicesPlatform(path),
            Notifications = new DesktopNotificationService(path),
            Haptics = new DesktopHapticsService(path, time),
            RemoteConfig = new DesktopRemoteConfigService(path, time),
            Reachability = reachability,
        };
    }
}
