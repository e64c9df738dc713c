namespace Engine;

/// <summary>
/// Sizes a root canvas for the screen. With <see cref="ScaleMode.ScaleWithScreenSize"/> the scale
/// blends width and height ratios to the reference in log space by <see cref="matchWidthOrHeight"/>
/// (0 width, 1 height); with <see cref="ScaleMode.ConstantPixelSize"/> it is <see cref="scaleFactor"/>.
/// </summary>
public sealed class CanvasScaler : Component
{
    /// <summary>How the scale is chosen; <see cref="ScaleMode.ScaleWithScreenSize"/> by default, and every other mode uses <see cref="scaleFactor"/>.</summary>
    public ScaleMode uiScaleMode { get; set; } = ScaleMode.ScaleWithScreenSize;

    /// <summary>The screen size in pixels the layout is designed for, 1080x1920 by default; an axis that is not positive falls back to <see cref="scaleFactor"/>.</summary>
    public Vector2 referenceResolution { get; set; } = new(1080, 1920);

    /// <summary>0 follows the width ratio, 1 the height ratio, and values between blend them (clamped to 0..1); 0 by default.</summary>
    public float matchWidthOrHeight { get; set; }

    /// <summary>Pixels per canvas unit when not scaling with the screen size; 1 by default, and a value that is not positive counts as 1.</summary>
    public float scaleFactor { get; set; } = 1f;

    /// <summary>Kept for the scene's data (100 by default); has no effect.</summary>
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
