/// <summary>
/// The placeholder canvas under a full-screen ad: while a rewarded video is requested and on screen
/// its full-screen panel blocks the game's input, turns a spinner until the service reports the ad
/// displayed, and offers a close button once the ad has not come up within
/// <see cref="AdsManagerSettings.adsLoadingTimeout"/> seconds. The panel's active flag is the
/// run-wide "a full-screen ad is on screen" state. Its content area is kept inside the safe area.
/// Made once by the ad layer and kept across scenes.
/// </summary>
/// <remarks>
/// The close timer counts whole seconds of the engine's frame clock, not the device clock, so a
/// change of the system time can neither hide the close button for good nor show it at once.
/// </remarks>
public sealed class CanvasAdsController : Behaviour
{
    private static readonly HostLocal<Events> s_events = new();

    public RectTransform? _contentTransform;
    public RectTransform? _fullscreenTransform;
    public RectTransform? _imgSpinner;
    public Text? _lblFullscreenHeader;
    public Text? _lblFullscreenTimer;
    public Button? _btnFullscreenClose;

    private bool _initialized;
    private RectTransform? _rectTransform;
    private AdsType _adsType;
    private string _placement = RewardedVideoPlacement.Undefined;
    private Rect _screenSafeRect;
    private Vector2 _canvasSize;
    private SafeArea _safeArea;
    private long _adsLoadingTimestamp;

    /// <summary>The close button was pressed (kind and placement of the ad on screen).</summary>
    public static event Action<AdsType, string>? OnClosePressed
    {
        add => s_events.Value.closePressed += value;
        remove => s_events.Value.closePressed -= value;
    }

    /// <summary>The panel object is active: a full-screen ad is requested or on screen.</summary>
    public bool isFullScreenAdsShowing => _fullscreenTransform != null && _fullscreenTransform.gameObject.activeSelf;

    /// <summary>The last insets of the content area, in canvas units.</summary>
    public SafeArea safeArea => _safeArea;

    /// <summary>Whether the close button is offered now.</summary>
    public bool closeButtonShown => _btnFullscreenClose != null && _btnFullscreenClose.gameObject.activeSelf;

    /// <summary>Whether the spinner shows now.</summary>
    public bool spinnerShown => _imgSpinner != null && _imgSpinner.gameObject.activeSelf;

    /// <summary>Once, right after the ad layer made the canvas; later calls do nothing.</summary>
    public void Initialize()
    {
        if (_initialized)
        {
            return;
        }

        _initialized = true;
        DontDestroyOnLoad(gameObject);
        _rectTransform = transform as RectTransform;
        HideFullscreenAd();
        UpdateContentLayout();
    }

    /// <summary>Puts the panel up for a rewarded ad of <paramref name="placement"/>.</summary>
    public void ShowRewarded(string placement)
    {
        _placement = placement;
        _adsType = AdsType.Rewarded;
        SetActive(_fullscreenTransform, true);
        SetActive(_btnFullscreenClose, false);
        SetActive(_imgSpinner, true);
        _adsLoadingTimestamp = GameClockSeconds();
        Log.Info("[CanvasAdsController] ShowRewarded " + placement);
    }

    public void HideFullscreenAd()
    {
        SetActive(_fullscreenTransform, false);
        SetActive(_lblFullscreenHeader, false);
        SetActive(_lblFullscreenTimer, false);
        SetActive(_btnFullscreenClose, false);
        SetActive(_imgSpinner, false);
    }

    /// <summary>The service displayed the ad.</summary>
    public void HideSpinner() => SetActive(_imgSpinner, false);

    public void BtnFullscreenClosePressed()
    {
        Log.Info("[CanvasAdsController] close pressed " + _placement);
        s_events.Value.closePressed?.Invoke(_adsType, _placement);
    }

    protected override void OnEnable()
    {
        if (_initialized)
        {
            UpdateContentLayout();
        }
    }

    protected override void Update()
    {
        if (!_initialized || !isFullScreenAdsShowing)
        {
            return;
        }

        if (_btnFullscreenClose != null && !_btnFullscreenClose.gameObject.activeSelf
            && GameClockSeconds() - _adsLoadingTimestamp > AdsManagerSettings.adsLoadingTimeout)
        {
            _btnFullscreenClose.gameObject.SetActive(true);
        }

        if (_imgSpinner != null && _imgSpinner.gameObject.activeSelf)
        {
            _imgSpinner.localRotationZ = -30f * ((int)(Time.fixedTime * 10f) % 12);
        }
    }

    protected override void FixedUpdate()
    {
        if (!_initialized)
        {
            return;
        }

        var size = CanvasRectSize();
        var area = ZQDeviceInfo.safeArea;
        if ((size - _canvasSize).sqrMagnitude >= 1e-10f
            || area.x != _screenSafeRect.x || area.y != _screenSafeRect.y
            || area.width != _screenSafeRect.width || area.height != _screenSafeRect.height)
        {
            UpdateContentLayout();
        }
    }

    private void UpdateContentLayout()
    {
        _canvasSize = CanvasRectSize();
        _screenSafeRect = ZQDeviceInfo.safeArea;
        if (_contentTransform == null)
        {
            return;
        }

        var w = _canvasSize.x;
        var h = _canvasSize.y;
        var r = _screenSafeRect;
        _safeArea = new SafeArea(w * r.x, w * (1f - r.x - r.width), h * (1f - r.y - r.height), h * r.y);
        _contentTransform.offsetMin = new Vector2(_safeArea.left, _safeArea.bottom);
        _contentTransform.offsetMax = new Vector2(-_safeArea.right, -_safeArea.top);
    }

    private Vector2 CanvasRectSize() => _rectTransform != null ? _rectTransform.rect.size : Vector2.zero;

    /// <summary>Whole seconds of the engine's frame clock (it runs on while the game is paused).</summary>
    private static long GameClockSeconds() => (long)Time.realtimeSinceStartup;

    private static void SetActive(Component? component, bool active)
    {
        if (component != null)
        {
            component.gameObject.SetActive(active);
        }
    }

    /// <summary>Insets of the content area from the canvas edges, in canvas units.</summary>
    public readonly record struct SafeArea(float left, float right, float top, float bottom);

    private sealed class Events
    {
        public Action<AdsType, string>? closePressed;
    }
}
