/*
 * Checks when MediationAnalytics forwards events to the ad-revenue recorder: after Initialize,
 * which itself sends app_open, and only while the remote setting allows tracking.
 */
using Game.Tests.Support;

namespace Game.Tests.Services;

public sealed class MediationAnalyticsTests : IDisposable
{
    private readonly GameTestHost _game = new(startAnalytics: false);

    public void Dispose() => _game.Dispose();

    private static MediationAnalytics Mediation => MediationAnalytics.Instance!;

    [Fact]
    public void Events_before_Initialize_are_dropped_and_Initialize_reports_the_app_opening()
    {
        // Unlike InsightAnalytics, nothing is queued here: level_start is missing from the names
        // sent later.
        Mediation.LogEvent(MediationEvent.level_start, null);
        Mediation.Initialize();
        Mediation.LogEvent(MediationEvent.ad_view, null);
        Mediation.LogEvent(MediationEvent.virtual_resource_transaction, new Dictionary<string, string> { [MediationParameters.transaction_amount] = "30" });

        // The name sent for ad_view ends with a space, and the comparison is exact, so trimming it
        // would change the reported name.
        Assert.Equal(["app_open", "ad_view ", "virtual_resource_transaction"], _game.Platform.AdRevenue.Names);
        Assert.Equal("30", _game.Platform.AdRevenue.Events[^1].Parameters!["transaction_amount"]);
    }

    [Fact]
    public void With_tracking_switched_off_remotely_nothing_is_sent()
    {
        // The switch is set before Initialize so that app_open is held back as well.
        ZQRemoteConfig.values.mediation_track_events = false;
        Mediation.Initialize();
        Mediation.LogEvent(MediationEvent.level_complete, null);

        Assert.Empty(_game.Platform.AdRevenue.Events);
    }
}
