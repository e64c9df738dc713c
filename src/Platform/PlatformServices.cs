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

    public required IAnalyticsService Analytics { get; init; }

    public required IAttributionService Attribution { get; init; }

    public required IAdRevenueService AdRevenue { get; init; }

    public required ICrashReportingService CrashReporting { get; init; }

    public required IAdMediationService AdMediation { get; init; }

    public required IGameServicesPlatform GameServices { get; init; }

    public required INotificationService Notifications { get; init; }

    public required IHapticsService Haptics { get; init; }

    public required IRemoteConfigService RemoteConfig { get; init; }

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
