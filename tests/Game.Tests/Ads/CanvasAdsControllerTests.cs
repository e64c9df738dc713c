/*
 * Exercises the canvas shown during a full-screen ad: its delayed close button, its spinner, its
 * safe-area layout and its initialisation. Where an ad is needed, the tests open it through
 * AdsManager, then step the harness's game and read the state of the canvas. Step lengths matter,
 * because the expected values follow from how far the clocks have moved.
 */
using Engine;

namespace Game.Tests.Ads;

public sealed class CanvasAdsControllerTests
{
    [Fact]
    public void The_close_button_shows_once_the_whole_second_stamps_differ_by_more_than_the_timeout()
    {
        using var ads = new AdsHarness();
        ads.Game.StepSeconds(0.9f, 0.1f);
        Assert.False(AdsManager.isFullScreenAdsShowing);

        AdsManager.TryToShowRewardedVideo(RewardedVideoPlacement.Revive, null);
        var shownAfter = 0f;
        // Whole-second stamps drop fractions, so a difference of 6, the first one above 5, is
        // reached after more than 5 and at most 6 stepped seconds. The extra 0.01 in the check
        // absorbs rounding from adding up 0.05, and the 10 s cap ends the loop if the button stays
        // hidden.
        while (!ads.Canvas.closeButtonShown && shownAfter < 10f)
        {
            ads.Game.Step(1, 0.05f);
            shownAfter += 0.05f;
        }

        Assert.True(shownAfter is > 5f and <= 6.01f, "shown after " + shownAfter);
        ads.Canvas.BtnFullscreenClosePressed();
        Assert.False(AdsManager.isFullScreenAdsShowing);
        Assert.False(ads.Canvas.closeButtonShown);
        Assert.Equal(["Requested Success", "Shown Canceled"], ads.Actions);
    }

    [Fact]
    public void The_close_timer_runs_on_the_game_clock_while_the_game_is_paused()
    {
        using var ads = new AdsHarness();
        Time.timeScale = 0f;
        AdsManager.TryToShowRewardedVideo(RewardedVideoPlacement.Revive, null);

        ads.Game.StepSeconds(7f, 0.1f);

        Assert.True(ads.Canvas.closeButtonShown);
    }

    [Fact]
    public void The_spinner_turns_in_30_degree_steps_on_the_physics_clock()
    {
        using var ads = new AdsHarness();
        AdsManager.TryToShowRewardedVideo(RewardedVideoPlacement.Revive, null);
        var spinner = ads.Canvas._imgSpinner!;
        var angles = new HashSet<float>();

        for (var i = 0; i < 120; i++)
        {
            ads.Game.Step(1, 0.02f);
            // At a fixed time of 0.75 s this gives -30 * (7 % 12) = -210. The 120 steps cover 2.4
            // s, two turns of 1.2 s, which is enough to meet all 12 angles.
            var expected = -30f * ((int)(Time.fixedTime * 10f) % 12);
            Assert.Equal(expected, spinner.localRotationZ, 3);
            angles.Add(spinner.localRotationZ);
        }

        Assert.Equal(12, angles.Count);
    }

    [Fact]
    public void A_change_of_the_safe_area_relays_the_content_at_the_next_physics_step()
    {
        using var ads = new AdsHarness();
        var content = ads.Canvas._contentTransform!;
        Assert.Equal(Vector2.zero, content.offsetMin);

        ads.Game.Host.SetScreenSize(540, 960, new Rect(0, 48, 540, 864));
        ads.Game.Step(1, 0.02f);

        var area = ads.Canvas.safeArea;
        Assert.Equal(0f, area.left, 3);
        Assert.Equal(48f, area.bottom, 1);
        // The safe area ends at 48 + 864 = 912 on a screen 960 high, which leaves 48 at the top.
        Assert.Equal(48f, area.top, 1);
        Assert.Equal(area.bottom, content.offsetMin.y, 3);
        Assert.Equal(-area.top, content.offsetMax.y, 3);
    }

    [Fact]
    public void A_second_initialise_does_nothing()
    {
        using var ads = new AdsHarness();
        AdsManager.TryToShowRewardedVideo(RewardedVideoPlacement.Revive, null);

        ads.Canvas.Initialize();

        Assert.True(AdsManager.isFullScreenAdsShowing);
    }
}
