/*
 * Plays the revive popup inside a whole running game, from a death to either a revive or a stage
 * reset. ReviveRun.Die opens the popup and waits for its countdown, a test then presses a button
 * or raises ad callbacks, and Raise steps the frame that handles them. The result is read from
 * Outcomes, where true means revived and false means given up, and from the revive counters, the
 * coin balance and the analytics events. Many tests compare saveTime before and after a stretch of
 * stepping to tell whether the countdown ran or stood still.
 */
using Engine;
using Modules.General;

namespace Game.Tests.Ads;

public sealed class PopupReviveTests
{
    [Fact]
    public void Revive_by_video_pays_after_the_ad_and_revives_at_the_checkpoint_while_the_countdown_stands_still()
    {
        using var run = new ReviveRun();
        var popup = run.Die();
        var layer = run.Flow.gameLayer;
        run.Run.StepSeconds(0.5f);
        // Taken after half a second of countdown and compared again after the video, so time spent
        // in the ad must not cost the player anything.
        var before = popup.saveTime;
        Assert.True(popup.btnContinue!._icon!.activeSelf);
        Assert.True(popup.btnContinue._label!.anchoredPosition.x > 0f, "the caption makes room for the video icon");

        popup.btnContinue!.BtnPressed();
        Assert.True(AdsManager.isFullScreenAdsShowing);
        run.Raise(s => s.RaiseDisplayed(run.Unit));
        run.Run.StepSeconds(10f);
        Assert.Equal(before, popup.saveTime);
        // The reward arrives before the ad is hidden, and both are needed here: the popup is only
        // awaited to close once the two have been handled.
        run.Raise(s => s.RaiseReward(run.Unit));
        run.Raise(s => s.RaiseHidden(run.Unit));
        Assert.Equal(before, popup.saveTime);
        run.StepUntilClosed();

        Assert.Equal([true], run.Outcomes);
        Assert.Equal(
            ["pop_up:show", "video_ads_available:success", "video_ads_started:start", "video_ads_watch:watched", "pop_up:revive"],
            run.AdAndPopupEvents());
        Assert.Equal((1, 1, 0, 0), (DataManager.revivesStageAds, DataManager.revivesLevelAds, DataManager.revivesStageSoft, DataManager.revivesStageSub));
        // The same layer object shows that the stage went on from where it was; giving up replaces
        // the layer instead.
        Assert.Same(layer, run.Flow.gameLayer);
        Assert.True(run.Run.StepUntil(() => run.Run.Game.touchesEnabled && run.Run.Game.usedRevive));
        Assert.False(run.Flow.popupActive);
        Assert.True(EventSystem.inputEnabled);
    }

    [Fact]
    public void A_free_revive_hides_the_coins_button_drops_the_video_button_and_revives_without_an_ad()
    {
        using var run = new ReviveRun(freeRevive: true);
        // A spare copy of the layout supplies the button's untouched height, against which the
        // 15-unit drop is measured below.
        var laidOut = Engine.Object.Instantiate(Game.Content.UI.Ads.PopupReviveLayout.Template);
        var paidY = laidOut.GetComponent<PopupReviveController>()!.btnContinueVideoTransform!.anchoredPosition.y;
        Engine.Object.Destroy(laidOut);
        // The spare popup has to be gone before Die, because ReviveRun.Popup returns the first
        // popup it finds and could pick the wrong one.
        run.Run.Step();

        var popup = run.Die();
        Assert.False(popup.btnCoins!.activeSelf);
        Assert.False(popup.btnContinue!._icon!.activeSelf);
        Assert.Equal(paidY - 15f, popup.btnContinueVideoTransform!.anchoredPosition.y, 3);
        Assert.Equal(0f, popup.btnContinue._label!.anchoredPosition.x, 3);
        popup.btnContinue.BtnPressed();
        run.StepUntilClosed();

        Assert.Empty(run.Service.Shows);
        Assert.Equal([true], run.Outcomes);
        // A free revive is counted under the Sub counters, and the ad counter stays at zero.
        Assert.Equal((1, 1, 0), (DataManager.revivesStageSub, DataManager.revivesLevelSub, DataManager.revivesStageAds));
        Assert.False(DataManager.freeReviveAvailable);
    }

    /// <summary>
    /// The price is inclusive, so 50 coins pay for 50 and leave 0. A remote price of -10 is
    /// replaced by 50: 60 coins leave 60 - 50 = 10, and 5 coins are too few. Were -10 used as it
    /// stands, a revive would add coins.
    /// </summary>
    [Theory]
    [InlineData(49, 50, false, 49)]
    [InlineData(50, 50, true, 0)]
    [InlineData(120, 50, true, 70)]
    [InlineData(5, -10, false, 5)]
    [InlineData(60, -10, true, 10)]
    public void Coins_revive_only_when_the_balance_covers_the_price_and_a_negative_remote_price_never_pays(int coins, int remoteCost, bool revived, int balance)
    {
        using var run = new ReviveRun(coins);
        // Set before the popup opens, so that the label and the purchase both work with this
        // price.
        ZQRemoteConfig.values.revive_cost = remoteCost;
        var popup = run.Die();

        Assert.Equal(PopupReviveController.reviveCost.ToString(System.Globalization.CultureInfo.InvariantCulture), popup.btnCoinsText!.text);
        popup.BtnContinueCoinsPressed();
        run.Run.Step(3);

        Assert.Equal(balance, DataManager.coinsCount);
        Assert.Equal(revived, popup.closing);
        Assert.Equal(revived ? 1 : 0, DataManager.revivesStageSoft);
        Assert.Equal(balance.ToString(System.Globalization.CultureInfo.InvariantCulture), popup.lblCoinsValue!.text);
    }

    [Fact]
    public void Too_few_coins_open_the_shop_above_the_popup_and_the_countdown_waits_for_it()
    {
        using var run = new ReviveRun(coins: 10);
        // The flow opens the shop from this template, so a bare test popup is put in place before
        // the coins button is pressed.
        run.Flow.popupShopTemplate = TestPopup.Template("TestShop");
        var popup = run.Die();

        popup.BtnContinueCoinsPressed();
        run.Run.Step();
        var waiting = popup.saveTime;
        // The wait is long on purpose: the popup must neither lose time nor close while another
        // popup lies above it.
        run.Run.StepSeconds(8f);
        Assert.True(run.Flow.HasPopupAbove(popup.gameObject));
        Assert.Equal(waiting, popup.saveTime);

        // The last entry in the list is the popup opened most recently, here the shop. Closing it
        // uncovers the revive popup, and the countdown moves again.
        run.Flow.popups[^1].GetComponent<PopupController>()!.BtnClosePressed();
        run.Run.StepSeconds(1f);
        Assert.True(popup.saveTime < waiting);
        Assert.Equal(10, DataManager.coinsCount);
    }

    /// <summary>
    /// The three ways to decline a revive, which must all lead to the same closing sequence and the
    /// same stage reset.
    /// </summary>
    public enum GiveUp
    {
        CloseButton,
        BackKey,
        Countdown,
    }

    [Theory]
    [InlineData(GiveUp.CloseButton)]
    [InlineData(GiveUp.BackKey)]
    [InlineData(GiveUp.Countdown)]
    public void Giving_up_plays_the_sad_frames_and_resets_the_stage(GiveUp how)
    {
        using var run = new ReviveRun();
        var popup = run.Die();
        var layer = run.Flow.gameLayer;
        var frames = new HashSet<Sprite>();
        switch (how)
        {
            case GiveUp.CloseButton:
                popup.BtnClosePressed();
                break;
            case GiveUp.BackKey:
                // The key is held for exactly one frame, so the popup has a frame in which to see
                // the press before it is released.
                run.Run.Host.Input.PressKey(KeyCode.Escape);
                run.Run.Step();
                run.Run.Host.Input.ReleaseKey(KeyCode.Escape);
                break;
            case GiveUp.Countdown:
                // No input is given here; the popup has to start closing by itself once the
                // countdown reaches exactly zero.
                Assert.True(run.Run.StepUntil(() => popup.closing, 400));
                Assert.Equal(0f, popup.saveTime);
                break;
        }

        Assert.True(popup.closing);
        // Input is off while the closing animation plays, so no further press can change the
        // choice that was made.
        Assert.False(EventSystem.inputEnabled);
        // Sprites are collected before each step until the popup is gone, because the sad frames
        // appear only during the closing animation.
        while (run.Popup != null)
        {
            if (popup.image!.sprite is { } sprite)
            {
                frames.Add(sprite);
            }

            run.Run.Step();
        }

        Assert.Equal([false], run.Outcomes);
        Assert.Equal(["pop_up:show", "pop_up:close"], run.AdAndPopupEvents());
        Assert.Subset(popup.imageSpritesSad.ToHashSet(), frames.Intersect(popup.imageSpritesSad).ToHashSet());
        Assert.NotEmpty(frames.Intersect(popup.imageSpritesSad));
        // A new layer object proves that the stage was rebuilt, and the wait lasts until that
        // stage accepts touches.
        Assert.True(run.Run.StepUntil(() => run.Flow.gameLayer != layer && run.Run.Game.touchesEnabled));
        Assert.Equal(0, DataManager.revivesStageAds + DataManager.revivesStageSoft + DataManager.revivesStageSub);
    }

    [Fact]
    public void The_back_key_does_nothing_while_the_popup_closes()
    {
        using var run = new ReviveRun(coins: 50);
        var popup = run.Die();
        // The 50 coins cover the price, so the popup is already closing as a revive when the back
        // key goes down.
        popup.BtnContinueCoinsPressed();
        run.Run.Step();

        run.Run.Host.Input.PressKey(KeyCode.Escape);
        run.Run.Step();
        run.Run.Host.Input.ReleaseKey(KeyCode.Escape);
        run.StepUntilClosed();

        // Exactly one outcome is expected: the key press must neither turn the revive into a
        // refusal nor report a second closing.
        Assert.Equal([true], run.Outcomes);
    }

    [Fact]
    public void The_back_key_leaves_the_popup_alone_while_a_video_plays_over_it_and_the_reward_revives()
    {
        using var run = new ReviveRun();
        var popup = run.Die();
        popup.btnContinue!.BtnPressed();
        run.Raise(s => s.RaiseDisplayed(run.Unit));
        Assert.True(AdsManager.isFullScreenAdsShowing);

        run.Run.Host.Input.PressKey(KeyCode.Escape);
        run.Run.Step();
        run.Run.Host.Input.ReleaseKey(KeyCode.Escape);
        run.Run.Step();
        // The key press belongs to the video on top. If the popup took it as a refusal, the reward
        // raised next would come too late to revive.
        Assert.False(popup.closing);
        run.Raise(s => s.RaiseReward(run.Unit));
        run.Raise(s => s.RaiseHidden(run.Unit));
        run.StepUntilClosed();

        Assert.Equal([true], run.Outcomes);
    }

    [Theory]
    [InlineData(false, "No internet connection")]
    [InlineData(true, "Something went wrong")]
    public void Without_a_ready_video_an_alert_shows_and_the_popup_waits_under_it_for_another_choice(bool online, string message)
    {
        using var run = new ReviveRun(coins: 50, adReady: false);
        // With no ad filled, the network state alone decides the message: offline blames the
        // connection, online gives the general error.
        run.Reachability.Reachability = online ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
        var popup = run.Die();

        popup.btnContinue!.BtnPressed();
        run.Run.Step();

        var alert = Assert.Single(InWindowAlert.Open());
        Assert.Equal(("OOPS!", message), (alert.title, alert.message));
        var left = popup.saveTime;
        // This is longer than the whole countdown, so the popup would have run out under the alert
        // if its timer were still going.
        run.Run.StepSeconds(PopupReviveController.MaxCountdownStep + DataManager.reviveTimeout);
        Assert.False(popup.closing);
        Assert.Equal(left, popup.saveTime);

        alert.Press(KXAndroidButtonOnPopup.ButtonIndex.Positive);
        run.Run.StepSeconds(0.5f);
        Assert.Empty(InWindowAlert.Open());
        Assert.True(popup.saveTime < left);
        // The failed video attempt leaves the other choice open: the 50 coins still buy the revive
        // and the balance ends at 0.
        popup.BtnContinueCoinsPressed();
        run.StepUntilClosed();

        Assert.Equal([true], run.Outcomes);
        Assert.Equal(0, DataManager.coinsCount);
        Assert.Equal(["pop_up:show", "video_ads_available:not_available", "pop_up:revive"], run.AdAndPopupEvents());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_failed_or_cancelled_video_pays_nothing_and_the_countdown_goes_on(bool failed)
    {
        using var run = new ReviveRun();
        var popup = run.Die();
        popup.btnContinue!.BtnPressed();
        // The two cases end differently: a display failure means the video did not start, while
        // displayed and then hidden without a reward means it was cancelled. Both callbacks of the
        // second case arrive before one frame is stepped.
        run.Raise(s =>
        {
            if (failed)
            {
                s.RaiseDisplayFailed(run.Unit);
            }
            else
            {
                s.RaiseDisplayed(run.Unit);
                s.RaiseHidden(run.Unit);
            }
        });
        run.Run.Step();
        // Read after the frame that handles the callbacks, so the later drop shows the countdown
        // running again and not time lost during the ad.
        var left = popup.saveTime;

        run.Run.StepSeconds(0.5f);

        Assert.False(popup.closing);
        Assert.True(popup.saveTime < left);
        Assert.Empty(run.Outcomes);
        Assert.Equal(failed ? "video_ads_started:cancel" : "video_ads_watch:canceled", run.AdAndPopupEvents()[^1]);
    }

    [Fact]
    public void A_reward_after_the_popup_closed_is_ignored_and_leaves_input_on()
    {
        using var run = new ReviveRun();
        var popup = run.Die();
        popup.btnContinue!.BtnPressed();
        run.Raise(s => s.RaiseDisplayed(run.Unit));

        // The popup is closed while the video still counts as displayed, so the reward below
        // reaches a popup that no longer exists.
        popup.BtnClosePressed();
        run.StepUntilClosed();
        run.Raise(s => s.RaiseReward(run.Unit));
        run.Raise(s => s.RaiseHidden(run.Unit));
        run.Run.Step(3);

        Assert.Equal([false], run.Outcomes);
        Assert.Equal(0, DataManager.revivesStageAds);
        // A late reward must not leave input blocked, so the test waits until both the game and
        // the event system accept input.
        Assert.True(run.Run.StepUntil(() => run.Run.Game.touchesEnabled && EventSystem.inputEnabled));
    }

    [Fact]
    public void The_countdown_takes_at_most_a_tenth_of_a_second_a_frame_and_stops_while_the_window_is_unfocused()
    {
        using var run = new ReviveRun();
        var popup = run.Die();
        var left = popup.saveTime;

        // One single frame of 0.3 s takes only 0.1 s off the countdown, so a stutter cannot eat up
        // the player's time to decide.
        run.Run.Host.Step(0.3f);
        Assert.Equal(left - 0.1f, popup.saveTime, 4);
        run.Run.Host.SetFocus(false);
        run.Run.StepSeconds(10f);
        Assert.Equal(left - 0.1f, popup.saveTime, 4);
        run.Run.Host.SetFocus(true);
        run.Run.Step();

        Assert.True(popup.saveTime < left - 0.1f);
        // The bar shows the share of time left, so half of reviveTimeout fills it to 0.5.
        Assert.Equal(popup.saveTime / DataManager.reviveTimeout, popup.progressBar!.fillAmount, 4);
    }

    [Fact]
    public void A_popup_destroyed_while_it_closes_gives_the_input_back()
    {
        using var run = new ReviveRun(coins: 50);
        var popup = run.Die();
        popup.BtnContinueCoinsPressed();
        Assert.False(EventSystem.inputEnabled);

        // Closing has switched input off and would normally switch it on at its end. Destroying
        // the popup cuts that short, so the destruction itself has to restore input, and no
        // outcome is reported.
        Engine.Object.Destroy(popup.gameObject);
        run.Run.Step();

        Assert.True(EventSystem.inputEnabled);
        Assert.Empty(run.Outcomes);
    }
}
