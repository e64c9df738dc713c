/*
 * Opens the settings popup through the flow's own button handler and presses its buttons by
 * calling their handlers. Each press is judged by up to four traces: the stored setting, the
 * icon's sprite, the "settings" event and any alert or store page. Two tests replace the fake game
 * services and notifications with the desktop ones, which must happen before the popup opens. The
 * back-key tests check the order in which stacked windows close: whatever lies on top takes the
 * key, and the settings popup goes last.
 */
using Engine;
using Platform.GameServices;
using Platform.Notifications;

namespace Game.Tests.Popups;

/// <summary>The settings popup on the running game: its toggles, their icons and events, and the actions that need the internet.</summary>
public sealed class PopupSettingsTests
{
    /// <summary>
    /// Steps one frame so the popup is set up before it is read. Settings and permissions that
    /// should show on opening have to be in place before this call.
    /// </summary>
    private static PopupSettingsController Open(PopupRun run)
    {
        run.Flow.BtnSettingsPressed();
        run.Step();
        var popup = run.Top<PopupSettingsController>();
        Assert.Equal(GameStateController.POPUP_SETTINGS, popup.TAG);
        return popup;
    }

    /// <summary>
    /// Sprite 0 is the "on" look in each pair, so false means the icon shows "off".
    /// </summary>
    private static bool ShowsOn(Image? icon, Sprite[] sprites) => icon!.sprite == sprites[0];

    [Fact]
    public void The_sound_toggles_flip_their_setting_icon_and_event_both_ways()
    {
        using var run = new PopupRun();
        var popup = Open(run);
        Assert.True(ShowsOn(popup.btnMusicIcon, popup.btnMusicSprites));

        popup.BtnMusicPressed();
        // The stored flags are negative: true means muted. The event name speaks of the sound
        // itself, so muting is logged as "music_off".
        Assert.True(DataManager.muteMusic);
        Assert.False(ShowsOn(popup.btnMusicIcon, popup.btnMusicSprites));
        // Music and vibration are pressed twice in all and end where they began, while sound is
        // pressed once and stays muted. The five presses give five events in the same order.
        popup.BtnMusicPressed();
        popup.BtnSoundPressed();
        popup.BtnVibroPressed();
        popup.BtnVibroPressed();

        Assert.False(DataManager.muteMusic);
        Assert.True(DataManager.muteSound);
        Assert.False(DataManager.tapticDisabled);
        Assert.False(ShowsOn(popup.btnSoundIcon, popup.btnSoundSprites));
        Assert.True(ShowsOn(popup.btnVibroIcon, popup.btnVibroSprites));
        Assert.Equal(["music_off", "music_on", "sound_off", "vibration_off", "vibration_on"], run.SettingsActions);
    }

    [Fact]
    public void Stored_settings_show_on_opening_and_the_version_label_is_empty()
    {
        using var run = new PopupRun();
        // Both flags are set before the popup opens, so its icons must come from the stored values
        // and not from a press.
        DataManager.muteSound = true;
        DataManager.tapticDisabled = true;
        var popup = Open(run);

        Assert.True(ShowsOn(popup.btnMusicIcon, popup.btnMusicSprites));
        Assert.False(ShowsOn(popup.btnSoundIcon, popup.btnSoundSprites));
        Assert.False(ShowsOn(popup.btnVibroIcon, popup.btnVibroSprites));
        Assert.True(popup.btnVibro!.activeSelf);
        Assert.True(popup.btnLeaderboard!.activeSelf);
        Assert.Equal(string.Empty, popup.lblVersion!.text);
    }

    [Fact]
    public void Without_the_permission_the_notification_button_asks_for_it_and_logs_nothing()
    {
        using var run = new PopupRun();
        run.Platform.Notifications.Permission = NotificationPermission.NotRequested;
        // Initialize runs after the permission is changed, so that the helper starts from the new
        // value.
        NotificationsHelper.Instance!.Initialize();
        var popup = Open(run);
        Assert.False(ShowsOn(popup.btnNotifIcon, popup.btnNotifSprites));

        popup.BtnNotifPressed();
        run.Step(2);

        Assert.Single(run.Platform.Notifications.Requests);
        // The setting is on although the icon shows "off", so the icon depends on the permission
        // as well as on the stored setting.
        Assert.True(DataManager.notificationsOn);
        Assert.Empty(run.SettingsActions);
    }

    [Fact]
    public void With_the_permission_the_notification_button_switches_them_off_and_on()
    {
        using var run = new PopupRun();
        var popup = Open(run);
        Assert.True(ShowsOn(popup.btnNotifIcon, popup.btnNotifSprites));

        // With the permission already granted, a press flips the stored setting, and each press
        // logs an event.
        popup.BtnNotifPressed();
        Assert.False(DataManager.notificationsOn);
        Assert.False(ShowsOn(popup.btnNotifIcon, popup.btnNotifSprites));
        popup.BtnNotifPressed();

        Assert.True(ShowsOn(popup.btnNotifIcon, popup.btnNotifSprites));
        Assert.Equal(["notifications_off", "notifications_on"], run.SettingsActions);
    }

    /// <summary>
    /// Each row fails one step later than the row before: no connection, then no signed-in player,
    /// then success. The event is expected in all three, so it does not depend on the outcome.
    /// </summary>
    [Theory]
    [InlineData("offline", false, false, "No internet connection", 0)]
    [InlineData("signed out", true, false, "Something went wrong", 0)]
    [InlineData("signed in", true, true, null, 1)]
    public void The_leaderboard_needs_the_internet_and_a_player_and_always_logs(string name, bool online, bool signedIn, string? alert, int shown)
    {
        _ = name;
        using var run = new PopupRun();
        run.Online = online;
        run.Platform.GameServices.IsAuthenticated = signedIn;
        var popup = Open(run);
        run.StepSeconds(1f);

        popup.BtnLeadersPressed();
        run.Step();

        Assert.Equal(alert is null ? [] : [alert], run.Alerts);
        Assert.Equal(shown, run.Platform.GameServices.LeaderboardShown);
        Assert.Equal(["leaderboard"], run.SettingsActions);
    }

    [Fact]
    public void On_the_desktop_the_leaderboard_is_a_card_that_the_back_key_closes_before_the_popup()
    {
        using var run = new PopupRun();
        using var desktop = run.UseDesktopScreens(out var board, out _);
        // The reported score gives the card a known line to show: the local player's name followed
        // by 12.
        board.ReportScore(12, GameServiceIds.leaderboard_level, _ => { });
        var popup = Open(run);
        run.StepSeconds(1f);
        var closed = 0;
        // Counts the notifications so that the check below catches a missing one as well as a
        // repeated one.
        GameServicesHelper.OnGameServiceViewClosed += () => closed++;

        popup.BtnLeadersPressed();
        run.Step();
        var card = Assert.Single(Engine.Object.FindObjectsByType<DesktopGameServicesScreen>());
        Assert.Equal([DesktopGameServicesScreen.LocalPlayer + ": 12"], card.Lines);
        Assert.Empty(run.Alerts);
        Assert.True(GameServicesHelper.Instance!.gameServiceViewOpened);

        // The first back key closes only the card and clears the helper's open flag. The popup
        // needs a second one.
        run.PressBack();
        Assert.True(card.IsDestroyed);
        Assert.False(popup.IsDestroyed);
        Assert.Equal(1, closed);
        Assert.False(GameServicesHelper.Instance.gameServiceViewOpened);

        run.PressBack();
        Assert.True(popup.IsDestroyed);
        Assert.Equal(["leaderboard"], run.SettingsActions);
    }

    [Fact]
    public void On_the_desktop_the_notification_icon_follows_the_answer_while_the_popup_stays_open()
    {
        using var run = new PopupRun();
        using var desktop = run.UseDesktopScreens(out _, out var notifications);
        // Called after the swap, so the helper works with the desktop service and not with the
        // fake one.
        NotificationsHelper.Instance!.Initialize();

        // The start-up sequence, which this scene skips, has the hub follow the permission flow.
        NotificationsHelper.OnNotificationsStateChanged += DataManager.NotificationsStateChanged;
        var popup = Open(run);
        Assert.False(ShowsOn(popup.btnNotifIcon, popup.btnNotifSprites));

        popup.BtnNotifPressed();
        // The helper handles the answer only after ProcessDelay, and the extra tenth of a second
        // carries the run past that point.
        run.StepSeconds(NotificationsHelper.ProcessDelay + 0.1f);

        Assert.Equal(NotificationPermission.Allowed, notifications.Permission);
        Assert.Equal(NotificationsRegistrationState.Processed, NotificationsHelper.Instance.registrationState);
        Assert.True(ShowsOn(popup.btnNotifIcon, popup.btnNotifSprites));
        Assert.False(popup.IsDestroyed);
        // Pressing without the permission only asks for it, so no on or off event is logged even
        // though the answer turned the icon on.
        Assert.Empty(run.SettingsActions);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Rate_us_opens_the_store_page_only_online(bool online)
    {
        using var run = new PopupRun();
        run.Online = online;
        var popup = Open(run);
        run.StepSeconds(1f);

        popup.BtnRateUsPressed();
        run.Step();

        Assert.Equal(online ? [RateUsSettings.storeLink] : [], run.StorePages);
        Assert.Equal(online ? [] : ["No internet connection"], run.Alerts);
        // Unlike the leaderboard and consent buttons, this one logs nothing when it is offline.
        Assert.Equal(online ? ["rate_us"] : [], run.SettingsActions);
    }

    [Fact]
    public void Offline_the_consent_buttons_log_and_show_the_alert_only()
    {
        using var run = new PopupRun();
        run.Online = false;
        var popup = Open(run);
        run.StepSeconds(1f);

        popup.BtnPrivacyPressed();
        popup.BtnConsentPressed();
        run.Step(3);

        Assert.Equal(["terms_pressed", "cmp_pressed"], run.SettingsActions);
        Assert.False(GameStateController.loadingScreenVisible);
        // Two buttons were pressed and both logged, yet only one alert is open: the second request
        // does not stack another on top.
        Assert.Equal(["No internet connection"], run.Alerts);

        // The back key belongs to the alert on top, not to the settings under it.
        run.PressBack();
        Assert.False(popup.IsDestroyed);
        Assert.Single(run.Flow.popups);
        // Answering the alert hands the back key to the settings popup, which the next press
        // closes.
        InWindowAlert.Open()[0].button!.onClick.Invoke();
        run.Step();
        run.PressBack();
        Assert.True(popup.IsDestroyed);
    }

    [Fact]
    public void The_consent_window_over_the_overlay_takes_the_back_key_and_leaves_the_settings_open()
    {
        using var run = new PopupRun();
        var popup = Open(run);
        run.StepSeconds(1f);

        // Pressed inside a frame, as a click is, so the screen's task resumes on the game's thread.
        run.Host.PostToMainThread(popup.BtnConsentPressed);
        run.Step(2);
        var window = Assert.Single(Engine.Object.FindObjectsByType<UCM.GDPRWindowController>());
        Assert.True(GameStateController.loadingScreenVisible);
        // While the consent window is open, the loading overlay is up behind it and the popup
        // remembers the open screen. Input must stay enabled all the same, or the window could not
        // be answered.
        Assert.True(popup.consentScreenOpen);
        Assert.True(EventSystem.inputEnabled);

        // Opened for reading, the window closes on the back key; the settings under it stay.
        run.PressBack();
        Assert.False(popup.IsDestroyed);
        Assert.True(window.IsDestroyed);
        // The window is already gone, but the popup's waiting task needs further frames to resume,
        // clear its flag and take the overlay down.
        run.Step(3);

        Assert.False(popup.consentScreenOpen);
        Assert.False(GameStateController.loadingScreenVisible);
        Assert.True(run.Flow.touchesEnabled);
        Assert.Equal(["cmp_pressed"], run.SettingsActions);
        // The popup reacts to the back key again only now that the consent screen has been
        // cleared.
        run.PressBack();
        Assert.True(popup.IsDestroyed);
    }

    [Fact]
    public void The_back_key_closes_it_at_once_and_the_stage_goes_on()
    {
        using var run = new PopupRun();
        var popup = Open(run);
        Assert.False(run.Game.touchesEnabled);

        run.PressBack();

        // PressBack steps just two frames, one for the press and one for the release, so the popup
        // has to be gone within them. No further stepping is allowed before the stage accepts
        // touches again.
        Assert.True(popup.IsDestroyed);
        Assert.False(run.Flow.popupActive);
        Assert.True(run.Game.touchesEnabled);
    }
}
