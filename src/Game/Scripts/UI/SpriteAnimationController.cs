/// <summary>
/// Plays frames on a UI image at <see cref="_framerate"/> frames per second (frame time clamped to
/// 0.03 s). Without a completion action it loops; with one it stops on the last frame, hides the
/// image when <see cref="_hideAtTheEnd"/> and runs the action once.
/// </summary>
public sealed class SpriteAnimationController : Behaviour
{
    public Sprite[] _sprites = [];
    public int _framerate = 20;
    public int _frameIndex;
    public Image? _image;
    public bool _hideAtTheEnd = true;

    private float _frameDelay;
    private Action? _completeAction;

    /// <summary>
    /// Swapping the frames here leaves the frame index and countdown as they are; the Reset methods
    /// start again from frame 0.
    /// </summary>
    public Sprite[] sprites
    {
        get => _sprites;
        set => _sprites = value ?? [];
    }

    public Action? completeAction
    {
        get => _completeAction;
        set => _completeAction = value;
    }

    protected override void Awake() => _image ??= GetComponent<Image>();

    protected override void Start() => ResetAnimation();

    /// <summary>
    /// Rewinds to the first frame but touches neither _framerate nor the image's enabled flag.
    /// After a completed run the framerate is 0, so a replay needs a new framerate, and a hidden
    /// image must be enabled by the caller.
    /// </summary>
    public void ResetAnimation()
    {
        _frameIndex = 0;
        if (_framerate > 0)
        {
            // The guard avoids dividing by zero; at 20 frames per second the delay is 0.05 s.
            _frameDelay = 1f / _framerate;
        }

        if (_image != null && _sprites.Length > 0)
        {
            _image.sprite = _sprites[0];
        }
    }

    public void ResetAnimationWithFrames(Sprite[] frames) => ResetAnimationWithFrames(frames, null);

    public void ResetAnimationWithFrames(Sprite[] frames, Action? complete)
    {
        _sprites = frames ?? [];
        _completeAction = complete;
        ResetAnimation();
    }

    public void ResetAnimationWithFrames(Sprite[] frames, int framerate, Action? complete)
    {
        _framerate = framerate;
        ResetAnimationWithFrames(frames, complete);
    }

    public void ResetAnimationWithCompleteAction(Action? complete, bool hideAtTheEnd)
    {
        _completeAction = complete;
        _hideAtTheEnd = hideAtTheEnd;
        ResetAnimation();
    }

    protected override void Update()
    {
        if (_framerate == 0 || _sprites.Length == 0)
        {
            return;
        }

        // The clamp keeps a long hitch from eating several frames' worth of time, and one update
        // advances by at most one frame.
        _frameDelay -= Mathf.Clamp(Time.deltaTime, 0f, 0.03f);
        if (_frameDelay <= 0)
        {
            _frameIndex++;
            // Adding rather than assigning carries the overshoot over: a delay of -0.01 becomes
            // 0.04 at 20 frames per second, which keeps the average rate.
            _frameDelay += 1f / _framerate;
            if (_frameIndex >= _sprites.Length)
            {
                if (_completeAction == null)
                {
                    _frameIndex = 0;
                }
                else
                {
                    _frameIndex = _sprites.Length - 1;
                    // Zero makes later updates return early, so the action runs once. It is set
                    // before the call so that a framerate chosen inside the action survives.
                    _framerate = 0;
                    if (_hideAtTheEnd && _image != null)
                    {
                        _image.enabled = false;
                    }

                    var action = _completeAction;
                    action();
                }
            }
        }

        if (_image != null)
        {
            _image.sprite = _sprites[_frameIndex];
        }
    }
}
