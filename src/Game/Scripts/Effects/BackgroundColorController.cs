/// <summary>Follows the game loop's background colour on a sprite renderer and a UI image, unless the level patterns are animated.</summary>
public sealed class BackgroundColorController : Behaviour
{
    private SpriteRenderer? _spriteRenderer;
    private Image? _image;
    private bool _hasRenderer;
    private bool _hasImage;

    protected override void Awake()
    {
        _spriteRenderer = GetComponent<SpriteRenderer>();
        _image = GetComponent<Image>();
        // Records once which targets exist; a renderer or image added after Awake is not coloured.
        _hasRenderer = _spriteRenderer != null;
        _hasImage = _image != null;
    }

    protected override void OnEnable()
    {
        // Checked only on enabling, so a config change takes effect at the next enable.
        if (!ZQRemoteConfig.values.animated_level_patterns)
        {
            GameController.BgColorChanged += OnBgColorChanged;
        }
    }

    /// <summary>
    /// Runs without the config check: removing a handler that was never added does nothing, and the
    /// setting may have changed since OnEnable.
    /// </summary>
    protected override void OnDisable() => GameController.BgColorChanged -= OnBgColorChanged;

    private void OnBgColorChanged(Color color)
    {
        if (_hasRenderer && _spriteRenderer != null)
        {
            _spriteRenderer.color = color;
        }

        if (_hasImage && _image != null)
        {
            _image.color = color;
        }
    }
}
