/// <summary>
/// Flips the sprites of a UI image at a fixed rate. Frame 0 is the image's initial sprite; the first
/// flip shows sprite 1. Past the last frame the object is destroyed (<see cref="_destroyAtEnd"/>),
/// restarts (<see cref="_looped"/>) or stays on the last frame, and <see cref="animationLoopEnded"/> is set.
/// </summary>
public sealed class ImageAnimation : Behaviour
{
    public Image? _image;
    public float _animationRate = 20f;
    public bool _looped;
    public bool _destroyAtEnd;
    public Sprite[] _sprites = [];
    public AudioClip? _audioClip;
    public float _audioClipGain = 1f;

    public int frameIndex;

    private bool _animationLoopEnded;
    private float _updateSpriteTimeout;
    private float _updateSpriteTimer;

    /// <summary>Set each time the last frame has been passed; <see cref="TrackLoopEnd"/> clears it.</summary>
    public bool animationLoopEnded => _animationLoopEnded;

    /// <summary>Starts watching for the next end of a loop.</summary>
    public void TrackLoopEnd() => _animationLoopEnded = false;

    protected override void Awake() => _updateSpriteTimeout = _animationRate > 0f ? 1f / _animationRate : float.PositiveInfinity;

    protected override void Start()
    {
        frameIndex = 0;
        _updateSpriteTimer = _updateSpriteTimeout;
        if (_audioClip != null)
        {
            SoundController.instance?.PlayAudioClip(_audioClip, _audioClipGain, 1f, false);
        }
    }

    protected override void Update()
    {
        if (_sprites.Length == 0 || float.IsInfinity(_updateSpriteTimeout))
        {
            return;
        }

        _updateSpriteTimer -= Time.deltaTime;
        if (_updateSpriteTimer > 0f)
        {
            return;
        }

        _updateSpriteTimer += _updateSpriteTimeout;
        frameIndex++;
        if (frameIndex >= _sprites.Length)
        {
            _animationLoopEnded = true;
            if (_destroyAtEnd)
            {
                Destroy(gameObject);
                return;
            }

            frameIndex = _looped ? 0 : _sprites.Length - 1;
        }

        if (_image != null)
        {
            _image.sprite = _sprites[frameIndex];
        }
    }
}
