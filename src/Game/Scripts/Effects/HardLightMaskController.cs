/// <summary>
/// The animated light pattern behind the maze. Its material (shader "LightPattern", drawn by the
/// desktop's shader, a plain property bag headless) carries the level's two colours and the wave
/// of the level's <see cref="PatternData"/>; the stage indicators of the HUD get the same pattern.
/// </summary>
public sealed class HardLightMaskController : Behaviour
{
    /// <summary>The material shader name the desktop renderer draws as the light pattern.</summary>
    public const string ShaderName = "LightPattern";

    public const string kShaderSpeed = "_Speed";
    public const string kShaderFrequency = "_Frequency";
    public const string kShaderAmplitude = "_Amplitude";
    public const string kShaderNeedColor1 = "_NeedColor1";
    public const string kShaderNeedColor2 = "_NeedColor2";
    public const string kKeywordInvert = "INVERT";

    public SpriteRenderer? _sprRend;
    public int _colorIndex;

    protected override void Awake() => _sprRend ??= GetComponent<SpriteRenderer>();

    protected override void OnEnable() => PatternsSettings.onNeedToUpdateParams += UpdateParams;

    protected override void OnDisable() => PatternsSettings.onNeedToUpdateParams -= UpdateParams;

    public void SetPattern(int colorIndex, Sprite? sprite, Texture2D? smallTexture, Color mainColor, Color subColor)
    {
        var patterns = PatternsSettings.patternDataList;
        if (colorIndex < 0 || colorIndex >= patterns.Length || _sprRend == null)
        {
            return;
        }

        _colorIndex = colorIndex;
        _sprRend.sprite = sprite;
        var pattern = patterns[colorIndex];
        GameStateController.instance?.SetStageIndicatorPattern(smallTexture, pattern);
        var material = CopyMaterial();
        material.SetColor(kShaderNeedColor1, mainColor);
        material.SetColor(kShaderNeedColor2, subColor);
        ApplyPattern(material, pattern);
        _sprRend.material = material;
    }

    public void SwitchStatus(bool status)
    {
        if (_sprRend != null)
        {
            _sprRend.enabled = status;
        }

        GameStateController.instance?.SwitchStageIndicatorPattern(status);
    }

    /// <summary>Writes the wave of <paramref name="pattern"/> into <paramref name="material"/>; INVERT is on when the pattern's flag is off.</summary>
    public static void ApplyPattern(Material material, PatternData pattern)
    {
        material.SetFloat(kShaderSpeed, pattern.speed);
        material.SetFloat(kShaderFrequency, pattern.frequency);
        material.SetFloat(kShaderAmplitude, pattern.amplitude);
        if (pattern.invert)
        {
            material.DisableKeyword(kKeywordInvert);
        }
        else
        {
            material.EnableKeyword(kKeywordInvert);
        }
    }

    private void UpdateParams()
    {
        var patterns = PatternsSettings.patternDataList;
        if (_sprRend == null || _colorIndex < 0 || _colorIndex >= patterns.Length)
        {
            return;
        }

        var material = CopyMaterial();
        ApplyPattern(material, patterns[_colorIndex]);
        _sprRend.material = material;
    }

    private Material CopyMaterial() =>
        _sprRend?.material is { } current ? new Material(current) : new Material(ShaderName);
}
