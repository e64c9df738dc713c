/*
 * Checks the hub's side of the ad layer: which ad types its gate lets through, and which analytics
 * and revenue events a rewarded attempt leaves behind. The second test plays service callbacks
 * through AdsHarness and reads the events back from the fake platform.
 */
using Engine;

namespace Game.Tests.Ads;

public sealed class AdGateTests
{
    /// <summary>
    /// Interstitial and Banner are refused; Undefined and All pass just as Rewarded does.
    /// </summary>
    [Theory]
    [InlineData(AdsType.Rewarded, true)]
    [InlineData(AdsType.Interstitial, false)]
    [InlineData(AdsType.Banner, false)]
    [InlineData(AdsType.Undefined, true)]
    [InlineData(AdsType.All, true)]
    public void The_gate_answers_for_rewarded_ads_only(AdsType type, bool enabled) =>
        Assert.Equal(enabled, DataManager.IsAdsEnabled(type, RewardedVideoPlacement.Revive));

    [Fact]
    public void A_rewarded_attempt_becomes_analytics_events_with_type_placement_and_connection()
    {
        using var ads = new AdsHarness();
        // Set after the harness has filled an ad, so the attempt still succeeds while its events
        // report no connection.
        ads.Game.Platform.Reachability.Reachability = NetworkReachability.NotReachable;

        AdsManager.TryToShowRewardedVideo(RewardedVideoPlacement.FreeCoinsShop, null);
        ads.Raise(s => s.RaiseDisplayed(ads.Unit));
        ads.Raise(s => s.RaiseClicked(ads.Unit));
        ads.Raise(s => s.RaiseClicked(ads.Unit));
        // Hidden arrives with no reward but after two clicks, so the watch result is "clicked",
        // and the clicks yield a single "ad_clicked" below.
        ads.Raise(s => s.RaiseHidden(ads.Unit));

        var events = ads.Game.Platform.Analytics.Events.Where(e => e.Name.StartsWith("video_ads_", StringComparison.Ordinal)).ToList();
        Assert.Equal(
            [("video_ads_available", "success"), ("video_ads_started", "start"), ("video_ads_watch", "clicked")],
            events.Select(e => (e.Name, (string?)e["result"])));
        Assert.All(events, e => Assert.Equal(("rewarded", "FreeCoinsShop", "false"), ((string?)e["ad_type"], (string?)e["placement"], e["connection"]?.ToString()?.ToLowerInvariant())));
        Assert.All(events, e => Assert.True(e.Has("level_count")));
        // The trailing space in "ad_view " is part of the expected name.
        Assert.Equal(["ad_clicked", "ad_view "], ads.Game.Platform.AdRevenue.Names);
    }
}
