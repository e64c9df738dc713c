/*
 * Covers both forms of the rate-us popup, which ShowPopupRateUs picks between by a remote config
 * flag. The star form keeps the chosen count, reports it in a rate_us event when it ends, and
 * opens the store only from four stars up. The plain form has no stars and sends no such event.
 * The tests call the button handlers directly and read the store pages, alerts and analytics that
 * PopupRun collects.
 */
namespace Game.Tests.Popups;

/// <summary>The two rate-us popups: choosing stars, the threshold that marks rate-us done, the store page and the reported rating.</summary>
public sealed class PopupRateUsTests
{
    /// <summary>
    /// A null result would mean the flow declined to show a popup. Top then throws if the popup on
    /// top is not the star form.
    /// </summary>
    private static PopupRateUsNewController OpenStars(PopupRun run)
    {
        Assert.NotNull(run.Flow.ShowPopupRateUs());
        return run.Top<PopupRateUsNewController>();
    }

    /// <summary>
    /// Fails unless exactly one event was sent, so each caller also proves that the rating is not
    /// reported twice.
    /// </summary>
    private static (string? Reason, long? Result) RateEvent(PopupRun run)
    {
        var e = Assert.Single(run.Platform.Analytics.Named("rate_us"));
        return ((string?)e["show_reason"], (long?)e["rate_result"]);
    }

    /// <summary>
    /// The index counts from zero: index 2 is three stars, just below the threshold, and index 3 is
    /// four stars, the first count that marks rate-us done.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(4, true)]
    public void Stars_at_the_threshold_mark_rate_us_done_and_open_the_store(int starIndex, bool done)
    {
        using var run = new PopupRun();
        var popup = OpenStars(run);
        run.StepSeconds(0.6f);

        popup.BtnStarPressed(starIndex);
        Assert.Equal(starIndex + 1, popup._starsCount);
        Assert.Equal(5, popup.btnStarsIcons.Count(s => s.sprite != null));
        // Sprite 1 is the filled star. For index 3 four of the five icons must show it.
        Assert.Equal(starIndex + 1, popup.btnStarsIcons.Count(s => s.sprite == popup.btnStarSprites[1]));
        popup.BtnRateUsPressed();
        Assert.True(run.StepUntil(() => popup.IsDestroyed, 60));

        Assert.Equal(done, DataManager.rateUsDone);
        Assert.Equal(done ? [RateUsSettings.storeLink] : [], run.StorePages);
        Assert.Equal(("level_complete_" + DataManager.activeLevel, (long?)(starIndex + 1)), RateEvent(run));
        Assert.False(run.Flow.popupActive);
    }

    [Fact]
    public void The_rate_button_waits_for_a_star_and_the_close_button_for_two_seconds()
    {
        using var run = new PopupRun();
        var popup = OpenStars(run);
        var rate = popup.btnRate!.GetComponent<ButtonExt>()!;
        Assert.Equal(ButtonState.Disabled, rate.state);
        Assert.False(popup.btnClose!.activeSelf);
        // The button is still hidden at 2.3 seconds and visible by 2.5. Both checks are needed to
        // pin the moment it appears.
        run.StepSeconds(2.3f);
        Assert.False(popup.btnClose.activeSelf);
        run.StepSeconds(0.2f);
        Assert.True(popup.btnClose.activeSelf);

        // Index 0 is a single star, so even the lowest rating enables the button.
        popup.BtnStarPressed(0);
        Assert.Equal(ButtonState.Normal, rate.state);
    }

    [Fact]
    public void Closing_without_a_star_reports_rating_zero()
    {
        using var run = new PopupRun();
        var popup = OpenStars(run);
        run.StepSeconds(0.6f);

        run.PressBack();
        Assert.True(run.StepUntil(() => popup.IsDestroyed, 60));

        // Leaving without a choice still sends the event, with a rating of 0 instead of none.
        Assert.Equal(0L, RateEvent(run).Result);
        Assert.False(DataManager.rateUsDone);
        Assert.True(run.Game.touchesEnabled);
    }

    [Fact]
    public void Offline_the_rate_buttons_show_the_alert_and_the_popups_stay()
    {
        using var run = new PopupRun();
        run.Online = false;
        var stars = OpenStars(run);
        run.StepSeconds(1f);
        stars.BtnStarPressed(4);
        stars.BtnRateUsPressed();
        run.Step();

        Assert.Equal(["No internet connection"], run.Alerts);
        Assert.False(stars.closing);
        Assert.False(DataManager.rateUsDone);

        // Switching the flag makes the next call open the plain form. It lands on top of the star
        // popup, which is still open, and Top reads the last entry of the stack.
        ZQRemoteConfig.values.is_need_show_stars_on_rate_us_popup = false;
        run.Flow.ShowPopupRateUs();
        var plain = run.Top<PopupRateUsController>();
        run.StepSeconds(1f);
        plain.BtnRateUsPressed();
        Assert.False(plain.closing);
        Assert.Empty(run.StorePages);
    }

    [Fact]
    public void The_plain_popup_opens_the_store_closes_after_half_a_second_and_reports_nothing()
    {
        using var run = new PopupRun();
        ZQRemoteConfig.values.is_need_show_stars_on_rate_us_popup = false;
        Assert.NotNull(run.Flow.ShowPopupRateUs());
        var popup = run.Top<PopupRateUsController>();
        run.StepSeconds(0.6f);

        popup.BtnRateUsPressed();
        run.StepSeconds(0.5f);
        // Half a second after the press the popup must still exist. It then has 30 more frames of
        // 0.02 seconds, so it goes between 0.5 and about 1.1 seconds.
        Assert.False(popup.IsDestroyed);
        Assert.True(run.StepUntil(() => popup.IsDestroyed, 30));

        Assert.Equal([RateUsSettings.storeLink], run.StorePages);
        Assert.Empty(run.Platform.Analytics.Named("rate_us"));
        Assert.False(DataManager.rateUsDone);
    }
}
