/*
 * Builds a complete PlatformServices from a new FakePlatform, using the caller's analytics or
 * crash-reporting service where one is given; tests install the result with PlatformServices.Use.
 */
using Platform;
using Platform.Analytics;
using Platform.CrashReports;

namespace Game.Tests.Services;

/// <summary>The recording fakes with one service replaced, for wrappers facing a failing service.</summary>
internal static class ServicesWithFakes
{
    public static PlatformServices With(IAnalyticsService? analytics = null, ICrashReportingService? crashReporting = null)
    {
        // These fakes are separate from those in a test's GameTestHost, so calls made through the
        // result are not recorded there.
        var fakes = new FakePlatform();
        return new PlatformServices
        {
            Analytics = analytics ?? fakes.Analytics,
            Attribution = fakes.Attribution,
            AdRevenue = fakes.AdRevenue,
            CrashReporting = crashReporting ?? fakes.CrashReporting,
            AdMediation = fakes.AdMediation,
            GameServices = fakes.GameServices,
            Notifications = fakes.Notifications,
            Haptics = fakes.Haptics,
            RemoteConfig = fakes.RemoteConfig,
            Reachability = fakes.Reachability,
        };
    }
}
