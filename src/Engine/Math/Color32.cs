namespace Engine;

/// <summary>An RGBA colour with byte channels (texture pixels).</summary>
public struct Color32 : IEquatable<Color32>
{
    /// <summary>Red, 0..255.</summary>
    public byte r;
    /// <summary>Green, 0..255.</summary>
    public byte g;
    /// <summary>Blue, 0..255.</summary>
    public byte b;
    /// <summary>Opacity: 0 is fully transparent, 255 opaque.</summary>
    public byte a;

    /// <summary>A colour from its channels.</summary>
    public Color32(byte r, byte g, byte b, byte a)
    {
        this.r = r;
        this.g = g;
        this.b = b;
        this.a = a;
    }

    /// <summary>The colour a fraction <paramref name="t"/> of the way from x to y in every channel, t clamped to 0..1; channels are truncated, not rounded.</summary>
    public static Color32 Lerp(Color32 x, Color32 y, float t)
    {
        t = Mathf.Clamp01(t);
        return new Color32(
            (byte)(x.r + ((y.r - x.r) * t)),
            (byte)(x.g + ((y.g - x.g) * t)),
            (byte)(x.b + ((y.b - x.b) * t)),
            (byte)(x.a + ((y.a - x.a) * t)));
    }

    /// <summary>Channels clamped to 0..1 and rounded to the nearest byte.</summary>
    public static implicit operator Color32(Color c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    /// <summary>True when all four channels are equal.</summary>
    public static bool operator ==(Color32 x, Color32 y) => x.r == y.r && x.g == y.g && x.b == y.b && x.a == y.a;

    /// <summary>True when any channel differs.</summary>
    public static bool operator !=(Color32 x, Color32 y) => !(x == y);

    /// <inheritdoc />
    public readonly bool Equals(Color32 other) => this == other;

    /// <inheritdoc />
    public override readonly bool Equals(object? obj) => obj is Color32 c && Equals(c);

    /// <inheritdoc />
    public override readonly int GetHashCode() => HashCode.Combine(r, g, b, a);

    /// <summary>The channels as "RGBA(255, 128, 0, 255)".</summary>
    public override readonly string ToString() => $"RGBA({r}, {g}, {b}, {a})";

    private static byte ToByte(float v) => (byte)MathF.Round(Mathf.Clamp01(v) * 255f);
}
