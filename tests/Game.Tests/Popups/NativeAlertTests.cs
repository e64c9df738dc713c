/*
 * Exercises the alerts that AlertMessenger requests and InWindowAlert keeps in a list of open
 * windows. A test requests an alert, steps a frame, reads the list and answers by invoking a
 * button's click handler. The update prompt also depends on a skip time stored in PlayerPrefs,
 * which decides whether the soft form may appear. One test uses FlowRun instead of the bare host,
 * because it needs a stage with a player that can move.
 */
using Engine;
using Game.Tests.Flow;
using Game.Tests.Support;
using Modules.General;

namespace Game.Tests.Popups;

/// <summary>The native alerts drawn in the window: their texts and buttons, the update prompt's answers and its quiet week.</summary>
public sealed class NativeAlertTests
{
    private const KXAndroidButtonOnPopup.ButtonIndex Positive = KXAndroidButtonOnPopup.ButtonIndex.Positive;
    private const KXAndroidButtonOnPopup.ButtonIndex Neutral = KXAndroidButtonOnPopup.ButtonIndex.Neutral;

    private static InWindowAlert Shown(GameTestHost game)
    {
        // The frame must pass before the list is read. Requiring a single entry also proves that
        // no earlier alert is still open.
        game.Step();
        return Assert.Single(InWindowAlert.Open());
    }

    [Fact]
    public void An_error_alert_is_one_ok_button_that_cannot_be_dismissed()
    {
        using var game = new GameTestHost();
        game.StepSeconds(1f, 0.1f);
        AlertMessenger.DisplayTimeoutMessage();

        var alert = Shown(game);
        Assert.Equal(("OOPS!", "Request Timeout"), (alert.title, alert.message));
        Assert.Equal(["OK"], alert.labels);
        Assert.False(alert.popup!.IsCancelable);
        Assert.True(alert.popup.IsBoldAcceptButton);

        // Press and release each get their own frame, so the engine sees a complete key stroke.
        // The alert must survive it, because it is not cancelable.
        game.Host.Input.PressKey(KeyCode.Escape);
        game.Step();
        game.Host.Input.ReleaseKey(KeyCode.Escape);
        game.Step();
        Assert.Single(InWindowAlert.Open());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_alert_over_a_playable_stage_takes_the_swipes_until_it_is_answered(bool drag)
    {
        using var run = new FlowRun();
        DataManager.IncrementActiveStage(1);
        run.Flow.RunNewLevel(false);
        Assert.True(run.StepUntil(() => run.Game.touchesEnabled && !run.Flow.transitionActive), "the stage never became playable");
        // The player's position is the evidence for both halves: unchanged by a swipe under the
        // alert, changed by the same swipe once the alert is answered.
        var start = run.Game.playerController!.transform.position;
        // Performs one left swipe by pointer or by arrow key, as the theory's flag says. The drag
        // starts at mid-width and moves a quarter of the width, so on a screen 1080 wide it runs
        // from x 540 to 270, with press, move and release in separate frames.
        void SwipeLeft()
        {
            if (drag)
            {
                var from = new Vector2(Screen.width / 2f, Screen.height * 0.3f);
                run.Host.Input.PointerDown(from);
                run.Step();
                run.Host.Input.PointerMove(from - new Vector2(Screen.width / 4f, 0));
                run.Step();
                run.Host.Input.PointerUp();
                run.Step();
            }
            else
            {
                run.Host.Input.PressKey(KeyCode.LeftArrow);
                run.Step();
                run.Host.Input.ReleaseKey(KeyCode.LeftArrow);
                run.Step();
            }

            // Half a second lets a move play out, so an unchanged position means the swipe was
            // swallowed and not merely still pending.
            run.StepSeconds(0.5f);
        }

        AlertMessenger.DisplayNoInternetMessage();
        run.Step();
        var alert = Assert.Single(InWindowAlert.Open());
        SwipeLeft();
        Assert.Equal(start, run.Game.playerController.transform.position);
        // The stage_start event comes with the first move, not with the level's construction: none
        // is reported while the alert blocks the swipe, and exactly one after the second swipe.
        Assert.Empty(run.Events("stage_start"));

        alert.ButtonAt(Positive)!.onClick.Invoke();
        run.Step();
        Assert.Empty(InWindowAlert.Open());
        SwipeLeft();
        Assert.NotEqual(start, run.Game.playerController.transform.position);
        Assert.Single(run.Events("stage_start"));
    }

    [Fact]
    public void The_forced_prompt_opens_the_store_and_comes_back_so_it_cannot_be_left()
    {
        using var game = new GameTestHost();
        using var log = Debug.Capture();
        AlertMessenger.DisplayAppUpdatePopup(true);
        var alert = Shown(game);
        Assert.Equal(("Update your app", "Please update your app to enjoy latest features!"), (alert.title, alert.message));
        Assert.Equal(["Update now"], alert.labels);

        alert.ButtonAt(Positive)!.onClick.Invoke();
        // Shown insists on a single open alert, so the answered one has closed. The identity check
        // below then proves that this is a new prompt and not the old one left standing.
        var again = Shown(game);

        Assert.NotSame(alert, again);
        Assert.Equal(["Update now"], again.labels);
        Assert.Contains(StorePage.LogPrefix + "https://play.google.com/store/apps/details?id=" + Application.identifier, log.Messages);
    }

    [Fact]
    public void Remind_later_keeps_the_soft_prompt_quiet_for_a_week()
    {
        using var game = new GameTestHost();
        AlertMessenger.DisplayAppUpdatePopup(false);
        var alert = Shown(game);
        Assert.Equal(["Remind later", "Update now"], alert.labels);

        alert.ButtonAt(Neutral)!.onClick.Invoke();
        game.Step();
        Assert.Empty(InWindowAlert.Open());
        // The default of 0 makes a missing stamp fail: the difference would then be the whole Unix
        // time, far outside the range. The five seconds allow for a slow test run.
        var stored = PlayerPrefs.GetInt(AlertMessenger.LastSoftUpdateSkipTimestampKey, 0);
        Assert.InRange(ZQTimeManager.UnixUtcNow - stored, 0, 5);

        AlertMessenger.DisplayAppUpdatePopup(false);
        game.Step();
        Assert.Empty(InWindowAlert.Open());

        // The forced prompt ignores the stamp that has just silenced the soft one.
        AlertMessenger.DisplayAppUpdatePopup(true);
        Assert.Equal(["Update now"], Shown(game).labels);
    }

    /// <summary>
    /// Seven days are 7 * 24 * 3600 = 604800 seconds. The rows sit ten seconds either side of that,
    /// which leaves room for the clock to advance between storing the stamp and asking for the
    /// prompt.
    /// </summary>
    [Theory]
    [InlineData("skipped just under a week ago", 604790, false)]
    [InlineData("skipped just over a week ago", 604810, true)]
    public void The_soft_prompt_returns_after_seven_days(string name, long secondsAgo, bool shows)
    {
        _ = name;
        using var game = new GameTestHost();
        PlayerPrefs.SetInt(AlertMessenger.LastSoftUpdateSkipTimestampKey, (int)(ZQTimeManager.UnixUtcNow - secondsAgo));

        AlertMessenger.DisplayAppUpdatePopup(false);
        game.Step();

        Assert.Equal(shows ? 1 : 0, InWindowAlert.Open().Count);
    }

    [Fact]
    public void Update_now_on_the_soft_prompt_asks_again_and_the_prompt_skips_the_alert_guard()
    {
        using var game = new GameTestHost();
        game.StepSeconds(1f, 0.1f);
        AlertMessenger.DisplayNoInternetMessage();
        // Requested straight after the error alert with no frame between them, and still both
        // open. This is what shows that the prompt does not go through the guard.
        AlertMessenger.DisplayAppUpdatePopup(false);
        game.Step();
        Assert.Equal(2, InWindowAlert.Open().Count);

        var prompt = InWindowAlert.Open().Single(a => a.title == "Update your app");
        prompt.ButtonAt(Positive)!.onClick.Invoke();
        game.Step();

        // The answered prompt has been replaced by a new one, while the error alert is untouched.
        // Without the reopening only one title would be left.
        Assert.Equal(["OOPS!", "Update your app"], InWindowAlert.Open().Select(a => a.title));
    }

    [Theory]
    [InlineData("error alert")]
    [InlineData("forced update prompt")]
    [InlineData("soft update prompt")]
    public void Every_button_label_fits_its_button_on_one_line(string alertKind)
    {
        using var game = new GameTestHost();
        game.StepSeconds(1f, 0.1f);
        switch (alertKind)
        {
            case "error alert":
                AlertMessenger.DisplayTimeoutMessage();
                break;
            // Both update prompts come here, and only the forced kind passes true.
            default:
                AlertMessenger.DisplayAppUpdatePopup(alertKind == "forced update prompt");
                break;
        }

        var alert = Shown(game);
        foreach (var index in new[] { Neutral, KXAndroidButtonOnPopup.ButtonIndex.Negative, Positive })
        {
            // The alert kinds differ in their buttons: the error alert has just the positive one,
            // the soft prompt a neutral and a positive one. ButtonAt gives null for a missing
            // button, which is skipped.
            if (alert.ButtonAt(index) is not { } button)
            {
                continue;
            }

            var label = button.GetComponentInChildren<Text>()!;
            var room = ((RectTransform)label.transform).rect.width;
            // The preferred width is what the text needs without wrapping, so staying within the
            // label's rectangle keeps it on one line.
            Assert.True(label.preferredWidth <= room, $"\"{label.text}\" needs {label.preferredWidth} of {room}");
            Assert.True(((RectTransform)button.transform).rect.width >= 240);
        }
    }
}
