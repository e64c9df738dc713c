/*
 * Follows the coins offer from opening to its last analytics event. Open turns the shop off in the
 * remote config, because the same HUD button leads to the shop while it is enabled. The tests then
 * finish the video, press back or let time pass, and PopupResults shows how the popup reported its
 * end. The popup closes over several frames, so the tests step until it is destroyed.
 */
namespace Game.Tests.Popups;

/// <summary>The coins offer: when it may open, its delayed close button, the video reward and its reported result.</summary>
public sealed class PopupOfferTests
{
    /// <summary>
    /// Opens the popup at once, so a test that needs other remote values must set them before
    /// calling this.
    /// </summary>
    private static PopupOfferController Open(PopupRun run)
    {
        ZQRemoteConfig.values.is_shop_enabled = false;
        run.Flow.BtnShopPressed();
        return run.Top<PopupOfferController>();
    }

    /// <summary>
    /// Keeps only this offer's events, in the order they were sent. A paid visit reads "show",
    /// "rewarded" and a dismissed one "show", "close".
    /// </summary>
    private static List<string?> PopupResults(PopupRun run) =>
        run.Platform.Analytics.Named("pop_up").Where(e => (string?)e["pop_up_id"] == "CoinsForVideo").Select(e => (string?)e["result"]).ToList();

    [Fact]
    public void With_the_shop_enabled_the_shop_button_opens_the_shop_and_the_offer_never_opens()
    {
        using var run = new PopupRun();
        run.Flow.BtnShopPressed();
        var shop = run.Top<PopupShopController>();
        Assert.Equal(GameStateController.POPUP_SHOP, shop.TAG);
        shop.BtnClosePressed();
        run.Step();

        Assert.False(run.Flow.ShowPopupOffer());
        Assert.False(run.Flow.popupActive);
        Assert.True(run.Game.touchesEnabled);
        Assert.Empty(PopupResults(run));
    }

    [Fact]
    public void The_video_reward_pays_the_coins_and_closes_with_result_rewarded()
    {
        using var run = new PopupRun();
        var coins = DataManager.coinsCount;
        var popup = Open(run);
        Assert.Equal(0, popup.TAG);
        Assert.False(run.Game.touchesEnabled);
        run.StepSeconds(0.6f);
        Assert.Equal("WATCH A SHORT VIDEO\nAD TO GET COINS", popup.lblDescription!.text);
        Assert.Equal("50", popup.lblRewardValue!.text);
        Assert.False(popup.btnCollectInstagram!.activeSelf);
        Assert.True(popup.btnClose!.activeSelf);

        popup.btnCollectVideo!.VideoFinished();
        // Input goes off as soon as the reward starts and is back once the popup is gone.
        Assert.False(run.Flow.touchesEnabled);
        Assert.True(run.StepUntil(() => popup.IsDestroyed, 60));

        Assert.Equal(coins + 50, DataManager.coinsCount);
        Assert.Equal(["show", "rewarded"], PopupResults(run));
        Assert.Single(run.Platform.Analytics.Named("soft_currency"));
        Assert.False(run.Flow.popupActive);
        Assert.True(run.Game.touchesEnabled);
    }

    [Fact]
    public void The_close_button_waits_the_remote_delay_unless_the_video_button_is_pressed()
    {
        using var run = new PopupRun();
        ZQRemoteConfig.values.seconds_to_show_no_thanks_button = 3f;
        var popup = Open(run);
        Assert.False(popup.btnClose!.activeSelf);
        // With a delay of 3 the button is still hidden after 3.3 seconds and visible by 3.5, so it
        // does not appear exactly when the configured time is up.
        run.StepSeconds(3.3f);
        Assert.False(popup.btnClose.activeSelf);
        run.StepSeconds(0.2f);
        Assert.True(popup.btnClose.activeSelf);

        using var second = new PopupRun();
        ZQRemoteConfig.values.seconds_to_show_no_thanks_button = 3f;
        var other = Open(second);
        // No frame is stepped after this call, so the button appears because of the press and not
        // because the delay has run out.
        other.btnCollectVideo!.onPressed!(other.btnCollectVideo);
        Assert.True(other.btnClose!.activeSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_close_button_shows_its_icon_or_its_text_look(bool asText)
    {
        using var run = new PopupRun();
        ZQRemoteConfig.values.is_need_show_no_thanks_button_as_text = asText;
        var popup = Open(run);

        Assert.Equal(asText, popup.btnCloseText!.gameObject.activeSelf);
        Assert.Equal(!asText, popup.btnCloseIcon!.gameObject.activeSelf);
    }

    [Fact]
    public void The_back_key_closes_it_with_result_close_and_input_is_off_meanwhile()
    {
        using var run = new PopupRun();
        var popup = Open(run);
        run.StepSeconds(0.6f);

        run.PressBack();
        Assert.True(popup.closing);
        Assert.False(run.Flow.touchesEnabled);
        // A video that finishes after closing has begun must not change the outcome: the results
        // below still end in "close", with no "rewarded".
        popup.btnCollectVideo!.VideoFinished();
        Assert.True(run.StepUntil(() => popup.IsDestroyed, 60));

        Assert.Equal(["show", "close"], PopupResults(run));
        Assert.True(run.Flow.touchesEnabled);
    }
}
