/*
 * Checks how the hub turns outside data into analytics: remote test groups, paid ad impressions
 * and attribution data. HubRun provides a hub on a fresh store with recording fakes; a test
 * initialises it, starts the services, raises an event on a fake and reads back what was recorded.
 * A step after raising an event lets the hub handle it before the checks. The last test expects
 * interstitial and banner requests to leave no trace in the ad layer.
 */
using Engine;
using Platform.Ads;

namespace Game.Tests.Startup;

public sealed class HubAnalyticsGlueTests
{
    [Theory]
    [InlineData("a group dropped, one added", "b/c", "a/b", new[] { "remove c b", "add a b/a" }, "b/a")]
    [InlineData("default means none", "x/y", "default", new[] { "remove x y", "remove y " }, "")]
    [InlineData("unchanged", "a/b", "a/b", new string[0], "a/b")]
    [InlineData("first groups", "", " a//b ", new[] { "add a a", "add b a/b" }, "a/b")]
    public void Test_groups_follow_the_remote_configuration(string name, string saved, string remote, string[] reports, string stored)
    {
        _ = name;
        using var run = new HubRun();
        // Both the saved and the remote groups must be in place before the hub comes up, as they
        // are compared during the start.
        PlayerPrefs.SetString(DataManager.kTestGroups, saved);
        run.Test.Platform.RemoteConfig.Remote["ab_group_name"] = remote;
        run.Initialize();

        run.StartServices();

        Assert.Equal(
            reports,
            run.Test.Platform.Analytics.Named("ab_group").Select(e => $"{e["action"]} {e["ab_group_name"]} {e["ab_group"]}"));
        // The fallback "?" tells a missing key from a stored empty list, which the second row
        // expects.
        Assert.Equal(stored, PlayerPrefs.GetString(DataManager.kTestGroups, "?"));
    }

    [Fact]
    public void A_paid_impression_goes_to_attribution_and_becomes_three_events_without_default_parameters()
    {
        using var run = new HubRun().Initialize();
        run.StartServices();
        var platform = run.Test.Platform;
        // The ad layer reports itself ready, and a step passes, before the impression is raised.
        platform.AdMediation.RaiseInitialized(true);
        run.Test.Step();
        var unit = AdsManagerSettings.unitIdRewarded;

        platform.AdMediation.RaiseRevenuePaid(unit, new AdInfo(unit, "NetA", "np-1", "Revive", 0.25, new WaterfallInfo("wf", "wf-test")));
        run.Test.Step();

        Assert.Equal("NetA", Assert.Single(platform.Attribution.Revenues).Record.MonetizationNetwork);
        var analytics = platform.Analytics;
        var revenue = Assert.Single(analytics.Named("ad_ilrd_revenue"));
        Assert.Equal((unit, DataManager.sessionId, 0.25, "USD"), ((string?)revenue["unit_id"], (string?)revenue["session_id"], (double?)revenue["value"], (string?)revenue["currency"]));
        var impression = Assert.Single(analytics.Named("ad_impression"));
        Assert.Equal(
            ("GorvMediation", "NetA", unit, "np-1", "wf", "wf-test"),
            ((string?)impression["ad_platform"], (string?)impression["ad_source"], (string?)impression["ad_unit_name"], (string?)impression["network_placement"], (string?)impression["waterfall_info_name"], (string?)impression["waterfall_info_test_name"]));
        var purchase = Assert.Single(analytics.Named("purchase"));
        Assert.Equal((unit, "NetA", 0.25), ((string?)purchase["adUnitIdentifier"], (string?)purchase["networkName"], (double?)purchase["value"]));
        // level_count is the sign looked for: its absence shows that the default parameters were
        // left off these three events.
        Assert.All([revenue, impression, purchase], e => Assert.False(e.Has("level_count")));
    }

    [Fact]
    public void Attribution_data_becomes_user_properties()
    {
        using var run = new HubRun().Initialize();
        run.StartServices();

        // The data arrives as JSON text, and its keys become the names of the user properties.
        AttributionAnalytics.Instance!.OnConversionDataSuccess("{\"media_source\": \"promo\", \"campaign\": \"spring\"}");
        run.Test.Step();

        var properties = run.Test.Platform.Analytics.UserProperties;
        Assert.Equal("promo", properties["media_source"]);
        Assert.Equal("spring", properties["campaign"]);
    }

    [Fact]
    public void Interstitials_and_banners_show_nothing()
    {
        using var run = new HubRun().Initialize();
        run.StartServices();

        Assert.False(DataManager.ShowInterstitialIfAvailable("level_end"));
        DataManager.ShowBanner();
        DataManager.HideBanner();

        // Searching the recorded calls by word catches loading as well as showing, whatever the
        // full call text is.
        Assert.DoesNotContain(run.Test.Platform.AdMediation.Calls, c => c.Contains("Interstitial", StringComparison.Ordinal) || c.Contains("Banner", StringComparison.Ordinal));
    }
}
