namespace Engine;

/// <summary>Measures text for wrapping and best fit (the desktop shapes it; headless estimates).</summary>
public interface ITextMeasurer
{
    /// <summary>Width in pixels of one line of <paramref name="text"/> at <paramref name="fontSize"/> pixels.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize, FontStyle style, string? fontName);

    /// <summary>Distance between baselines in pixels at <paramref name="fontSize"/> with line spacing 1.</summary>
    float LineHeight(float fontSize, string? fontName);
}
