namespace Engine.Desktop.Rendering;

/// <summary>
/// Pulls a filtered region's edges half a texel inwards, so sampling at its border never blends
/// in the texel beside it (the next cell of a sprite sheet, or the far side of a repeating
/// texture). The outer edge of a texture whose border is extruded (an atlas cell) needs no inset.
/// </summary>
public static class TexelInset
{
    /// <summary>
    /// The span <paramref name="low"/>..<paramref name="high"/> (texels along an axis of
    /// <paramref name="size"/> texels; a span running backwards stays backwards) after the inset.
    /// </summary>
    public static (float Low, float High) Span(float low, float high, int size, bool edgesExtruded)
    {
        var reversed = high < low;
        var (a, b) = reversed ? (high, low) : (low, high);
        if (!edgesExtruded || a > 0f)
        {
            a += 0.5f;
        }

        if (!edgesExtruded || b < size)
        {
            b -= 0.5f;
        }

        if (b < a)
        {
            a = b = (a + b) / 2f;
        }

        return reversed ? (b, a) : (a, b);
    }
}
