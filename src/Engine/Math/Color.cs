using System.Globalization;

namespace Engine;

/// <summary>An RGBA colour with float channels in 0..1 (not clamped).</summary>
public struct Color : IEquatable<Color>
{
    /// <summary>Red, 0..1.</summary>
    public float r;
    /// <summary>Green, 0..1.</summary>
    public float g;
    /// <summary>Blue, 0..1.</summary>
    public float b;
    /// <summary>Opacity: 0 is fully transparent, 1 opaque.</summary>
    public float a;

    /// <summary>A colour from its channels, opaque unless <paramref name="a"/> says otherwise.</summary>
    public Color(float r, float g, float b, float a = 1f)
    {
        this.r = r;
        this.g = g;
        this.b = b;
        this.a = a;
    }

    /// <summary>Opaque white (1, 1, 1).</summary>
    public static Color white => new(1, 1, 1, 1);

    /// <summary>Opaque black (0, 0, 0).</summary>
    public static Color black => new(0, 0, 0, 1);

    /// <summary>Fully transparent black.</summary>
    public static Color clear => new(0, 0, 0, 0);

    /// <summary>Opaque red (1, 0, 0).</summary>
    public static Color red => new(1, 0, 0, 1);

    /// <summary>Opaque green (0, 1, 0).</summary>
    public static Color green => new(0, 1, 0, 1);

    /// <summary>Opaque blue (0, 0, 1).</summary>
    public static Color blue => new(0, 0, 1, 1);

    /// <summary>Opaque yellow with a little less green than full (1, 0.92, 0.016).</summary>
    public static Color yellow => new(1, 0.92156863f, 0.015686275f, 1);

    /// <summary>Opaque cyan (0, 1, 1).</summary>
    public static Color cyan => new(0, 1, 1, 1);

    /// <summary>Opaque magenta (1, 0, 1).</summary>
    public static Color magenta => new(1, 0, 1, 1);

    /// <summary>Opaque mid grey (0.5, 0.5, 0.5).</summary>
    public static Color gray => new(0.5f, 0.5f, 0.5f, 1);

    /// <summary>The same as <see cref="gray"/>.</summary>
    public static Color grey => gray;

    /// <summary>The channel by index: 0 r, 1 g, 2 b, 3 a; any other index throws <see cref="IndexOutOfRangeException"/>.</summary>
    public float this[int index]
    {
        readonly get => index switch
        {
            0 => r,
            1 => g,
            2 => b,
            3 => a,
            _ => throw new IndexOutOfRangeException($"Color index {index}"),
        };
        set
        {
            switch (index)
            {
                case 0:
                    r = value;
                    break;
                case 1:
                    g = value;
                    break;
                case 2:
                    b = value;
                    break;
                case 3:
                    a = value;
                    break;
                default:
                    throw new IndexOutOfRangeException($"Color index {index}");
            }
        }
    }

    /// <summary>The colour a fraction <paramref name="t"/> of the way from x to y in every channel, alpha included, with t clamped to 0..1.</summary>
    public static Color Lerp(Color x, Color y, float t) => LerpUnclamped(x, y, Mathf.Clamp01(t));

    /// <summary>The colour a fraction <paramref name="t"/> of the way from x to y in every channel; t outside 0..1 extrapolates.</summary>
    public static Color LerpUnclamped(Color x, Color y, float t) =>
        new(x.r + ((y.r - x.r) * t), x.g + ((y.g - x.g) * t), x.b + ((y.b - x.b) * t), x.a + ((y.a - x.a) * t));

    /// <summary>A colour from hue, saturation and value (all 0..1).</summary>
    public static Color HSVToRGB(float h, float s, float v)
    {
        h = Mathf.Repeat(h, 1f) * 6f;
        var i = (int)MathF.Floor(h);
        var f = h - i;
        var p = v * (1 - s);
        var q = v * (1 - (s * f));
        var t = v * (1 - (s * (1 - f)));
        return i switch
        {
            0 => new Color(v, t, p),
            1 => new Color(q, v, p),
            2 => new Color(p, v, t),
            3 => new Color(p, q, v),
            4 => new Color(t, p, v),
            _ => new Color(v, p, q),
        };
    }

    /// <summary>The hue (0..1, red at 0), saturation and value of a colour's RGB channels; alpha is ignored. Grey gives hue 0.</summary>
    public static void RGBToHSV(Color c, out float h, out float s, out float v)
    {
        var max = MathF.Max(c.r, MathF.Max(c.g, c.b));
        var min = MathF.Min(c.r, MathF.Min(c.g, c.b));
        var d = max - min;
        v = max;
        s = max > 0 ? d / max : 0;
        if (d <= 0)
        {
            h = 0;
            return;
        }

        if (max == c.r)
        {
            h = (c.g - c.b) / d;
        }
        else if (max == c.g)
        {
            h = 2 + ((c.b - c.r) / d);
        }
        else
        {
            h = 4 + ((c.r - c.g) / d);
        }

        h = Mathf.Repeat(h / 6f, 1f);
    }

    /// <summary>Channel-wise product, the usual tint.</summary>
    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);

    /// <summary>Every channel, alpha included, scaled by <paramref name="d"/>.</summary>
    public static Color operator *(Color x, float d) => new(x.r * d, x.g * d, x.b * d, x.a * d);

    /// <summary>Every channel, alpha included, scaled by <paramref name="d"/>.</summary>
    public static Color operator *(float d, Color x) => x * d;

    /// <summary>Every channel, alpha included, divided by <paramref name="d"/>.</summary>
    public static Color operator /(Color x, float d) => new(x.r / d, x.g / d, x.b / d, x.a / d);

    /// <summary>Channel-wise sum, not clamped.</summary>
    public static Color operator +(Color x, Color y) => new(x.r + y.r, x.g + y.g, x.b + y.b, x.a + y.a);

    /// <summary>Channel-wise difference, not clamped.</summary>
    public static Color operator -(Color x, Color y) => new(x.r - y.r, x.g - y.g, x.b - y.b, x.a - y.a);

    /// <summary>Exact channel equality: no tolerance.</summary>
    public static bool operator ==(Color x, Color y) => x.r == y.r && x.g == y.g && x.b == y.b && x.a == y.a;

    /// <summary>True when any channel differs exactly.</summary>
    public static bool operator !=(Color x, Color y) => !(x == y);

    /// <summary>Bytes 0..255 as 0..1.</summary>
    public static implicit operator Color(Color32 c) => new(c.r / 255f, c.g / 255f, c.b / 255f, c.a / 255f);

    /// <summary>r, g, b, a as x, y, z, w.</summary>
    public static implicit operator Vector4(Color c) => new(c.r, c.g, c.b, c.a);

    /// <summary>x, y, z, w as r, g, b, a.</summary>
    public static implicit operator Color(Vector4 v) => new(v.x, v.y, v.z, v.w);

    /// <inheritdoc />
    public readonly bool Equals(Color other) => this == other;

    /// <inheritdoc />
    public override readonly bool Equals(object? obj) => obj is Color c && Equals(c);

    /// <inheritdoc />
    public override readonly int GetHashCode() => HashCode.Combine(r, g, b, a);

    /// <summary>The channels with three decimals in the invariant culture, as "RGBA(1.000, 0.500, 0.000, 1.000)".</summary>
    public override readonly string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"RGBA({r:F3}, {g:F3}, {b:F3}, {a:F3})");
}
