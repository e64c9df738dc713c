public sealed partial class GameController
{
    public Color _yellowColor = new(1f, 0.86f, 0.25f, 1f);
    public Color _greenColor = new(0.35f, 1f, 0.45f, 1f);
    public Color _freezeColor = new(0.55f, 0.85f, 1f, 1f);
    public Color[] mainColors = [new(0.2f, 0.85f, 1f, 1f)];
    public Color[] subColors = [new(0.1f, 0.35f, 0.9f, 1f)];
    public Sprite?[] blendTextures = [];
    public Texture2D?[] blendTexturesSmall = [];

    private readonly Color[] _activeColorPair = [Color.white, Color.white];
    private readonly ColorCycler _dotCycler = new(0.2f, 0.2f);
    private readonly ColorCycler _wallCycler = new(0.5f, 0.5f);
    /// <summary>
    /// Three durations make a 0.6 s cycle: 0.2 s toward green, 0.2 s back to the main colour and
    /// 0.2 s resting on it, since phases 1 and 2 share that target.
    /// </summary>
    private readonly ColorCycler _mSpikesCycler = new(0.2f, 0.2f, 0.2f);
    private Color _traceColor = Color.white;
    private Color _backgroundColor = Color.black;
    private Color _currentBgColor = Color.black;

    public Color activeColor => _activeColorPair[0];
    public Color wallColor0 => _activeColorPair[0];
    public Color wallColor1 => _activeColorPair[1];
    public Color dotColor => _dotCycler.color;
    public Color wallColor => _wallCycler.color;
    public Color mSpikesColor => _mSpikesCycler.color;
    public Color traceColor => _traceColor;
    public Color backgroundColor => _backgroundColor;
    public Color yellowColor => _yellowColor;
    public Color greenColor => _greenColor;
    public Color freezeColor => _freezeColor;

    /// <summary>The background colour; writing it tells the background widget.</summary>
    public Color currentBgColor
    {
        get => _currentBgColor;
        set
        {
            // Stored before the event is raised, so a handler that reads the property gets the new
            // value.
            _currentBgColor = value;
            S.bgColorChanged?.Invoke(value);
        }
    }

    /// <summary>Takes the colour pair of a level; returns its colour index.</summary>
    private int ChooseColors(int level)
    {
        int i = mainColors.Length == 0 ? 0 : level % mainColors.Length;
        _activeColorPair[0] = mainColors.Length == 0 ? Color.white : mainColors[i];
        // The sub colour follows the main index, not the level: with 5 main and 2 sub colours,
        // level 8 takes main 3 and sub 3 % 2 = 1.
        _activeColorPair[1] = subColors.Length == 0 ? _activeColorPair[0] : subColors[i % subColors.Length];
        Color main = _activeColorPair[0];
        _traceColor = main;
        _dotCycler.color = main;
        _wallCycler.color = main;
        _mSpikesCycler.color = main;
        return i;
    }

    /// <summary>Recolours from the active level (the debug menu's colour change).</summary>
    public void UpdateWallsColors()
    {
        ChooseColors(DataManager.activeLevel);
        _backgroundColor = Color.black;
        // Must follow ChooseColors, which sets the cycler's colour to the new main colour: the
        // restart measures its blend from that colour.
        _wallCycler.RestartAtPhaseZero(_activeColorPair[1]);
        playerController?.UpdateBrushesColor();
        currentBgColor = _backgroundColor;
    }

    /// <summary>
    /// A cycler takes up the colours passed here only when it begins a phase, so a changed palette
    /// reaches its targets at the next phase change.
    /// </summary>
    private void UpdateColors(float dt)
    {
        _dotCycler.Step(dt, _yellowColor, activeColor);
        _wallCycler.Step(dt, _activeColorPair[1], activeColor);
        _mSpikesCycler.Step(dt, _greenColor, activeColor);
    }

    /// <summary>Flashes the background with a colour; unused by play (the death flashes through <see cref="BlinkGame"/>).</summary>
    public void BlinkGameWithColor(Color color, bool longBlink) => StartCoroutine(BlinkGame(!longBlink, color));

    /// <summary>
    /// Both fades end only if the background's own brightness is at most 0.1, because the colour
    /// converges on it; black meets this.
    /// </summary>
    private IEnumerator<object?> BlinkGame(bool shortBlink, Color color)
    {
        if (shortBlink)
        {
            currentBgColor = color;
            while (Brightness(_currentBgColor) > 0.1f)
            {
                yield return new WaitForEndOfFrame();
                // At 60 frames a second each step closes 5/60 of the gap, so white falls from 3 to
                // below 0.1 in about 40 frames; a frame of 0.2 s or more lands on the background
                // at once.
                currentBgColor = Color.Lerp(_currentBgColor, _backgroundColor, Mathf.Clamp01(5 * Time.deltaTime));
            }
        }
        else
        {
            // Three flashes, each restarting at the full colour and fading more slowly: the rates
            // are 9, 6 and 3 per second.
            for (int strength = 3; strength >= 1; strength--)
            {
                currentBgColor = color;
                while (Brightness(_currentBgColor) > 0.1f)
                {
                    yield return new WaitForEndOfFrame();
                    currentBgColor = Color.Lerp(_currentBgColor, _backgroundColor, Mathf.Clamp01(Time.deltaTime * strength * 3));
                }
            }
        }

        // The loops stop just short of the background, so the exact colour is set here.
        currentBgColor = _backgroundColor;
    }

    private static float Brightness(Color c) => c.r + c.g + c.b;
}
