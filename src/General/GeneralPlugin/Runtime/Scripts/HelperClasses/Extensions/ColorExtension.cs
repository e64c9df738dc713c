using Engine;
using Random = Engine.Random;

/// <summary>Float colours: channel copies, HSL lightness, hue and saturation, brightening, hexadecimal text.</summary>
public static class ColorExtension
{
    /// <summary>Random red, green and blue in 0..1 (drawn in that order from the engine's generator), opaque.</summary>
    public static Color RandomColor
    {
        get
        {
            float r = Random.Range(0f, 1f);
            float g = Random.Range(0f, 1f);
            float b = Random.Range(0f, 1f);
            return new Color(r, g, b, 1f);
        }
    }

    /// <summary>A colour of the given channels; the receiver is not used.</summary>
    public static Color Set(this Color c, float r, float g, float b, float a) => new(r, g, b, a);

    /// <summary>A copy with red replaced.</summary>
    public static Color SetR(this Color c, float r) => new(r, c.g, c.b, c.a);

    /// <summary>A copy with green replaced.</summary>
    public static Color SetG(this Color c, float g) => new(c.r, g, c.b, c.a);

    /// <summary>A copy with blue replaced.</summary>
    public static Color SetB(this Color c, float b) => new(c.r, c.g, b, c.a);

    /// <summary>A copy with alpha replaced.</summary>
    public static Color SetA(this Color c, float a) => new(c.r, c.g, c.b, a);

    /// <summary>HSL lightness: the mean of the largest and smallest channel.</summary>
    public static float GetBrightness(this Color c) => (Max(c) + Min(c)) / 2f;

    /// <summary>Hue in degrees, 0 &lt;= h &lt; 360; 0 for a grey. Alpha is ignored.</summary>
    public static float GetHue(this Color c)
    {
        if (Mathf.Approximately(c.r, c.g) && Mathf.Approximately(c.g, c.b))
        {
            return 0f;
        }

        float max = Max(c);
        float d = max - Min(c);
        float h;
        if (Mathf.Approximately(max, c.r))
        {
            h = (c.g - c.b) / d;
        }
        else if (Mathf.Approximately(max, c.g))
        {
            h = ((c.b - c.r) / d) + 2f;
        }
        else if (Mathf.Approximately(max, c.b))
        {
            h = ((c.r - c.g) / d) + 4f;
        }
        else
        {
            h = 0f;
        }

        h *= 60f;
        return h < 0f ? h + 360f : h;
    }

    /// <summary>HSL saturation in 0..1; 0 for a grey. Alpha is ignored.</summary>
    public static float GetSaturation(this Color c)
    {
        float max = Max(c);
        float min = Min(c);
        if (Mathf.Approximately(min, max))
        {
            return 0f;
        }

        return (max + min) / 2f <= 0.5f ? (max - min) / (max + min) : (max - min) / (2f - max - min);
    }

    /// <summary>Adds <paramref name="shift"/> (negative darkens) to red, green and blue, each clamped to 0..1; alpha is kept.</summary>
    public static Color Shift(this Color c, float shift) => new(
        (c.r + shift).Clamp(0f, 1f),
        (c.g + shift).Clamp(0f, 1f),
        (c.b + shift).Clamp(0f, 1f),
        c.a);

    /// <summary>"#RRGGBBAA" of the colour rounded to bytes, channels clamped to 0..1.</summary>
    public static string ToHex(this Color c) => ((Color32)c).ToHex();

    private static float Max(Color c) => MathF.Max(c.r, MathF.Max(c.g, c.b));

    private static float Min(Color c) => MathF.Min(c.r, MathF.Min(c.g, c.b));
}
