/// <summary>
/// One tutorial hand: plays the frames of its swipe gesture at <see cref="_frameRate"/>, vanishes,
/// and comes back 1 s later with its sound; the first gesture starts 0.5 s after it is shown.
/// </summary>
public sealed class TutorialHandController : Behaviour
{
    public Sprite[] sprites = [];
    public AudioClip? swipeAudio;
    public Image? _image;
    public int _frameRate = 16;

    private int _frameIndex;
    private float _frameDelay;
    private float _time;
    private float _animationDelay;

    protected override void Awake()
    {
        _image ??= GetComponent<Image>();
        // Computed once, so changing _frameRate after Awake does not alter the speed; 16 gives
        // 0.0625 s per frame.
        _frameDelay = 1f / _frameRate;
    }

    protected override void OnEnable()
    {
        if (_image != null)
        {
            _image.enabled = false;
        }

        // A positive delay puts Update into its waiting phase, so each enabling starts over with a
        // hidden hand, even when the last gesture was cut short.
        _animationDelay = 0.5f;
    }

    protected override void Update()
    {
        if (_animationDelay > 0)
        {
            _animationDelay -= Time.deltaTime;
            if (_animationDelay <= 0)
            {
                ResetAnimation();
                GameSound.Play(swipeAudio, 1f, 1f);
            }

            return;
        }

        _time -= Time.deltaTime;
        if (_time > 0)
        {
            return;
        }

        _frameIndex++;
        // Adding keeps the overshoot, so late updates do not slow the gesture.
        _time += _frameDelay;
        if (_image == null)
        {
            return;
        }

        if (_frameIndex < sprites.Length)
        {
            _image.sprite = sprites[_frameIndex];
        }
        else
        {
            _image.enabled = false;
            // Reached only after the last frame had its full time. Eight frames at 16 per second
            // play for 0.5 s, then this pause makes a cycle of about 1.5 s.
            _animationDelay = 1f;
        }
    }

    public void ResetAnimation()
    {
        _frameIndex = 0;
        // Gives the first sprite a whole frame's time before Update moves on.
        _time = _frameDelay;
        if (_image == null)
        {
            return;
        }

        var c = _image.color;
        _image.color = new Color(c.r, c.g, c.b, 1);
        if (sprites.Length > 0)
        {
            _image.sprite = sprites[0];
        }

        _image.enabled = true;
    }
}
