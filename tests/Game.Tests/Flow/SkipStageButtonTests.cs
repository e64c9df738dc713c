/*
 * Plays the skip-stage button with real clicks and key presses, then checks what the flow reports
 * and which stage follows. A swipe starts the stage, the button slides in from the right edge
 * after its configured delay, and a click either skips at once or opens a video. The video is
 * answered by raising the ad service's events by hand. Stage numbers and used skips are static
 * DataManager state and the delays sit in ZQRemoteConfig.values, so tests set them after creating
 * the run and before the stage is built.
 */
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
        // The stage number moves first, because RunNewLevel builds the stage that is active when
        // it is called.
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
        // Corners 0 and 2 are opposite ones, bottom left and top right, so their average is the
        // centre: x of 900 and 1060 gives 980.
        var centre = new Vector2((corners[0].x + corners[2].x) / 2f, (corners[0].y + corners[2].y) / 2f);
        Assert.InRange(corners[0].x, 0f, Screen.width);
        Assert.InRange(corners[2].x, 0f, Screen.width + 0.5f);
        // A click goes to the topmost target, so a button covered by something else fails here and
        // not later as a skip that never came.
        Assert.Same(button, EventSystem.RaycastTopmost(centre));
        return centre;
    }

    /// <summary>
    /// The result of the latest stage report, or null while none has been sent, which is how a test
    /// sees that the stage is still running.
    /// </summary>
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
        // Corner 0 is the left edge; at the right edge of the screen or beyond it, the whole
        // button is out of view. Half a pixel is left for rounding.
        Assert.True(corners[0].x >= Screen.width - 0.5f, "the button shows before its delay");

        // With the second stepped above, this makes the delay plus one second, which leaves time
        // for the slide.
        run.Run.StepSeconds(ZQRemoteConfig.values.btn_skip_level_first_delay);
        Assert.False(button.GetComponent<RewardedVideoButton>()!._icon!.activeSelf);
        run.Run.Click(CentreOnScreen(button));

        Assert.Empty(run.Service.Shows);
        Assert.Equal("skip", SkipResult(run));
        // The counter holds the skips already used, so a free skip raises it.
        Assert.Equal(1, DataManager.freeSkipsCounter);
        Assert.False(button.activeSelf);
        Assert.True(run.Run.StepUntil(() => !run.Flow.transitionActive && run.Run.Game.touchesEnabled));
        Assert.Equal(2, DataManager.activeStage);
    }

    [Fact]
    public void Without_a_free_skip_the_button_shows_a_video_and_skips_once_it_is_watched()
    {
        using var run = new ReviveRun();
        // As many skips used as the configuration allows leaves none free, and the granted ones
        // are set to zero as well.
        DataManager.freeSkipsCounter = ZQRemoteConfig.values.free_level_skips_count;
        PlayerPrefs.SetInt(DataManager.kFreeSkipsGranted, 0);
        StartSecondStage(run);
        run.Run.StepSeconds(ZQRemoteConfig.values.btn_skip_level_first_delay + 1f);
        var button = SkipButton(run);
        Assert.True(button.GetComponent<RewardedVideoButton>()!._icon!.activeSelf);
        run.Run.Click(CentreOnScreen(button));

        Assert.Equal([(run.Unit, RewardedVideoPlacement.SkipStage)], run.Service.Shows);
        // The press only opens the video; the stage goes on until the events below have come.
        Assert.Null(SkipResult(run));
        run.Raise(s => s.RaiseDisplayed(run.Unit));
        run.Raise(s => s.RaiseReward(run.Unit));
        run.Raise(s => s.RaiseHidden(run.Unit));
        run.Run.Step(5);

        Assert.Equal("skip", SkipResult(run));
        // Three ad events must lead to one stage report, not one each.
        Assert.Single(run.Run.Analytics.Named("stage_finish"));
        Assert.True(run.Run.StepUntil(() => !run.Flow.transitionActive && run.Run.Game.touchesEnabled));
        Assert.Equal(2, DataManager.activeStage);
    }

    /// <summary>A third stage of level 5 from level source rows (top row first): the dash to the right of its start ends as they say.</summary>
    private static StageInfo DashStage(string rows) =>
        LevelSource.Parse("stage 1 speed 0\n###\n\nstage 2 speed 0\n###\n\nstage 3 speed 0\n" + rows + "\n\n", "005.txt", 5)[2];

    /// <summary>
    /// A dash to the right from S would end on the spike in the first map, and in the second on the
    /// last of its four dots, which completes the stage.
    /// </summary>
    [Theory]
    [InlineData("into spikes", "##########\n#........#\n#.######.#\n#S.....^##\n##########")]
    [InlineData("over the stage's last dots", "#######\n#S....#\n#######")]
    public void A_skip_pressed_mid_dash_ends_the_stage_once_and_leaves_the_next_popup_answering(string dash, string rows)
    {
        using var run = new ReviveRun();
        ZQRemoteConfig.values.btn_skip_level_first_delay = 0f;
        // Makes the skip out of level 5 lead straight to a rating popup, which then shows whether
        // input still works.
        ZQRemoteConfig.values.show_rate_us_popup_first_after_level = 5;
        ZQRemoteConfig.values.is_need_show_stars_on_rate_us_popup = true;
        // Indexes count from zero, so this is stage 3 of level 5, the last before level 6. It is
        // replaced before RunNewLevel builds it.
        DataManager.Instance!.activeLevels[4][2] = DashStage(rows);
        DataManager.activeLevel = 4;
        DataManager.activeStage = 2;
        run.Flow.RunNewLevel(false);
        Assert.True(run.Run.StepUntil(() => run.Run.Game.touchesEnabled && !run.Flow.transitionActive && !run.Flow._screenOverlay!.gameObject.activeSelf));
        // Into the floor: the stage starts, the player stays on its start and the button comes.
        run.Run.Swipe(SDirection.Down);
        var button = SkipButton(run);
        Assert.True(run.Run.StepUntil(() => ((RectTransform)button.transform).anchoredPosition.x <= 0.01f));

        run.Run.Host.Input.PressKey(KeyCode.RightArrow);
        run.Run.Step();
        run.Run.Host.Input.ReleaseKey(KeyCode.RightArrow);
        // Makes sure that the click below falls within the dash; a player already at rest would
        // not test the overlap.
        Assert.False(run.Run.Game.playerController!.Stopped);
        run.Run.Click(CentreOnScreen(button));
        Assert.Equal("skip", SkipResult(run));

        // Level 6 asks for a rating as it is built; a player answers it with the back key.
        Assert.True(run.Run.StepUntil(() => run.Flow.popups.Count == 1 && run.Flow.popups[0].GetComponent<PopupRateUsNewController>() != null), $"{dash}: level 6 asked for no rating");
        Assert.Equal((5, 0), (DataManager.activeLevel, DataManager.activeStage));
        // The whole list is compared, so a win or a death reported by the interrupted dash would
        // show as a second entry.
        Assert.Equal(["skip"], run.Run.Analytics.Named("stage_finish").Select(e => (string?)e["result"]));
        Assert.True(run.Flow.touchesEnabled, $"{dash}: the skipped stage left the input switched off");
        Assert.False(DataManager.stageFailed);
        run.Run.StepSeconds(1f);
        run.Run.Host.Input.PressKey(KeyCode.Escape);
        run.Run.Step();
        run.Run.Host.Input.ReleaseKey(KeyCode.Escape);
        Assert.True(run.Run.StepUntil(() => !run.Flow.popupActive, 60), $"{dash}: the back key left the rating popup open");
        Assert.True(run.Run.StepUntil(() => run.Run.Game.touchesEnabled, 60));
    }
}
