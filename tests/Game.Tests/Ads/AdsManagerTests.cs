/*
 * Tests the rewarded-ad life cycle of AdsManager against a scripted mediation service. AdsHarness
 * starts the layer and records its events; a test then requests a video, raises service callbacks
 * and compares return codes, recorded actions and payouts. Callbacks take effect in a later game
 * step, which Raise performs itself, while a direct call on Service needs an explicit Step. The
 * order in which displayed, reward and hidden arrive decides the recorded status and whether the
 * reward is paid.
 */
using Engine;
using Platform.Ads;

namespace Game.Tests.Ads;

public sealed class AdsManagerTests
{
    [Fact]
    public void Initialise_passes_user_and_consent_then_loads_once_the_service_answers_and_a_second_call_only_warns()
    {
        using var ads = new AdsHarness(initialize: false);
        using var log = Debug.Capture();

        ads.Initialize(ready: false);
        // Uses another user and no consent, so the assertions below would show it if a second call
        // reached the service.
        AdsManager.Initialize("other", false, AdsType.All, null);

        // The order matters: user and privacy settings go in before Initialize, and the first load
        // follows the service's answer.
        Assert.Equal(["SetUserId", "SetHasUserConsent", "SetDoNotSell", "SetVerboseLogging", "SetCreativeDebuggerEnabled", "Initialize", "LoadRewardedAd"], ads.Service.Calls);
        Assert.Equal("player-1", ads.Service.UserId);
        Assert.True(ads.Service.HasUserConsent);
        Assert.False(ads.Service.DoNotSell);
        Assert.Equal([ads.Unit], ads.Service.LoadRequests);
        Assert.Contains("[AdsManager] Already initialized with types: All", log.Messages);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData(null)]
    public void A_blank_user_id_is_not_passed(string? userId)
    {
        using var ads = new AdsHarness(initialize: false);

        ads.Initialize(userId: userId);

        Assert.DoesNotContain("SetUserId", ads.Service.Calls);
    }

    /// <summary>
    /// An expected value of -1 stands for "about now". A stored 100 lies in the past and is kept,
    /// while int.MaxValue lies ahead of the clock and is replaced by the current time.
    /// </summary>
    [Theory]
    [InlineData(100, 100)]
    [InlineData(int.MaxValue, -1)]
    public void The_install_stamp_never_grows(int stored, int expected)
    {
        using var ads = new AdsHarness(initialize: false);
        // Must be stored before initialisation, which is when the stamp is checked.
        PlayerPrefs.SetInt(AdsManager.INSTALL_TIMESTAMP_KEY, stored);

        ads.Initialize();

        var stamp = PlayerPrefs.GetInt(AdsManager.INSTALL_TIMESTAMP_KEY);
        // The two-second tolerance covers the time between writing the stamp and reading the clock
        // here.
        Assert.Equal(expected == -1 ? ZQTimeManager.UnixUtcNow : expected, stamp, 2.0);
    }

    [Fact]
    public void Before_initialisation_every_request_is_refused_with_a_warning()
    {
        using var ads = new AdsHarness(initialize: false);
        using var log = Debug.Capture();

        Assert.Equal(StatusCode.NotInitialized, AdsManager.TryToShowRewardedVideo(RewardedVideoPlacement.Revive, () => { }));
        Assert.Equal(StatusCode.NotInitialized, AdsManager.TryToShowInterstitial("level", false));
        AdsManager.ShowBanner();

        // One warning for each of the three calls above, the banner included, although it returns
        // no status.
        Assert.Equal(3, log.Messages.Count(m => m == "[AdsManager] NOT initialized"));
        Assert.False(AdsManager.isFullScreenAdsShowing);
        Assert.Empty(ads.Actions);
    }

    [Fact]
    public void Interstitials_are_disabled_after_initialisation_without_a_record()
    {
        using var ads = new AdsHarness();

        Assert.Equal(StatusCode.Disabled, AdsManager.TryToShowInterstitial("level", true));
        // A disabled request leaves no action, unlike one refused for lack of an ad, which is
        // recorded as "Requested NotAvailable".
        Assert.Empty(ads.Actions);
    }

    [Fact]
    public void A_watched_video_pays_once_on_the_first_frame_after_the_panel_goes_down()
    {
        using var ads = new AdsHarness();
        var paid = 0;

        Assert.Equal(StatusCode.Success, AdsManager.TryToShowRewardedVideo(RewardedVideoPlacement.Revive, () => paid++));
        Assert.True(AdsManager.isFullScreenAdsShowing);
        Assert.True(ads.Canvas.spinnerShown);
        Assert.Equal([(ads.Unit, "Revive")], ads.Service.Shows);

        ads.Raise(s => s.RaiseDisplayed(ads.Unit));
        Assert.False(ads.Canvas.spinnerShown);
        ads.Raise(s => s.RaiseReward(ads.Unit));
        // The reward has arrived but is held back while the ad is still up.
        Assert.Equal(0, paid);
        ads.Service.RaiseHidden(ads.Unit);
        ads.Game.Step();
        Assert.False(AdsManager.isFullScreenAdsShowing);
        // The extra frames give a repeated payout the chance to show itself.
        ads.Game.Step(5);

        Assert.Equal(1, paid);
        Assert.Equal(["Requested Success", "Shown Success", "Hidden Success"], ads.Actions);
        Assert.Equal(["started", "finished"], ads.Events);
        // One load comes from initialisation and one prepares the next ad.
        Assert.Equal(2, ads.Service.LoadRequests.Count);
    }

    [Fact]
    public void Hidden_before_the_reward_reports_cancelled_and_the_late_reward_still_pays_once()
    {
        using var ads = new AdsHarness();
        var paid = 0;
        AdsManager.TryToShowRewardedVideo(RewardedVideoPlacement.SkipStage, () => paid++);
        ads.Raise(s => s.RaiseDisplayed(ads.Unit));

        // No reward is known at this point, so the attempt is recorded as cancelled, and that
        // record is not changed later.
        ads.Raise(s => s.RaiseHidden(ads.Unit));
        ads.Raise(s => s.RaiseReward(ads.Unit));
        // The callback is used up by the first late reward, so a duplicate pays nothing.
        ads.Raise(s => s.RaiseReward(ads.Unit));
        ads.Game.Step(3);

        Assert.Equal(1, paid);
        Assert.Equal(["Requested Success", "Shown Success", "Hidden Canceled"], ads.Actions);
    }

    [Fact]
    public void A_request_while_an_ad_is_on_screen_is_refused_and_leaves_the_running_ad_alone()
    {
        using var ads = new AdsHarness();
        var paid = 0;
        AdsManager.TryToShowRewardedVideo(RewardedVideoPlacement.Revive, () => paid++);
        ads.Raise(s => s.RaiseDisplayed(ads.Unit));
        ads.Raise(s => s.RaiseClicked(ads.Unit));
        ads.Raise(s => s.RaiseReward(ads.Unit));
        // Makes another ad ready, so the refusal below can only come from the ad still on screen.
        ads.Fill();

        // Adds 100 so that a swapped callback would stand out from the running ad's single payout.
        Assert.Equal(StatusCode.Disabled, AdsManager.TryToShowRewardedVideo(RewardedVideoPlacement.FreeCoinsShop, () => paid += 100));
        ads.Raise(s => s.RaiseHidden(ads.Unit));
        ads.Game.Step(2);

        Assert.Equal(1, paid);
        // The ad was both clicked and rewarded; the click decides the final status, yet the reward
        // is still paid.
        Assert.Equal(["Requested Success", "Shown Success", "Hidden Clicked"], ads.Actions);
        Assert.Single(ads.Service.Shows);
        Assert.Contains("clicked " + ads.Unit, ads.Events);
    }

    [Fact]
    public void A_gate_that_says_no_disables_the_placement_without_a_record()
    {
        using var ads = new AdsHarness(initialize: false);
        // Initialises the manager directly instead of through the hub, so that the test can supply
        // its own gate.
        AdsManager.Initialize("p", true, AdsType.Rewarded, (_, placement) => placement != RewardedVideoPlacement.SkipStage);
        ads.Service.RaiseInitialized(true);
        ads.Game.Step();
        ads.Fill();

        Assert.Equal(StatusCode.Disabled, AdsManager.TryToShowRewardedVideo(RewardedVideoPlacement.SkipStage, null));
        Assert.Empty(ads.Actions);
        // The refused placement did not use up the ready ad, so another placement can show it.
        Assert.Equal(StatusCode.Success, AdsManager.TryToShowRewardedVideo(RewardedVideoPlacement.Revive, null));
    }

    [Fact]
    public void Without_the_rewarded_kind_every_placement_is_turned_off()
    {
        using var ads = new AdsHarness(initialize: false);
        AdsManager.Initialize("p", true, AdsType.Interstitial, null);
        ads.Service.RaiseInitialized(true);
        ads.Game.Step();

        Assert.Equal(StatusCode.Disabled, AdsManager.TryToShowRewardedVideo(RewardedVideoPlacement.Revive, null));
        // The service did initialise, so the empty list shows that no rewarded ad is loaded when
        // that kind is not asked for.
        Assert.Empty(ads.Service.LoadRequests);
    }

    /// <summary>
    /// Connectivity changes only the returned code; the recorded action is "Requested NotAvailable"
    /// in both cases.
    /// </summary>
    [Theory]
    [InlineData(true, StatusCode.NotAvailable)]
    [InlineData(false, StatusCode.NoInternet)]
    public void Without_a_ready_ad_the_request_is_refused_and_a_load_starts(bool online, StatusCode expected)
    {
        using var ads = new AdsHarness(ready: false);
        ads.Game.Platform.Reachability.Reachability = online ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
        var paid = 0;

        Assert.Equal(expected, AdsManager.TryToShowRewardedVideo(RewardedVideoPlacement.Revive, () => paid++));
        // A refused request must not leave its callback behind, so this stray reward pays nothing.
        ads.Raise(s => s.RaiseReward(ads.Unit));

        Assert.Equal(0, paid);
        Assert.Equal(["Requested NotAvailable"], ads.Actions);
        // The first load belongs to initialisation and the second was started by the refused
        // request.
        Assert.Equal(2, ads.Service.LoadRequests.Count);
        Assert.False(AdsManager.isFullScreenAdsShowing);
    }

    [Fact]
    public void A_service_that_failed_to_initialise_gives_no_ads_and_starts_again_on_resume()
    {
        using var ads = new AdsHarness(initialize: false);
        DataManager.StartAdsLayer("p", true);
        ads.Service.RaiseInitialized(false);
        ads.Game.Step();
        // A fill reported after the failed initialisation must not count as a ready ad.
        ads.Service.RaiseLoaded(ads.Unit);
        ads.Game.Step();

        Assert.Equal(StatusCode.NotAvailable, AdsManager.TryToShowRewardedVideo(RewardedVideoPlacement.Revive, null));
        Assert.Single(ads.Service.LoadRequests);

        ads.Game.Host.SetPaused(true);
        ads.Game.Host.SetPaused(false);
        Assert.Equal(2, ads.Service.InitializeCount);
        // Resuming again without a pause in between must not start another initialisation.
        ads.Game.Host.SetPaused(false);
        Assert.Equal(2, ads.Service.InitializeCount);
    }

    [Fact]
    public void A_display_failure_cancels_the_attempt_drops_the_reward_and_loads_again()
    {
        using var ads = new AdsHarness();
        var paid = 0;
        AdsManager.TryToShowRewardedVideo(RewardedVideoPlacement.Revive, () => paid++);

        ads.Raise(s => s.RaiseDisplayFailed(ads.Unit));
        // Unlike a reward that comes after a normal hide, one that follows a display failure is
        // dropped.
        ads.Raise(s => s.RaiseReward(ads.Unit));
        ads.Game.Step(2);

        Assert.Equal(0, paid);
        Assert.False(AdsManager.isFullScreenAdsShowing);
        Assert.Equal(["Requested Success", "Shown Canceled"], ads.Actions);
        // Started and finished still come as a pair although nothing was displayed, so listeners
        // that pause on one can resume on the other.
        Assert.Equal(["started", "finished"], ads.Events);
        Assert.Equal(2, ads.Service.LoadRequests.Count);
    }

    [Fact]
    public void Closing_the_placeholder_before_the_ad_shows_cancels_and_late_callbacks_raise_nothing()
    {
        using var ads = new AdsHarness();
        var paid = 0;
        AdsManager.TryToShowRewardedVideo(RewardedVideoPlacement.Revive, () => paid++);

        // Ends the attempt from the player's side before the service reports a display. The three
        // callbacks raised next then belong to no running attempt, so they add no action and pay
        // nothing.
        ads.Canvas.BtnFullscreenClosePressed();
        ads.Raise(s => s.RaiseDisplayed(ads.Unit));
        ads.Raise(s => s.RaiseReward(ads.Unit));
        ads.Raise(s => s.RaiseHidden(ads.Unit));
        ads.Game.Step(2);

        Assert.Equal(0, paid);
        Assert.Equal(["Requested Success", "Shown Canceled"], ads.Actions);
    }

    /// <summary>
    /// The wait doubles from 2 seconds with each failure and stops growing at 64, so failures six,
    /// seven and eight all wait 64.
    /// </summary>
    [Fact]
    public void Load_failures_in_a_row_wait_longer_each_time_up_to_64_seconds_and_a_fill_resets_the_count()
    {
        using var ads = new AdsHarness(ready: false);
        var waits = new List<int>();
        for (var failure = 0; failure < 8; failure++)
        {
            ads.Raise(s => s.RaiseLoadFailed(ads.Unit));
            // Read after the failure is handled, so the loop measures only the delayed retry.
            var before = ads.Service.LoadRequests.Count;
            var frames = 0;
            while (ads.Service.LoadRequests.Count == before)
            {
                // Quarter-second frames keep the 64-second waits cheap: a 2-second wait takes
                // about eight steps, and rounding to whole seconds absorbs a frame of error.
                ads.Game.Step(1, 0.25f);
                frames++;
            }

            waits.Add((int)MathF.Round(frames * 0.25f));
        }

        ads.Fill();
        ads.Raise(s => s.RaiseLoadFailed(ads.Unit));
        var count = ads.Service.LoadRequests.Count;
        // Without the reset this failure would wait 64 seconds. A span of 2.1 seconds fits exactly
        // one retry of the first, 2-second wait.
        ads.Game.StepSeconds(2.1f, 0.25f);

        Assert.Equal([2, 4, 8, 16, 32, 64, 64, 64], waits);
        Assert.Equal(count + 1, ads.Service.LoadRequests.Count);
    }

    [Fact]
    public async Task Callbacks_from_another_thread_are_handled_on_the_main_thread_in_a_later_frame()
    {
        using var ads = new AdsHarness();
        var paid = 0;
        var paidOn = 0;
        AdsManager.TryToShowRewardedVideo(RewardedVideoPlacement.Revive, () =>
        {
            paid++;
            paidOn = Environment.CurrentManagedThreadId;
        });

        // The callbacks are raised on a pool thread and awaited to the end before the host is
        // stepped, so the two never overlap.
        await Task.Run(() =>
        {
            ads.Service.RaiseDisplayed(ads.Unit);
            ads.Service.RaiseReward(ads.Unit);
            ads.Service.RaiseHidden(ads.Unit);
        }).WaitAsync(TimeSpan.FromSeconds(10));
        // Hidden has already been raised, but without a step nothing is handled and the ad still
        // counts as showing.
        Assert.True(AdsManager.isFullScreenAdsShowing);
        // Read after the await, since the test may resume on a different thread; what counts is
        // the thread that steps the host.
        var mainThread = Environment.CurrentManagedThreadId;
        ads.Game.Step(3);

        Assert.Equal(1, paid);
        Assert.Equal(mainThread, paidOn);
        Assert.Equal(["Requested Success", "Shown Success", "Hidden Success"], ads.Actions);
    }

    [Fact]
    public void A_paid_impression_carries_the_ad_info_narrowed_to_a_float()
    {
        using var ads = new AdsHarness();
        var seen = new List<AdImpressionData>();
        AdsManager.OnLogImpressionData += seen.Add;
        // The country comes from the service's configuration, not from the ad info, and ends up as
        // the impression's location.
        ads.Service.Configuration = ads.Service.Configuration with { CountryCode = "DE" };
        AdsManager.TryToShowRewardedVideo(RewardedVideoPlacement.FreeCoinsOffer, null);

        ads.Raise(s => s.RaiseRevenuePaid(ads.Unit, FakeAdMediationService.SampleInfo(ads.Unit, 0.1234567890123)));

        var impression = Assert.Single(seen);
        Assert.Equal(AdsMediation.GorvMediation, impression.mediation);
        // The double has more digits than a float can hold, so the comparison uses the literal
        // already narrowed.
        Assert.Equal(0.1234567890123f, impression.revenue);
        Assert.Equal(("USD", "REWARDED", "FreeCoinsOffer", "DE"), (impression.currency, impression.adFormat, impression.placement, impression.location));
        Assert.Equal(("FakeNetwork", "fake-placement", ads.Unit), (impression.networkName, impression.networkPlacement, impression.adUnitIdentifier));
        Assert.Equal(("fake-waterfall", "fake-test"), (impression.waterfallInfoName, impression.waterfallInfoTestName));
    }

    [Fact]
    public void A_full_screen_ad_mutes_sound_music_and_haptics_and_gives_back_the_stored_settings_after_it()
    {
        using var ads = new AdsHarness();
        // The stored settings differ on purpose: restoring must bring music back but leave sound
        // muted. They are set before the handlers are added, so the lists hold only changes made
        // around the ad.
        DataManager.muteMusic = false;
        DataManager.muteSound = true;
        var music = new List<bool>();
        var sound = new List<bool>();
        DataManager.OnMusicMute += music.Add;
        DataManager.OnSoundMute += sound.Add;

        AdsManager.TryToShowRewardedVideo(RewardedVideoPlacement.Revive, null);
        // Muting starts with the request itself, before the service reports the ad as displayed.
        Assert.True(TapticManager.disabled);
        ads.Raise(s => s.RaiseHidden(ads.Unit));

        Assert.Equal([true, false], music);
        // The first true is the mute for the ad and the second is the stored setting given back.
        Assert.Equal([true, true], sound);
        Assert.False(TapticManager.disabled);
    }

    [Fact]
    public void Play_time_stands_still_while_a_full_screen_ad_shows()
    {
        using var ads = new AdsHarness();
        Assert.NotNull(DataManager.Instance);
        // Lets some normal play time pass before the reference value is taken.
        ads.Game.StepSeconds(2f, 0.1f);
        var before = DataManager.playTime;

        AdsManager.TryToShowRewardedVideo(RewardedVideoPlacement.Revive, null);
        ads.Game.StepSeconds(30f, 0.1f);
        ads.Raise(s => s.RaiseHidden(ads.Unit));

        // Up to one second is allowed for frames around the ad; counting the 30 seconds of showing
        // would go far beyond it.
        Assert.InRange(DataManager.playTime, before, before + 1);
    }
}
