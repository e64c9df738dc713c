using Engine;
using Game.Tests.Ads;
using LevelTool;

namespace Game.Tests.Flow;

/// <summary>The HUD's skip-stage button: it slides in after the first swipe's delay and skips the stage, free or after a video.</summary>
public sealed class SkipStageButtonTests
{
    private static GameObject SkipButton(ReviveRun run) => run.Flow._btnSkipLevel!.gameObject;

    /// <summary>Builds stage 2 of level 1 (past the tutorial) and starts it with a swipe.</summary>
    private static void StartSecondStage(ReviveRun run)
    {
        DataManager.IncrementActiveStage(1);
        run.Flow.RunNewLevel(false);
        Assert.True(run.Run.StepUntil(() => run.Run.Game.touchesEnabled && !run.Flow._screenOverlay!.gameObject.activeSelf));
        run.Run.Swipe(SDirection.Up);
    }

    /// <summary>The button's centre on the screen, checked to be on screen and the topmost target there.</summary>
    private static Vector2 CentreOnScreen(GameObject button)
    {
        _ = EventSystem.IsPointerOverUI(Vector2.zero); // lays the canvases out
        var corners = new Vector3[4];
        ((RectTransform)button.transform).GetWorldCorners(corners);
        var centre = new Vector2((corners[0].x + corners[2].x) / 2f, (corners[0].y + corners[2].y) / 2f);
        Assert.InRange(corners[0].x, 0f, Screen.width);
        Assert.InRange(corners[2].x, 0f, Screen.width + 0.5f);
        Assert.Same(button, EventSystem.RaycastTopmost(centre));
        return centre;
    }

    private static string? SkipResult(ReviveRun run) =>
        run.Run.Analytics.Named("stage_finish").Select(e => (string?)e["result"]).LastOrDefault();

    [Fact]
    public void The_button_waits_off_screen_then_a_free_skip_moves_to_the_next_stage()
    {
        using var run = new ReviveRun();
        StartSecondStage(run);
        var button = SkipButton(run);
        Assert.True(button.activeSelf);
        run.Run.StepSeconds(1f);
        _ = EventSystem.IsPointerOverUI(Vector2.zero);
        var corners = new Vector3[4];
        ((RectTransform)button.transform).GetWorldCorners(corners);
        Assert.True(corners[0].x >= Screen.width - 0.5f, "the button shows before its delay");

        run.Run.StepSeconds(ZQRemoteConfig.values.btn_skip_level_first_delay);
        Assert.False(button.GetComponent<RewardedVideoButton>()!._icon!.activeSelf);
        run.Run.Click(CentreOnScreen(button));

        Assert.Empty(run.Service.Shows);
        Assert.Equal("skip", SkipResult(run));
        Assert.Equal(1, DataManager.freeSkipsCounter);
        Assert.False(button.activeSelf);
        Assert.True(run.Run.StepUntil(() => !run.Flow.transitionActive && run.Run.Game.touchesEnabled));
        Assert.Equal(2, DataManager.activeStage);
    }

    [Fact]
    public void Without_a_free_skip_the_button_shows_a_video_and_skips_once_it_is_watched()
    {
        using var run = new ReviveRun();
        DataManager.freeSkipsCounter = ZQRemoteConfig.values.free_level_skips_count;
        PlayerPrefs.SetInt(DataManager.kFreeSkipsGranted, 0);
        StartSecondStage(run);
        run.Run.StepSeconds(ZQRemoteConfig.values.btn_skip_level_first_delay + 1f);
        var button = SkipButton(run);
        Assert.True(button.GetComponent<RewardedVideoButton>()!._icon!.activeSelf);
        run.Run.Click(CentreOnScreen(button));

        Assert.Equal([(run.Unit, RewardedVideoPlacement.SkipStage)], run.Service.Shows);
        Assert.Null(SkipResult(run));
        run.Raise(s => s.RaiseDisplayed(run.Unit));
        run.Raise(s => s.RaiseReward(run.Unit));
        run.Raise(s => s.RaiseHidden(run.Unit));
        run.Run.Step(5);

        Assert.Equal("skip", SkipResult(run));
        Assert.Single(run.Run.Analytics.Named("stage_finish"));
        Assert.True(run.Run.StepUntil(() => !run.Flow.transitionActive && run.Run.Game.touchesEnabled));
        Assert.Equal(2, DataManager.activeStage);
    }

    [Fact]
    public void A_skip_pressed_while_the_player_dashes_into_spikes_leaves_the_next_screens_answering()
    {
        using var run = new ReviveRun();
        ZQRemoteConfig.values.btn_skip_level_first_delay = 0f;
        // Level 37 asks for a rating.
        ZQRemoteConfig.values.show_rate_us_popup_first_after_level = 36;
        ZQRemoteConfig.values.is_need_show_stars_on_rate_us_popup = true;
        DataManager.activeLevel = 35;
        DataManager.activeStage = 1;
        run.Flow.RunNewLevel(false);
        Assert.True(run.Run.StepUntil(() => run.Run.Game.touchesEnabled && !run.Flow.transitionActive && !run.Flow._screenOverlay!.gameObject.activeSelf));
        // 36.2 starts with spikes six tiles to the right of the start; up and down again come back to it.
        run.Run.Swipe(SDirection.Up);
        run.Run.Swipe(SDirection.Down);
        var button = SkipButton(run);
        Assert.True(run.Run.StepUntil(() => ((RectTransform)button.transform).anchoredPosition.x <= 0.01f && run.Run.Game.playerController is { Stopped: true }));

        run.Run.Host.Input.PressKey(KeyCode.RightArrow);
        run.Run.Step();
        run.Run.Host.Input.ReleaseKey(KeyCode.RightArrow);
        Assert.False(run.Run.Game.playerController!.Stopped);
        run.Run.Click(CentreOnScreen(button));
        Assert.Equal("skip", SkipResult(run));

        Assert.True(run.Run.StepUntil(() => !run.Flow.transitionActive && run.Run.Game.touchesEnabled), "36.3 never became playable");
        Assert.Equal((35, 2), (DataManager.activeLevel, DataManager.activeStage));
        Assert.True(run.Flow.touchesEnabled, "the skipped stage's death locked the input");
        Assert.False(DataManager.stageFailed);
        Assert.DoesNotContain(run.Run.Analytics.Named("stage_finish"), e => (string?)e["result"] == "lose");

        var solution = LevelSolver.SolveAsPlayed(DataManager.Instance!.StageInfo(35, 2));
        Assert.True(solution.Solved, solution.Message);
        run.Run.Play(solution.Steps);
        Assert.True(run.Run.StepUntil(() => run.Flow._btnTapToNext!.activeSelf), "36.3 showed no tap-to-continue");
        run.Run.Click();
        Assert.True(run.Run.StepUntil(() => run.Flow.popups.Count == 1 && run.Flow.popups[0].GetComponent<PopupRateUsNewController>() != null), "level 37 asked for no rating");
        run.Run.StepSeconds(1f);
        run.Run.Host.Input.PressKey(KeyCode.Escape);
        run.Run.Step();
        run.Run.Host.Input.ReleaseKey(KeyCode.Escape);
        Assert.True(run.Run.StepUntil(() => !run.Flow.popupActive, 60), "the back key left the rating popup open");
        Assert.True(run.Run.StepUntil(() => run.Run.Game.touchesEnabled, 60));
    }
}
