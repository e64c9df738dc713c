namespace Engine;

/// <summary>
/// Sizes a root canvas for the screen. With <see cref="ScaleMode.ScaleWithScreenSize"/> the scale
/// blends width and height ratios to the reference in log space by <see cref="matchWidthOrHeight"/>
/// (0 width, 1 height); with <see cref="ScaleMode.ConstantPixelSize"/> it is <see cref="scaleFactor"/>.
/// </summary>
public sealed class CanvasScaler : Component
{
    public ScaleMode uiScaleMode { get; set; } = ScaleMode.ScaleWithScreenSize;

    public Vector2 referenceResolution { get; set; } = new(1080, 1920);

    public float matchWidthOrHeight { get; set; }

    public float scaleFactor { get; set; } = 1f;

    public float referencePixelsPerUnit { get; set; } = 100f;

    internal float ComputeScale(int screenWidth, int screenHeight)
    {
        if (uiScaleMode != ScaleMode.ScaleWithScreenSize || referenceResolution.x <= 0 || referenceResolution.y <= 0)
        {
            return scaleFactor > 0 ? scaleFactor : 1f;
        }

        var logW = MathF.Log2(screenWidth / referenceResolution.x);
        var logH = MathF.Log2(screenHeight / referenceResolution.y);
        return MathF.Pow(2, Mathf.LerpUnclamped(logW, logH, Mathf.Clamp01(matchWidthOrHeight)));
    }
}
