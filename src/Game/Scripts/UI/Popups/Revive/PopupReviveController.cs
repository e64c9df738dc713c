/// <summary>
/// The offer after a death: continue after a rewarded video (or for free while the daily free
/// revives last), continue for coins, or give up; a 5 s countdown gives up by itself. Whatever the
/// choice, the picture plays its happy or sad frames, then the outcome is raised through
/// <see cref="OnPopupReviveClosed"/> and the popup closes.
/// </summary>
/// <remarks>
/// The countdown stands still while a full-screen ad shows, from the press that asked for a video
/// until the ad flow has ended, while another popup or a native alert lies above this one and
/// while the window is unfocused; it advances by the frame time clamped to <see cref="MaxCountdownStep"/>, so the long
/// first frame after an ad cannot eat it. Once closing, the popup ignores every further choice and
/// any late reward.
/// </remarks>
public sealed partial class PopupReviveController : PopupController
{
    /// <summary>Longest frame the countdown advances by, in seconds.</summary>
    public const float MaxCountdownStep = 0.1f;

    /// <summary>How far the video button moves down when the revive is free, in canvas units.</summary>
    public const float FreeButtonDrop = 15f;

    private static readonly HostLocal<Events> s_events = new();

    public Image? progressBar;
    public Text? lblCoinsValue;
    public Image? image;
    public GameObject? timeBar;
    public RewardedVideoButton? btnContinue;
    public GameObject? btnCoins;
    public Text? btnCoinsText;

    public RectTransform? coinsBlock;
    public RectTransform? headerTransform;
    public RectTransform? btnContinueVideoTransform;
    public RectTransform? btnContinueCoinsTransform;
    public RectTransform? btnCloseTransform;

    public Sprite[] imageSpritesIdle = [];
    public Sprite[] imageSpritesHappy = [];
    public Sprite[] imageSpritesSad = [];

    public AudioClip? popupAudio;
    public AudioClip? saveAudio;
    public AudioClip? exitAudio;

    private float _saveTimeout;
    private float _saveTime;
    private bool _saveGameActivated;
    private Rect _rect;
    private bool _closing;
    private bool _closed;
    private bool _videoRequested;
    private Action? _refreshCoins;

    /// <summary>Raised as the popup closes: true when the player continues.</summary>
    public static event Action<bool>? OnPopupReviveClosed
    {
        add => s_events.Value.closed += value;
        remove => s_events.Value.closed -= value;
    }

    /// <summary>The remaining countdown, in seconds.</summary>
    public float saveTime => _saveTime;

    /// <summary>True from the first choice on: the popup is sliding out.</summary>
    public bool closing => _closing;

    /// <summary>The coins price of a revive: the remote <c>revive_cost</c>, or its built-in default when the remote one is below zero.</summary>
    public static int reviveCost
    {
        get
        {
            var cost = ZQRemoteConfig.values.revive_cost;
            return cost >= 0 ? cost : DefaultValues.revive_cost;
        }
    }

    private static ZQRemoteConfigValues DefaultValues { get; } = new();

    /// <summary>Reward callback of the continue button: revive by video or for free.</summary>
    public void RewardReceived(RewardedVideoButton button)
    {
        if (this == null || _closing)
        {
            return;
        }

        if (button.freeReward)
        {
            DataManager.RedeemFreeRevive();
            DataManager.revivesLevelSub += 1;
            DataManager.revivesStageSub += 1;
        }
        else
        {
            DataManager.revivesLevelAds += 1;
            DataManager.revivesStageAds += 1;
        }

        ProcessGameSaving(true);
    }

    /// <summary>Press callback of the continue button: the countdown waits for the video asked for.</summary>
    public void BtnContinuePressed(RewardedVideoButton button)
    {
        if (!button.freeReward)
        {
            _videoRequested = true;
        }
    }

    public void BtnContinueCoinsPressed()
    {
        if (_closing)
        {
            return;
        }

        if (DataManager.ChangeCoinsCountBy(-reviveCost, "in_game", "revive", true))
        {
            DataManager.revivesLevelSoft += 1;
            DataManager.revivesStageSoft += 1;
            ProcessGameSaving(true);
            return;
        }

        var flow = GameStateController.instance;
        if (flow == null)
        {
            return;
        }

        if (ZQRemoteConfig.values.is_shop_enabled)
        {
            flow.ShowPopupShop();
        }
        else
        {
            flow.ShowPopupOffer();
        }
    }

    /// <summary>Gives up: from the close button, the back key or the countdown.</summary>
    public override void BtnClosePressed()
    {
        if (_closing)
        {
            return;
        }

        ProcessGameSaving(false);
    }

    protected override void Start()
    {
        SetActive(timeBar, false);
        _saveTimeout = _saveTime = DataManager.reviveTimeout;

        var free = DataManager.freeReviveAvailable;
        if (btnContinue != null)
        {
            btnContinue.freeReward = free;
            btnContinue.onRewardReceived = RewardReceived;
            btnContinue.onPressed = BtnContinuePressed;
        }

        SetActive(btnCoins, !free);
        if (free && btnContinueVideoTransform != null)
        {
            btnContinueVideoTransform.anchoredPosition += new Vector2(0, -FreeButtonDrop);
        }

        if (btnCoinsText != null)
        {
            btnCoinsText.text = reviveCost.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        _rect = transform is RectTransform rt ? rt.rect : default;
        AnimatePictureIn();
        AnimateTransformFrom(coinsBlock, -1, showTimeBar: true);
        AnimateTransformFrom(headerTransform, 1);
        AnimateTransformFrom(btnContinueVideoTransform, -1);
        AnimateTransformFrom(btnContinueCoinsTransform, 1);
        AnimateTransformFrom(btnCloseTransform, -1);
        GameSound.Play(popupAudio, 1f, 1f);
        LogPopup("show");
    }

    protected override void OnEnable()
    {
        _refreshCoins ??= RefreshCoins;
        DataManager.OnCoinsChanged += _refreshCoins;
        RefreshCoins();
    }

    protected override void OnDisable()
    {
        if (_refreshCoins is not null)
        {
            DataManager.OnCoinsChanged -= _refreshCoins;
        }
    }

    /// <summary>A popup destroyed before its close ran still gives the input back.</summary>
    protected override void OnDestroy()
    {
        if (_closing && !_closed && GameStateController.instance is { } flow)
        {
            flow.touchesEnabled = true;
        }
    }

    protected override void Update()
    {
        if (_videoRequested)
        {
            // The frame the ad's panel goes down still counts as part of the ad flow: its reward is paid in it.
            if (!AdsManager.isFullScreenAdsShowing)
            {
                _videoRequested = false;
            }

            return;
        }

        // A native alert over the popup takes the input, as a device's own dialog takes the focus:
        // the choice waits until it is answered.
        if (AdsManager.isFullScreenAdsShowing || !Application.isFocused || timeBar == null || !timeBar.activeSelf
            || InWindowAlert.AnyOpen)
        {
            return;
        }

        if (GameStateController.instance is { } flow && flow.HasPopupAbove(gameObject))
        {
            return;
        }

        if (_saveTime > 0f)
        {
            _saveTime -= Mathf.Min(Time.deltaTime, MaxCountdownStep);
            if (_saveTime <= 0f)
            {
                _saveTime = 0f;
                BtnClosePressed();
            }
        }

        if (progressBar != null)
        {
            progressBar.fillAmount = _saveTimeout > 0f ? _saveTime / _saveTimeout : 0f;
        }
    }

    private void ProcessGameSaving(bool continueGame)
    {
        _closing = true;
        if (GameStateController.instance is { } flow)
        {
            flow.touchesEnabled = false;
        }

        _saveGameActivated = continueGame;
        SetActive(timeBar, false);
        AnimateTransformTo(coinsBlock, -1);
        AnimateTransformTo(headerTransform, 1);
        AnimateTransformTo(btnContinueVideoTransform, -1);
        AnimateTransformTo(btnContinueCoinsTransform, 1);
        AnimateTransformTo(btnCloseTransform, -1);

        var frames = continueGame ? imageSpritesHappy : imageSpritesSad;
        if (image != null && image.GetComponent<SpriteAnimationController>() is { } animation && frames.Length > 0)
        {
            animation.ResetAnimationWithFrames(frames, ClosePopup);
        }
        else
        {
            ClosePopup();
        }

        GameSound.Play(continueGame ? saveAudio : exitAudio, 1f, 1f);
    }

    private void ClosePopup()
    {
        if (_closed)
        {
            return;
        }

        _closed = true;
        s_events.Value.closed?.Invoke(_saveGameActivated);
        LogPopup(_saveGameActivated ? "revive" : "close");
        base.BtnClosePressed();
    }

    private void RefreshCoins()
    {
        if (lblCoinsValue != null)
        {
            lblCoinsValue.text = DataManager.coinsCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    private static void LogPopup(string result) =>
        DataManager.LogInsightEvent(InsightEvent.pop_up, new Dictionary<string, object?>
        {
            ["pop_up_id"] = "revive",
            ["show_reason"] = "death",
            ["result"] = result,
        }, true);

    private static void SetActive(GameObject? go, bool active)
    {
        if (go != null)
        {
            go.SetActive(active);
        }
    }

    private sealed class Events
    {
        public Action<bool>? closed;
    }
}
