/// <summary>
/// The popup stack (oldest first, the top is the last), its openers and closing rules, the back
/// key (Escape), the input switch and the loading overlay. Each opener pauses the running stage;
/// the close of the last popup resumes it.
/// </summary>
public sealed partial class GameStateController
{
    public const int POPUP_SHOP = 1;
    public const int POPUP_SETTINGS = 2;

    public Template? popupShopTemplate;
    public Template? popupSettingsTemplate;
    public Template? popupReviveTemplate;
    public Template? popupOfferTemplate;
    public Template? popupRateUsTemplate;
    public Template? popupRateUsStarsTemplate;
    public Template? loadingOverlayTemplate;

    public float disableTouchesTimer;
    public GameObject? loadingOverlay;

    private readonly List<GameObject> _popups = [];

    public bool popupActive => _popups.Count > 0;

    /// <summary>The open popups, oldest first.</summary>
    public IReadOnlyList<GameObject> popups => _popups;

    /// <summary>The game's input switch: while off, neither UI presses nor the back key act.</summary>
    public bool touchesEnabled
    {
        get => EventSystem.inputEnabled;
        set
        {
            disableTouchesTimer = 0;
            EventSystem.inputEnabled = value;
        }
    }

    public static bool loadingScreenVisible
    {
        get => instance != null && instance.loadingOverlay != null;
        set => instance?.ShowLoadingOverlay(value);
    }

    public bool HasPopupAbove(GameObject popup)
    {
        var index = 0;
        for (var i = 0; i < _popups.Count; i++)
        {
            if (_popups[i] == popup)
            {
                index = i;
                break;
            }
        }

        return index < _popups.Count - 1;
    }

    /// <summary>Opens a popup of the given kind on top of the stack; null without a template.</summary>
    public GameObject? ShowPopup(Template? template, int tag)
    {
        if (template == null)
        {
            return null;
        }

        if (tag == POPUP_SHOP)
        {
            DataManager.LogInsightEvent(InsightEvent.open_shop, null, true);
        }

        var popup = Instantiate(template);
        if (popup.GetComponent<PopupController>() is { } controller)
        {
            controller.TAG = tag;
        }

        _popups.Add(popup);
        return popup;
    }

    public void ShowPopupSettings() => ShowPaused(popupSettingsTemplate, POPUP_SETTINGS);

    public void ShowPopupShop() => ShowPaused(popupShopTemplate, POPUP_SHOP);

    public bool ShowPopupOffer()
    {
        game?.DeactivateGame();
        DataManager.offerIndex += 1;
        var popup = PopupOfferController.StartWithTemplate(popupOfferTemplate);
        if (popup != null)
        {
            _popups.Add(popup);
            return true;
        }

        game?.ActivateGame();
        return false;
    }

    /// <summary>Opens one of the rate-us popups and leaves the stage paused under it; without one, nothing is paused.</summary>
    public GameObject? ShowPopupRateUs()
    {
        var stars = ZQRemoteConfig.values.is_need_show_stars_on_rate_us_popup;
        var template = stars ? popupRateUsStarsTemplate : popupRateUsTemplate;
        if (template == null)
        {
            return null;
        }

        game?.DeactivateGame();
        var popup = stars ? PopupRateUsNewController.StartWithTemplate(template) : PopupRateUsController.StartWithTemplate(template);
        if (popup != null)
        {
            _popups.Add(popup);
        }

        return popup;
    }

    /// <summary>After a death: the revive offer, or, while there is no revive popup, the stage starts again.</summary>
    public void ShowSaveDialog()
    {
        game?.DeactivateGame();
        if (_btnSkipLevel != null)
        {
            _btnSkipLevel.StopAllAnimations().Activate(false);
        }

        if (popupReviveTemplate == null)
        {
            touchesEnabled = true;
            PopupReviveClosed(false);
            return;
        }

        _popups.Add(Instantiate(popupReviveTemplate));
        touchesEnabled = true;
    }

    public void BtnSettingsPressed() => ShowPopupSettings();

    public void BtnShopPressed()
    {
        if (ZQRemoteConfig.values.is_shop_enabled)
        {
            ShowPopupShop();
        }
        else
        {
            ShowPopupOffer();
        }
    }

    public void DisableTouchesFor(float seconds)
    {
        touchesEnabled = false;
        disableTouchesTimer = seconds;
    }

    public void ShowLoadingOverlay(bool active)
    {
        touchesEnabled = !active;
        if (active && loadingOverlay == null && loadingOverlayTemplate != null)
        {
            loadingOverlay = Instantiate(loadingOverlayTemplate);
        }
        else if (!active && loadingOverlay != null)
        {
            Destroy(loadingOverlay);
            loadingOverlay = null;
        }
    }

    protected override void Update()
    {
        if (disableTouchesTimer > 0)
        {
            disableTouchesTimer -= Time.deltaTime;
            if (disableTouchesTimer <= 0)
            {
                touchesEnabled = true;
            }
        }

        // A full-screen ad is the ad's own screen, and a native alert or a device screen (a service's
        // card, a note with an address) takes the back key itself: the back key pressed under any of
        // them is not the popup's.
        if (touchesEnabled && !AdsManager.isFullScreenAdsShowing && Input.GetKeyDown(KeyCode.Escape) && _popups.Count > 0
            && !InWindowAlert.AnyOpen && !Platform.DesktopScreen.AnyShown)
        {
            var top = _popups[^1];
            if (top != null && top.GetComponent<PopupController>() is { } controller)
            {
                controller.BtnClosePressed();
            }
        }
    }

    private void ShowPaused(Template? template, int tag)
    {
        if (template == null)
        {
            return;
        }

        game?.DeactivateGame();
        ShowPopup(template, tag);
    }

    private void PopupClosed(GameObject popup)
    {
        _popups.Remove(popup);
        touchesEnabled = true;
        if (_popups.Count == 0)
        {
            game?.ActivateGame();
        }
    }

    /// <summary>After a level's build: the rate-us request, then the notification request once it is gone.</summary>
    private IEnumerator<object?> ProcessPopupsAndBanner()
    {
        if (DataManager.showRateUs)
        {
            var popup = ShowPopupRateUs();
            while (popup != null)
            {
                yield return null;
            }
        }

        if (DataManager.askNotifications && NotificationsHelper.Instance is { } notifications)
        {
            notifications.RegisterForNotifications();
            while (notifications != null && notifications.popupOpened)
            {
                yield return null;
            }
        }
    }
}
