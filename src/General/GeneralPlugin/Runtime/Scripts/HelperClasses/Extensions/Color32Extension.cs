using System.Globalization;
using Engine;
using Random = Engine.Random;

/// <summary>Byte colours: channel copies, the packed 0xAARRGGBB form, HSL measures, brightening and hexadecimal text.</summary>
public static class Color32Extension
{
    /// <summary>Random red, green and blue (drawn in that order from the engine's generator), opaque.</summary>
    public static Color32 RandomColor
    {
        get
        {
            byte r = (byte)Random.Range(0, 256);
            byte g = (byte)Random.Range(0, 256);
            byte b = (byte)Random.Range(0, 256);
            return new Color32(r, g, b, 255);
        }
    }

    /// <summary>A colour of the given channels; the receiver is not used.</summary>
    public static Color32 Set(this Color32 c, byte r, byte g, byte b, byte a) => new(r, g, b, a);

    /// <summary>A copy with red replaced.</summary>
    public static Color32 SetR(this Color32 c, byte r) => new(r, c.g, c.b, c.a);

    /// <summary>A copy with green replaced.</summary>
    public static Color32 SetG(this Color32 c, byte g) => new(c.r, g, c.b, c.a);

    /// <summary>A copy with blue replaced.</summary>
    public static Color32 SetB(this Color32 c, byte b) => new(c.r, c.g, b, c.a);

    /// <summary>A copy with alpha replaced.</summary>
    public static Color32 SetA(this Color32 c, byte a) => new(c.r, c.g, c.b, a);

    /// <summary>Packed as 0xAARRGGBB.</summary>
    public static uint ToUInt(this Color32 c) => ((uint)c.a << 24) | ((uint)c.r << 16) | ((uint)c.g << 8) | c.b;

    /// <summary>Packed as 0xAARRGGBB, the same bits read as a signed int (negative for alpha of 128 and above).</summary>
    public static int ToInt(this Color32 c) => unchecked((int)c.ToUInt());

    /// <summary>Unpacks 0xAARRGGBB.</summary>
    public static Color32 ToColor32(this uint color) =>
        new((byte)(color >> 16), (byte)(color >> 8), (byte)color, (byte)(color >> 24));

    /// <summary>HSL lightness in 0..1, as <see cref="ColorExtension.GetBrightness"/> measures it.</summary>
    public static float GetBrightness(this Color32 c) => ((Color)c).GetBrightness();

    /// <summary>Hue in degrees, 0 &lt;= h &lt; 360, as <see cref="ColorExtension.GetHue"/> measures it.</summary>
    public static float GetHue(this Color32 c) => ((Color)c).GetHue();

    /// <summary>HSL saturation in 0..1, as <see cref="ColorExtension.GetSaturation"/> measures it.</summary>
    public static float GetSaturation(this Color32 c) => ((Color)c).GetSaturation();

    /// <summary>Adds <paramref name="shift"/> to red, green and blue, clamped at 255; alpha is kept.</summary>
    public static Color32 Shift(this Color32 c, byte shift) => new(
        (byte)(c.r + shift).Clamp(0, 255),
        (byte)(c.g + shift).Clamp(0, 255),
        (byte)(c.b + shift).Clamp(0, 255),
        c.a);

    /// <summary>"#RRGGBBAA" in upper-case hexadecimal.</summary>
    public static string ToHex(this Color32 c) =>
        string.Format(CultureInfo.InvariantCulture, "#{0:X2}{1:X2}{2:X2}{3:X2}", c.r, c.g, c.b, c.a);
}
