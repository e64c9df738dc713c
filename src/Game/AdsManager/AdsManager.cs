using Platform;
using Platform.Ads;

/// <summary>
/// The game's only door to the ad mediation service, rewarded videos only: it loads the next video
/// in advance (retrying failed loads with a growing delay), shows the placeholder canvas under an ad
/// while it is on screen, passes consent and the user id to the service, moves every service
/// callback onto the main thread and reports requests, displays, closes, clicks and paid
/// impressions through its class-level events. Initialised once per run by the start-up sequence.
/// </summary>
/// <remarks>
/// All state is read and written on the main thread. The class-level events and the live instance
/// belong to the engine host of the run.
/// </remarks>
public sealed partial class AdsManager : ZQSingleton<AdsManager>
{
    public const string INSTALL_TIMESTAMP_KEY = "zq.ads.install_timestamp";

    private static readonly HostLocal<Run> s_run = new();

    private bool _isInitialized;
    private bool _isAdsInitialized;
    private bool _isInitializationInProgress;
    private AdsType _enabledAdsTypes = AdsType.Undefined;
    private CanvasAdsController? _canvasAdsController;
    private IsAdsEnabledDelegate? _isAdsEnabledCallback;
    private string _rewardedVideoPlacement = RewardedVideoPlacement.Undefined;
    private int _loadRewardedVideoRetryAttempt;
    private bool _rewardedVideoClicked;
    private bool _rewardReceived;
    private Action? _onRewardReceivedCallback;
    private IAdMediationService? _service;
    private PlatformServices? _platform;
    private EngineHost? _host;

    /// <summary>The ad gate: whether ads of a kind may show at a placement.</summary>
    public delegate bool IsAdsEnabledDelegate(AdsType type, string placement);

    /// <summary>A rewarded video is about to be shown (before the service's show call).</summary>
    public static event Action<AdsType>? OnFullscreenAdStarted
    {
        add => s_run.Value.fullscreenAdStarted += value;
        remove => s_run.Value.fullscreenAdStarted -= value;
    }

    /// <summary>The placeholder is down after the ad (closed, failed or cancelled).</summary>
    public static event Action<AdsType>? OnFullscreenAdFinished
    {
        add => s_run.Value.fullscreenAdFinished += value;
        remove => s_run.Value.fullscreenAdFinished -= value;
    }

    /// <summary>The service reported a click on the ad (kind, ad unit id).</summary>
    public static event Action<AdsType, string>? OnAdClicked
    {
        add => s_run.Value.adClicked += value;
        remove => s_run.Value.adClicked -= value;
    }

    /// <summary>A request, display or close record of an ad attempt.</summary>
    public static event Action<AdActionData>? OnLogActionData
    {
        add => s_run.Value.logActionData += value;
        remove => s_run.Value.logActionData -= value;
    }

    /// <summary>The service reported a paid impression.</summary>
    public static event Action<AdImpressionData>? OnLogImpressionData
    {
        add => s_run.Value.logImpressionData += value;
        remove => s_run.Value.logImpressionData -= value;
    }

    /// <summary>True from a show request until its ad is closed, failed or cancelled.</summary>
    public static bool isFullScreenAdsShowing =>
        s_run.Value.instance is { } ads && ads != null && ads._isInitialized
        && ads._canvasAdsController != null && ads._canvasAdsController.isFullScreenAdsShowing;

    /// <summary>Whether <see cref="Initialize"/> has run in this run.</summary>
    public static bool isInitialized => s_run.Value.instance is { } ads && ads != null && ads._isInitialized;

    /// <summary>The placeholder canvas, once initialised.</summary>
    public static CanvasAdsController? canvasAdsController => s_run.Value.instance is { } ads && ads != null ? ads._canvasAdsController : null;

    /// <summary>Brings the ad layer up, once per run; a second call only warns.</summary>
    public static void Initialize(string? userId, bool consent, AdsType types, IsAdsEnabledDelegate? gate)
    {
        var ads = Instance;
        if (ads is null)
        {
            LogWarning("NOT initialized: the run is over");
            return;
        }

        ads.InitializeAds(userId, consent, types, gate);
    }

    /// <summary>
    /// Asks for a rewarded video at <paramref name="placement"/>. On <see cref="StatusCode.Success"/>
    /// <paramref name="onRewardReceived"/> runs later on the main thread, at most once, after the
    /// placeholder is gone, and only when the reward was earned; on any other status it never runs.
    /// </summary>
    public static StatusCode TryToShowRewardedVideo(string placement, Action? onRewardReceived)
    {
        if (s_run.Value.instance is not { } ads || ads == null || !ads._isInitialized)
        {
            LogWarning("NOT initialized");
            return StatusCode.NotInitialized;
        }

        return ads.TryShowRewarded(placement, onRewardReceived);
    }

    /// <summary>Interstitials are never enabled: NotInitialized before <see cref="Initialize"/>, else Disabled.</summary>
    public static StatusCode TryToShowInterstitial(string placement, bool ignoreCooldown)
    {
        if (!isInitialized)
        {
            LogWarning("NOT initialized");
            return StatusCode.NotInitialized;
        }

        DebugLog("TryToShowInterstitial " + placement + ": placement turned off");
        return StatusCode.Disabled;
    }

    /// <summary>Banners are never enabled; nothing is shown.</summary>
    public static void ShowBanner()
    {
        if (!isInitialized)
        {
            LogWarning("NOT initialized");
        }
    }

    /// <summary>Banners are never enabled; nothing is hidden.</summary>
    public static void HideBanner()
    {
        if (!isInitialized)
        {
            LogWarning("NOT initialized");
        }
    }

    public static void ShowMediationDebugger() => CallService("ShowMediationDebugger", static s => s.ShowMediationDebugger());

    public static void ShowCreativeDebugger() => CallService("ShowCreativeDebugger", static s => s.ShowCreativeDebugger());

    protected override void OnApplicationPause(bool paused)
    {
        if (paused || !_isInitialized || _isAdsInitialized || _isInitializationInProgress || _service is null)
        {
            return;
        }

        DebugLog("resumed: initialising the service again");
        _isInitializationInProgress = true;
        Guard("Initialize", () => _service.Initialize());
    }

    protected override void OnDestroyed()
    {
        Unsubscribe();
        CanvasAdsController.OnClosePressed -= CanvasAdsController_OnClosePressed;
        if (ReferenceEquals(s_run.Value.instance, this))
        {
            s_run.Value.instance = null;
        }
    }

    private void InitializeAds(string? userId, bool consent, AdsType types, IsAdsEnabledDelegate? gate)
    {
        if (_isInitialized)
        {
            LogWarning("Already initialized with types: " + types);
            return;
        }

        _isInitialized = true;
        s_run.Value.instance = this;
        _host = EngineHost.Current;
        _platform = PlatformServices.Current;
        _service = _platform.AdMediation;
        StoreInstallTimestamp(ZQTimeManager.UnixUtcNow);

        _enabledAdsTypes = types;
        _isInitializationInProgress = true;
        _isAdsEnabledCallback = gate;
        GameController.fullScreenAdShowing = static () => isFullScreenAdsShowing;

        CanvasAdsController.OnClosePressed += CanvasAdsController_OnClosePressed;
        _canvasAdsController = CreateCanvas();
        _canvasAdsController.Initialize();

        Subscribe();
        var service = _service;
        if (!string.IsNullOrWhiteSpace(userId))
        {
            Guard("SetUserId", () => service.SetUserId(userId));
        }

        Guard("Initialize", () =>
        {
            service.SetHasUserConsent(consent);
            service.SetDoNotSell(false);
            service.SetVerboseLogging(false);
            service.SetCreativeDebuggerEnabled(false);
            service.Initialize();
        });
    }

    /// <summary>The first initialisation's time stays: a later one only ever lowers the stamp.</summary>
    private static void StoreInstallTimestamp(long now)
    {
        var stamp = (int)Math.Clamp(now, 0, int.MaxValue);
        if (!PlayerPrefs.HasKey(INSTALL_TIMESTAMP_KEY) || stamp < PlayerPrefs.GetInt(INSTALL_TIMESTAMP_KEY))
        {
            PlayerPrefs.SetInt(INSTALL_TIMESTAMP_KEY, stamp);
        }
    }

    private static CanvasAdsController CreateCanvas()
    {
        var template = AdsManagerSettings.canvasAdsController;
        var canvas = template != null ? Instantiate(template).GetComponent<CanvasAdsController>() : null;
        if (canvas == null)
        {
            LogWarning("no placeholder canvas template; using a bare canvas");
            var go = new GameObject("CanvasAds", isUI: true);
            go.AddComponent<Canvas>();
            canvas = go.AddComponent<CanvasAdsController>();
            var panel = GameObject.CreateUI("fullscreen", go.transform);
            canvas._fullscreenTransform = (RectTransform)panel.transform;
        }

        return canvas;
    }

    private static void CallService(string name, Action<IAdMediationService> call)
    {
        if (s_run.Value.instance is { } ads && ads != null && ads._service is { } service)
        {
            ads.Guard(name, () => call(service));
        }
        else
        {
            LogWarning("NOT initialized");
        }
    }

    /// <summary>Runs a call into the service; its failure is logged and the game goes on.</summary>
    private void Guard(string call, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            LogWarning(call + " failed: " + e.Message);
        }
    }

    private static void DebugLog(string message) => Log.Info("[AdsManager] " + message);

    private static void LogWarning(string message) => Debug.LogWarning("[AdsManager] " + message);

    /// <summary>The class-level state of one run: event subscribers and the live instance.</summary>
    private sealed class Run
    {
        public AdsManager? instance;
        public Action<AdsType>? fullscreenAdStarted;
        public Action<AdsType>? fullscreenAdFinished;
        public Action<AdsType, string>? adClicked;
        public Action<AdActionData>? logActionData;
        public Action<AdImpressionData>? logImpressionData;
    }
}
