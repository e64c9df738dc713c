/// <summary>
/// The button behind every "watch a video" action: asks the ad layer for a rewarded video of its
/// placement and calls its owner back once the reward is earned; in free mode it pays out at once
/// without a video. Sits on a button object with a <see cref="ButtonExt"/> and maybe a
/// <see cref="BlinkController"/>; the scene binds the button's click to <see cref="BtnPressed"/>.
/// </summary>
public sealed class RewardedVideoButton : Behaviour
{
    /// <summary>Seconds between two spinner steps (12 steps a second).</summary>
    private const float SpinnerStep = 1f / 12f;

    public string _placement = RewardedVideoPlacement.Default;
    public GameObject? _icon;

    /// <summary>
    /// The caption (optional, anchored in the middle of the button): laid out beside the icon, it
    /// moves to the middle while the icon is hidden.
    /// </summary>
    public RectTransform? _label;
    public GameObject? _spinner;
    public float _checkVideoCooldown = 1f;
    public float _checkVideoTimeout;
    public int _spinnerRotation;
    public float _spinnerRotationTimout;
    public bool _freeReward;

    /// <summary>Called with the button once the reward is earned (or at once in free mode).</summary>
    public Action<RewardedVideoButton>? onRewardReceived;

    /// <summary>Called with the button at every press, before anything else.</summary>
    public Action<RewardedVideoButton>? onPressed;

    private Action? _videoFinished;
    private float? _labelBesideIcon;

    public bool freeReward
    {
        get => _freeReward;
        set
        {
            _freeReward = value;
            UpdateButtonContent();
        }
    }

    public void BtnPressed()
    {
        onPressed?.Invoke(this);
        if (_freeReward)
        {
            onRewardReceived?.Invoke(this);
            return;
        }

        _videoFinished ??= VideoFinished;
        switch (AdsManager.TryToShowRewardedVideo(_placement, _videoFinished))
        {
            case StatusCode.Success:
                break;
            case StatusCode.NoInternet:
                AlertMessenger.DisplayNoInternetMessage();
                break;
            default:
                AlertMessenger.DisplayUndefinedMessage();
                break;
        }
    }

    /// <summary>The ad layer's reward callback; a button destroyed meanwhile ignores it.</summary>
    public void VideoFinished()
    {
        if (this == null)
        {
            return;
        }

        onRewardReceived?.Invoke(this);
        UpdateButtonContent();
    }

    public void UpdateButtonContent()
    {
        if (_icon != null)
        {
            _icon.SetActive(!_freeReward);
        }

        if (_label != null)
        {
            _labelBesideIcon ??= _label.anchoredPosition.x;
            var x = _freeReward && _icon != null ? 0f : _labelBesideIcon.Value;
            _label.anchoredPosition = new Vector2(x, _label.anchoredPosition.y);
        }

        if (_spinner != null)
        {
            _spinner.SetActive(false);
        }

        _checkVideoTimeout = _checkVideoCooldown;
        if (GetComponent<BlinkController>() is { } blink)
        {
            blink.active = true;
            blink.ResetColor();
        }

        if (GetComponent<ButtonExt>() is { } button && button.state == ButtonState.Disabled)
        {
            button.state = ButtonState.Normal;
        }
    }

    protected override void OnEnable() => UpdateButtonContent();

    protected override void Update()
    {
        if (_spinner == null || !_spinner.activeSelf)
        {
            return;
        }

        _spinnerRotationTimout -= Time.deltaTime;
        if (_spinnerRotationTimout <= 0f)
        {
            _spinnerRotation = (_spinnerRotation + 30) % 360;
            _spinnerRotationTimout = SpinnerStep;
            _spinner.transform.localEulerAngles = new Vector3(0, 0, -_spinnerRotation);
        }
    }
}
