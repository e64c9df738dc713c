/*
 * Checks the order in which the hub brings its services up, and that doing so twice is harmless.
 * It also covers the report of an attempt cut short by a kill: progress flags left in the store
 * are read at the next launch, sent as finish events and cleared. HubRun gives each test a fresh
 * store and recording fakes; Initialize must come before the services are started.
 */
using Engine;

namespace Game.Tests.Startup;

public sealed class HubServicesTests
{
    [Fact]
    public void The_services_come_up_one_frame_apart_after_the_remote_fetch_and_the_recovery_one_frame_after_the_ads()
    {
        using var run = new HubRun().Initialize();
        var platform = run.Test.Platform;
        // Holding the fetch shows that the services wait for it; without that, the order alone
        // would not prove the dependency.
        platform.RemoteConfig.HoldFetch = true;
        // Leaves an unfinished stage behind, so that the recovery has a stage_finish event to send
        // and can be seen in the frames.
        DataManager.stageStarted = true;
        var frames = new List<string>();
        var done = false;

        // Called directly instead of through StartServices, which would step to the end by itself
        // and hide the single frames.
        run.Hub.InitServices(true, () => done = true);
        for (var frame = 0; frame < 300 && !done; frame++)
        {
            if (frame == 10)
            {
                platform.RemoteConfig.CompleteFetch();
            }

            run.Test.Step();
            // Each entry lists everything that is up after that step, so names build up from one
            // frame to the next.
            frames.Add(string.Join(
                ",",
                new[]
                {
                    platform.Attribution.StartCount > 0 ? "attribution" : null,
                    platform.Analytics.Named("technical").Count > 0 ? "analytics" : null,
                    platform.AdMediation.InitializeCount > 0 ? "ads" : null,
                    platform.Analytics.Named("stage_finish").Count > 0 ? "recovery" : null,
                    done ? "done" : null,
                }.Where(s => s is not null)));
        }

        var firstAttribution = frames.FindIndex(f => f.Length > 0);
        // The fetch is released just before step 10, so the first service may appear at index 11
        // at the earliest. If none ever appeared, FindIndex would give -1 and fail here too.
        Assert.True(firstAttribution > 10, "attribution started before the remote fetch ended");
        // An exact match of the five entries proves the spacing: two services in one frame would
        // drop an entry, and an idle frame would repeat one.
        Assert.Equal(
            ["attribution", "attribution,analytics", "attribution,analytics,ads", "attribution,analytics,ads,recovery", "attribution,analytics,ads,recovery,done"],
            frames.Skip(firstAttribution));
    }

    [Fact]
    public void A_second_bring_up_only_calls_back()
    {
        using var run = new HubRun().Initialize();
        run.StartServices();
        var steps = run.Test.Platform.Analytics.Named("technical").Count;
        var called = 0;

        run.Hub.InitServices(false, () => called++);

        // The callback has run before any step is taken; the ten steps that follow give a repeated
        // start time to show itself.
        Assert.Equal(1, called);
        run.Test.Step(10);
        Assert.Equal(steps, run.Test.Platform.Analytics.Named("technical").Count);
        Assert.Equal(1, run.Test.Platform.AdMediation.InitializeCount);
    }

    [Fact]
    public void A_second_initialisation_does_nothing()
    {
        using var run = new HubRun().Initialize();
        run.StartServices();
        var events = run.Test.Platform.Analytics.Events.Count;

        run.Hub.Initialize();
        run.Test.Step();

        Assert.Equal(events, run.Test.Platform.Analytics.Events.Count);
    }

    [Theory]
    [InlineData("stage in progress", true, false, true, "game_closed", 1)]
    [InlineData("stage lost", true, true, true, "lose", 0)]
    [InlineData("level between stages", false, false, true, "game_closed", 1)]
    public void An_attempt_cut_by_a_kill_is_reported_at_the_next_launch(string name, bool stageStarted, bool stageFailed, bool levelStarted, string result, int stageAfter)
    {
        _ = name;
        using var run = new HubRun();
        DataManager.activeStage = 1;
        DataManager.stageStarted = stageStarted;
        DataManager.stageFailed = stageFailed;
        DataManager.levelStarted = levelStarted;
        DataManager.coinsOnStageCount = stageStarted ? 3 : 0;
        // The flags must be saved before the kill, since the next launch knows the attempt only
        // from what was stored.
        PlayerPrefs.Save();
        run.Kill();

        run.Initialize().StartServices();

        var analytics = run.Test.Platform.Analytics;
        var levelFinish = Assert.Single(analytics.Named("level_finish"));
        Assert.Equal(result, levelFinish["result"]);
        Assert.Equal(stageStarted ? 1 : 0, analytics.Named("stage_finish").Count);
        if (stageStarted)
        {
            Assert.Equal(result, analytics.Named("stage_finish")[0]["result"]);
            // The 3 coins picked up on the stage are added to an empty total, for a lost stage as
            // well as an open one.
            Assert.Equal(3, DataManager.coinsCount);
        }

        Assert.Equal(stageAfter, DataManager.activeStage);
        // The flags are cleared once reported, or the same attempt would be sent again at the
        // following launch.
        Assert.False(DataManager.stageStarted || DataManager.levelStarted);
    }

    [Fact]
    public void A_clean_launch_reports_no_attempt()
    {
        using var run = new HubRun().Initialize();

        run.StartServices();

        Assert.Empty(run.Test.Platform.Analytics.Named("level_finish"));
    }

    [Fact]
    public void The_user_id_and_the_consent_reach_attribution_and_the_ad_layer()
    {
        using var run = new HubRun().Initialize();

        run.StartServices(consent: false);

        // HubRun answers the user id request with player-1, and the same id has to arrive at both
        // services.
        Assert.Equal("player-1", run.Test.Platform.Attribution.CustomerUserId);
        Assert.Equal("player-1", run.Test.Platform.AdMediation.UserId);
        Assert.False(run.Test.Platform.AdMediation.HasUserConsent);
    }
}
