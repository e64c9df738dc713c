/*
 * Checks the desktop services that keep their state in files of a data folder: analytics,
 * leaderboard, notifications, remote config and simulated ads. Persistence is tested by building a
 * second service over the same folder, as a restart would. The ad tests run without a game host,
 * so their delays pass when the fake clock is advanced. Events go into a list whose order is then
 * compared.
 */
using System.Text.Json;
using Platform.Tests.Support;
using Microsoft.Extensions.Time.Testing;
using Platform;
using Platform.Ads;
using Platform.Analytics;
using Platform.GameServices;
using Platform.Notifications;
using Platform.RemoteConfig;

namespace Platform.Tests;

public sealed class DesktopServicesTests : IDisposable
{
    private readonly TempDataFolder _folder = new();
    /// <summary>
    /// Fixed start, so written times can be compared exactly; it moves only when a test advances
    /// it.
    /// </summary>
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero));

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Analytics_events_become_json_lines_with_typed_values()
    {
        var analytics = new DesktopAnalyticsService(() => _folder.Path, _clock);

        // One long, one double and one string, to show that numbers are written as JSON numbers
        // and not as quoted text.
        analytics.LogEvent("stage_finish", [AnalyticsParameter.Of("level_number", 4L), AnalyticsParameter.Of("progress", 0.5), AnalyticsParameter.Of("result", "lose")]);
        analytics.SetUserProperty("media_source", "organic");

        var lines = _folder.Lines(DesktopAnalyticsService.FileName);
        Assert.Equal(2, lines.Length);
        using var first = JsonDocument.Parse(lines[0]);
        Assert.Equal("2026-03-01T12:00:00.0000000Z", first.RootElement.GetProperty("time").GetString());
        Assert.Equal("stage_finish", first.RootElement.GetProperty("event").GetString());
        var parameters = first.RootElement.GetProperty("parameters");
        Assert.Equal(4, parameters.GetProperty("level_number").GetInt64());
        Assert.Equal(0.5, parameters.GetProperty("progress").GetDouble());
        Assert.Equal("lose", parameters.GetProperty("result").GetString());
        using var second = JsonDocument.Parse(lines[1]);
        // A user property is a line of its own with its value at the top level, not under
        // parameters.
        Assert.Equal("organic", second.RootElement.GetProperty("value").GetString());
    }

    [Fact]
    public void Leaderboard_keeps_the_best_score_across_instances()
    {
        var services = new DesktopGameServicesPlatform(() => _folder.Path);
        services.Activate();
        var answers = new List<bool>();

        services.ReportScore(7, "level", answers.Add);
        // A lower score is still answered with true but must not replace the 7.
        services.ReportScore(3, "level", answers.Add);

        Assert.Equal([true, true], answers);
        // Read through a new instance without Activate, so the score has to come from the file.
        Assert.Equal(7, new DesktopGameServicesPlatform(() => _folder.Path).Scores["level"]);
    }

    [Fact]
    public void Damaged_leaderboard_file_starts_empty_and_is_replaced()
    {
        // Text that is no JSON must neither throw in Activate nor block later reports.
        File.WriteAllText(_folder.File(DesktopGameServicesPlatform.FileName), "{not json");
        var services = new DesktopGameServicesPlatform(() => _folder.Path);
        services.Activate();

        services.ReportScore(2, "level", _ => { });

        Assert.Equal(2, services.Scores["level"]);
    }

    [Fact]
    public void Notification_schedule_survives_a_restart_and_cancel_removes_one()
    {
        var first = new DesktopNotificationService(() => _folder.Path);
        // A folder without stored state means that the player has not been asked.
        Assert.Equal(NotificationPermission.NotRequested, first.Permission);
        Assert.Equal(NotificationPermission.Allowed, first.RequestPermission().Status);
        first.RegisterChannel(new NotificationChannel("app.channel.default", "Default", "Generic notifications", NotificationImportance.High));
        var a = first.SendNotification(new LocalNotification("Hop on!", "text", new DateTime(2026, 3, 2, 12, 0, 0), "icon_0"), "app.channel.default");
        var b = first.SendNotification(new LocalNotification("Second", "text", new DateTime(2026, 3, 2, 13, 0, 0), "icon_0"), "app.channel.default");

        // Has only the file to go by, so cancelling by the id from the first instance works only
        // if ids are stored with the schedule.
        var second = new DesktopNotificationService(() => _folder.Path);
        second.CancelNotification(a);

        // Equal ids would make one cancel ambiguous between the two notifications.
        Assert.NotEqual(a, b);
        Assert.Equal(NotificationPermission.Allowed, second.Permission);
        // A third instance shows that the cancel reached the file and not just the memory of the
        // second.
        var pending = Assert.Single(new DesktopNotificationService(() => _folder.Path).Pending);
        Assert.Equal("Second", pending.Title);
    }

    /// <summary>
    /// Only a JSON object counts as a fetch. An array parses but is refused just like broken text,
    /// and both leave the defaults in force.
    /// </summary>
    [Theory]
    [InlineData("{\"revive_cost\": 70, \"ab_group_name\": \"b\", \"is_shop_enabled\": false}", true)]
    [InlineData("[1, 2]", false)]
    [InlineData("{broken", false)]
    public async Task Remote_config_file_is_the_fetched_values(string json, bool succeeds)
    {
        File.WriteAllText(_folder.File(DesktopRemoteConfigService.FileName), json);
        var service = new DesktopRemoteConfigService(() => _folder.Path, _clock);
        // The second default is in none of the files, so it must survive either outcome. As 15.5
        // is exact in a float, it compares equal as a double.
        await service.SetDefaultsAsync(new Dictionary<string, object?> { ["revive_cost"] = 50, ["btn_skip_level_first_delay"] = 15.5f });

        // The time limit turns a fetch that hangs into a test failure. Bad content does not throw
        // here; it shows in LastFetchStatus.
        await service.FetchAsync(TimeSpan.Zero).WaitAsync(TimeSpan.FromSeconds(5));
        await service.ActivateAsync().WaitAsync(TimeSpan.FromSeconds(5));

        Assert.Equal(succeeds ? RemoteConfigFetchStatus.Success : RemoteConfigFetchStatus.Failure, service.Info.LastFetchStatus);
        // On success the file's 70 wins over the default 50.
        Assert.Equal(succeeds ? 70 : 50, service.GetValue("revive_cost").LongValue);
        Assert.Equal(15.5, service.GetValue("btn_skip_level_first_delay").DoubleValue);
        if (succeeds)
        {
            Assert.False(service.GetValue("is_shop_enabled").BooleanValue);
            Assert.Equal("b", service.GetValue("ab_group_name").StringValue);
        }
    }

    [Fact]
    public async Task Missing_remote_config_file_is_a_successful_fetch_of_nothing()
    {
        var service = new DesktopRemoteConfigService(() => _folder.Path, _clock);

        await service.FetchAsync(TimeSpan.Zero).WaitAsync(TimeSpan.FromSeconds(5));
        var changed = await service.ActivateAsync().WaitAsync(TimeSpan.FromSeconds(5));

        Assert.Equal(RemoteConfigFetchStatus.Success, service.Info.LastFetchStatus);
        // Activating an empty fetch reports no change, and with no defaults set there are no keys
        // either.
        Assert.False(changed);
        Assert.Empty(service.Keys);
    }

    /// <summary>
    /// Spaces around the number are accepted, but 1.5 is refused instead of being cut to 1.
    /// </summary>
    [Theory]
    [InlineData("abc", false)]
    [InlineData("1.5", false)]
    [InlineData(" 42 ", true)]
    public void Remote_value_long_conversion_refuses_what_is_no_integer(string text, bool converts)
    {
        var value = new RemoteConfigValue(text);
        if (converts)
        {
            Assert.Equal(42, value.LongValue);
        }
        else
        {
            Assert.Throws<FormatException>(() => value.LongValue);
        }
    }

    /// <summary>
    /// Walks one ad through its whole life. Each Advance covers exactly one delay, so a step that
    /// needed longer would leave its event missing from the list.
    /// </summary>
    [Fact]
    public void Simulated_ad_plays_displayed_revenue_reward_and_hidden_in_order()
    {
        using var ads = new DesktopAdMediationService(() => _folder.Path, _clock);
        var seen = new List<string>();
        ads.Initialized += c => seen.Add("initialized");
        ads.RewardedAdLoaded += (_, _) => seen.Add("loaded");
        ads.RewardedAdDisplayed += (_, _) => seen.Add("displayed");
        ads.RewardedAdRevenuePaid += (_, _) => seen.Add("revenue");
        ads.RewardedAdReceivedReward += (_, _, _) => seen.Add("reward");
        // Carries the placement along, to show that the name given to ShowRewardedAd reaches the
        // last event.
        ads.RewardedAdHidden += (_, info) => seen.Add("hidden:" + info.Placement);

        ads.Initialize();
        _clock.Advance(ads.InitializeDelay);
        ads.LoadRewardedAd("unit");
        _clock.Advance(ads.LoadDelay);
        Assert.True(ads.IsRewardedAdReady("unit"));
        ads.ShowRewardedAd("unit", "Revive", null);
        // Showing uses the ad up at once, before the display delay has passed, so it cannot be
        // shown twice.
        Assert.False(ads.IsRewardedAdReady("unit"));
        _clock.Advance(ads.DisplayDelay);
        _clock.Advance(ads.VideoLength);

        Assert.Equal(["initialized", "loaded", "displayed", "revenue", "reward", "hidden:Revive"], seen);
        Assert.Contains(_folder.Lines(DesktopAdMediationService.FileName), l => l.Contains("\"show_rewarded\""));
    }

    [Fact]
    public void Offline_nothing_loads_a_loaded_ad_is_not_ready_and_a_show_pays_nothing()
    {
        // Captured by the delegate below, so flipping it switches the connection for the running
        // service.
        var online = false;
        using var ads = new DesktopAdMediationService(() => _folder.Path, _clock, () => online);
        var seen = new List<string>();
        ads.RewardedAdLoaded += (_, _) => seen.Add("loaded");
        ads.RewardedAdLoadFailed += (_, error) => seen.Add("load failed:" + error.Message);
        ads.RewardedAdDisplayFailed += (_, error, _) => seen.Add("display failed:" + error.Message);
        ads.RewardedAdReceivedReward += (_, _, _) => seen.Add("reward");
        ads.Initialize();
        _clock.Advance(ads.InitializeDelay);

        ads.LoadRewardedAd("unit");
        _clock.Advance(ads.LoadDelay);
        // The load delay has passed, but offline the load ends in a failure and not in a fill.
        Assert.False(ads.IsRewardedAdReady("unit"));

        // Loaded while online, then the connection goes.
        online = true;
        ads.LoadRewardedAd("unit");
        _clock.Advance(ads.LoadDelay);
        Assert.True(ads.IsRewardedAdReady("unit"));
        // Readiness depends on the connection as well as on the loaded ad, so it drops without any
        // event or clock step.
        online = false;
        Assert.False(ads.IsRewardedAdReady("unit"));
        ads.ShowRewardedAd("unit", "Revive", null);
        // Covers the full time a shown video would take, so a reward paid late would be in the
        // list.
        _clock.Advance(ads.DisplayDelay + ads.VideoLength);

        // The one "loaded" belongs to the online load, and the failed show adds neither a reward
        // nor a second fill.
        Assert.Equal(["load failed:no connection", "loaded", "display failed:no connection"], seen);
    }

    [Fact]
    public void Showing_without_a_loaded_ad_fails_the_display()
    {
        using var ads = new DesktopAdMediationService(() => _folder.Path, _clock);
        string? failure = null;
        ads.RewardedAdDisplayFailed += (_, error, _) => failure = error.Message;

        ads.ShowRewardedAd("unit", "Default", null);
        // Gives a failure that is raised through the clock the chance to arrive, instead of
        // requiring it within the call.
        _clock.Advance(TimeSpan.FromMilliseconds(1));

        // Differs from the offline message, so callers can tell a missing ad from a missing
        // connection.
        Assert.Equal("no ad loaded", failure);
    }
}
