using Engine;
using Game.Content;
using Game.Tests.Ads;
using Game.Tests.Support;
using Platform;
using Platform.Ads;

namespace Game.Tests.Flow;

/// <summary>The skip-stage button over a long run: its video plays whenever one is loaded, and it comes when its remote delays say.</summary>
public sealed class RewardedSkipTests
{
    private const float Frame = 0.02f;

    private static bool InPlace(ZQ.Animator2D button) =>
        button.gameObject.activeInHierarchy && ((RectTransform)button.transform).anchoredPosition.x <= 0.01f;

    [Fact]
    public void Each_press_on_stage_after_stage_plays_the_loaded_video_and_skips()
    {
        using var test = new GameTestHost();
        // The machine's own clock, as in the game: the frames below run far faster than real time, as in a long headless run.
        using var ads = new DesktopAdMediationService(() => test.Folder.Path, TimeProvider.System);
        var fakes = test.Platform.Services;
        using var scope = PlatformServices.Use(new PlatformServices
        {
            Analytics = fakes.Analytics, Attribution = fakes.Attribution, AdRevenue = fakes.AdRevenue, CrashReporting = fakes.CrashReporting,
            AdMediation = ads, GameServices = fakes.GameServices, Notifications = fakes.Notifications, Haptics = fakes.Haptics,
            RemoteConfig = fakes.RemoteConfig, Reachability = fakes.Reachability,
        });
        Assert.True(GameEntry.Install(test.Host, GameEntry.FlowOnlyScene));
        void Step(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                test.Host.Step(Frame);
            }
        }

        Step(150);
        var flow = GameStateController.instance!;
        DataManager.freeSkipsCounter = ZQRemoteConfig.values.free_level_skips_count;
        foreach (var (level, stage) in new[] { (41, 2), (43, 1), (53, 2), (54, 0), (10, 1), (11, 1), (12, 1) })
        {
            DataManager.activeLevel = level;
            DataManager.activeStage = stage;
            flow.RunNewLevel(false);
            Step(100);
            // Into the floor: the stage is touched and the player stays on its start, which the builder keeps out of hazards' lines.
            GameController.instance!.ProcessSwipe(SDirection.Down);
            var button = flow._btnSkipLevel!;
            Step((int)((ZQRemoteConfig.values.btn_skip_level_first_delay + 1f) / Frame));
            Assert.True(InPlace(button), $"no skip button on {level + 1}.{stage + 1}");
            Assert.True(button.GetComponent<RewardedVideoButton>()!._icon!.activeSelf, "the skip was free");

            button.GetComponent<RewardedVideoButton>()!.BtnPressed();
            Step(3);
            Assert.Empty(InWindowAlert.Open());
            Assert.True(AdsManager.isFullScreenAdsShowing, $"no video on {level + 1}.{stage + 1}");
            Step((int)((ads.VideoLength.TotalSeconds + 1) / Frame));
            Assert.Equal(level * 3 + stage + 1, (DataManager.activeLevel * 3) + DataManager.activeStage);
        }

        var calls = test.Folder.Lines(DesktopAdMediationService.FileName).Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement.GetProperty("call").GetString()).ToList();
        Assert.Equal(7, calls.Count(c => c == "show_rewarded"));
        Assert.Equal(8, calls.Count(c => c == "load_rewarded"));
        Assert.Equal(8, calls.Count(c => c == "loaded"));
    }

    [Fact]
    public void On_a_timed_hazard_stage_the_button_follows_its_first_and_after_revive_delays()
    {
        using var run = new ReviveRun(freeRevive: true);
        ZQRemoteConfig.values.btn_skip_level_first_delay = 3f;
        ZQRemoteConfig.values.btn_skip_level_after_revive_delay = 2f;
        DataManager.activeLevel = 53;
        DataManager.activeStage = 2;
        run.Flow.RunNewLevel(false);
        Assert.True(run.Run.StepUntil(() => run.Run.Game.touchesEnabled && !run.Flow.transitionActive), "54.3 never became playable");
        var button = run.Flow._btnSkipLevel!;
        // Into the floor: the stage is touched and the player stays on its start, which the builder keeps out of hazards' lines.
        run.Run.Game.ProcessSwipe(SDirection.Down);
        run.Run.StepSeconds(2.9f);
        Assert.False(InPlace(button), "the button came before its first delay");
        run.Run.StepSeconds(0.5f);
        Assert.True(InPlace(button), "the button missed its first delay");

        var popup = run.Die();
        Assert.False(button.gameObject.activeSelf);
        popup.btnContinue!.BtnPressed();
        run.StepUntilClosed();
        run.Run.StepSeconds(1.9f);
        Assert.False(InPlace(button), "the button came back before its delay after the revive");
        run.Run.StepSeconds(0.5f);
        Assert.True(InPlace(button), "the button missed its delay after the revive");
    }
}
