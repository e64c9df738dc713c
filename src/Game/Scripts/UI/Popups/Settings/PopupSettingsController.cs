using Platform;

/// <summary>
/// The settings popup: music, sound, vibration and notification toggles, the consent manager's
/// privacy screen and consent window, the leaderboard, rate the game, close. Every action is
/// reported as the analytics event "settings" with its action name. Closes at once through the
/// popup base (its close button or the back key).
/// </summary>
public sealed class PopupSettingsController : PopupController
{
    public GameObject? btnVibro;
    public GameObject? btnPrivacy;
    public GameObject? btnPrivacyLine;
    public GameObject? btnLeaderboard;
    public GameObject? btnLeaderboardLine;

    public Image? btnMusicIcon;
    public Image? btnSoundIcon;
    public Image? btnNotifIcon;
    public Image? btnVibroIcon;

    /// <summary>Two sprites each: index 0 on, index 1 off.</summary>
    public Sprite[] btnMusicSprites = [];
    public Sprite[] btnSoundSprites = [];
    public Sprite[] btnNotifSprites = [];
    public Sprite[] btnVibroSprites = [];

    public Text? lblVersion;

    private bool _consentScreenOpen;

    /// <summary>True while a consent screen opened from here is up.</summary>
    public bool consentScreenOpen => _consentScreenOpen;

    public void BtnMusicPressed()
    {
        DataManager.muteMusic = !DataManager.muteMusic;
        SetIcon(btnMusicIcon, btnMusicSprites, !DataManager.muteMusic);
        LogAction("music_" + OnOff(!DataManager.muteMusic));
    }

    public void BtnSoundPressed()
    {
        DataManager.muteSound = !DataManager.muteSound;
        SetIcon(btnSoundIcon, btnSoundSprites, !DataManager.muteSound);
        LogAction("sound_" + OnOff(!DataManager.muteSound));
    }

    public void BtnVibroPressed()
    {
        DataManager.tapticDisabled = !DataManager.tapticDisabled;
        SetIcon(btnVibroIcon, btnVibroSprites, !DataManager.tapticDisabled);
        LogAction("vibration_" + OnOff(!DataManager.tapticDisabled));
    }

    public void BtnNotifPressed()
    {
        if (!NotificationsPermitted())
        {
            // The icon follows through DataManager.OnNotificationChanged once the permission flow ends.
            NotificationsHelper.Instance?.EnableNotifications();
            return;
        }

        DataManager.notificationsOn = !DataManager.notificationsOn;
        UpdateButtonNotifications();
        LogAction("notifications_" + OnOff(DataManager.notificationsOn));
    }

    public void BtnPrivacyPressed()
    {
        LogAction("terms_pressed");
        _ = ShowConsentScreen(ShowCmpFromSettings);
    }

    public void BtnConsentPressed()
    {
        LogAction("cmp_pressed");
        _ = ShowConsentScreen(ShowGdprFromSettings);
    }

    public void BtnLeadersPressed()
    {
        if (!IsOnline())
        {
            AlertMessenger.DisplayNoInternetMessage();
        }
        else if (GameServicesHelper.Instance?.ShowLeaderboard() != true)
        {
            AlertMessenger.DisplayUndefinedMessage();
        }

        LogAction("leaderboard");
    }

    public void BtnRateUsPressed()
    {
        if (!IsOnline())
        {
            AlertMessenger.DisplayNoInternetMessage();
            return;
        }

        StorePage.Open(RateUsSettings.storeLink);
        LogAction("rate_us");
    }

    /// <summary>
    /// The base close at once; nothing while a consent screen opened from here is up, nor while a
    /// game-services screen is: the back key that closes that screen leaves this popup open.
    /// </summary>
    public override void BtnClosePressed()
    {
        if (!_consentScreenOpen && GameServicesHelper.Instance?.gameServiceViewOpened != true)
        {
            base.BtnClosePressed();
        }
    }

    public void UpdateButtonNotifications() =>
        SetIcon(btnNotifIcon, btnNotifSprites, DataManager.notificationsOn && NotificationsPermitted());

    protected override void OnEnable() => DataManager.OnNotificationChanged += UpdateButtonNotifications;

    protected override void OnDisable() => DataManager.OnNotificationChanged -= UpdateButtonNotifications;

    protected override void Start()
    {
        if (!NeedShowCmpButton())
        {
            SetActive(btnPrivacy, false);
            SetActive(btnPrivacyLine, false);
        }

        if (!GameServicesHelper.isSupported)
        {
            SetActive(btnLeaderboard, false);
            SetActive(btnLeaderboardLine, false);
        }

        SetIcon(btnMusicIcon, btnMusicSprites, !DataManager.muteMusic);
        SetIcon(btnSoundIcon, btnSoundSprites, !DataManager.muteSound);
        SetIcon(btnVibroIcon, btnVibroSprites, !DataManager.tapticDisabled);
        UpdateButtonNotifications();
        SetActive(btnVibro, TapticManager.IsSupport());
        if (lblVersion != null)
        {
            lblVersion.text = string.Empty;
        }
    }

    private static string OnOff(bool on) => on ? "on" : "off";

    private static void LogAction(string action) =>
        InsightAnalytics.Instance?.LogEvent(InsightEvent.settings, new Dictionary<string, object?> { [InsightParameters.action] = action }, true);

    private static bool IsOnline() => PlatformServices.Current.Reachability.IsReachable;

    private static bool NotificationsPermitted() => NotificationsHelper.Instance?.notificationsEnabled == true;

    private static void SetIcon(Image? icon, Sprite[] sprites, bool on)
    {
        var index = on ? 0 : 1;
        if (icon != null && index < sprites.Length)
        {
            icon.sprite = sprites[index];
        }
    }

    private static void SetActive(GameObject? go, bool active)
    {
        if (go != null)
        {
            go.SetActive(active);
        }
    }

    /// <summary>The consent manager offers its privacy screen once it has shown it; a manager that cannot start offers nothing.</summary>
    private static bool NeedShowCmpButton()
    {
        try
        {
            return UCM.UserConsentManager.Instance.NeedShowCmpButton;
        }
        catch (InvalidOperationException e)
        {
            Log.Error("[PopupSettingsController] " + e.Message);
            return false;
        }
    }

    private static Task ShowCmpFromSettings() => UCM.UserConsentManager.Instance.ShowCmpFromSettings();

    private static Task ShowGdprFromSettings() => UCM.UserConsentManager.Instance.ShowGdprEngineUI(true, string.Empty);

    /// <summary>Offline: the alert. Else the loading overlay (input off) until the screen's task ends, whether it failed or not.</summary>
    private async Task ShowConsentScreen(Func<Task> show)
    {
        if (!IsOnline())
        {
            AlertMessenger.DisplayNoInternetMessage();
            return;
        }

        GameStateController.loadingScreenVisible = true;
        _consentScreenOpen = true;

        // The consent screens are drawn in the window above the loading overlay and need presses; the
        // overlay still blocks everything under them, and the back key leaves this popup alone meanwhile.
        if (GameStateController.instance is { } flow)
        {
            flow.touchesEnabled = true;
        }

        try
        {
            await show();
        }
        catch (Exception e)
        {
            Log.Error("[PopupSettingsController] consent screen: " + e.Message);
        }
        finally
        {
            _consentScreenOpen = false;
            GameStateController.loadingScreenVisible = false;
        }
    }
}
