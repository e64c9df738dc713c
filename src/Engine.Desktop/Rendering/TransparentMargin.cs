namespace Engine.Desktop.Rendering;

/// <summary>
/// The part of a texture region that a filtered sample can see alpha in: the texels with alpha
/// and one texel beyond them on each side. A filtered sample reaches half a texel past its own
/// texel, and the region's half-texel inset moves samples by up to half a texel more, so a quad
/// drawn over the rest of the region only blends samples of alpha 0.
/// </summary>
public static class TransparentMargin
{
    /// <summary>
    /// The kept part of <paramref name="uv"/> of <paramref name="texture"/> as fractions along the
    /// region's u axis (<c>S0</c>..<c>S1</c>) and v axis (<c>T0</c>..<c>T1</c>), measured in the
    /// region's own direction (a region with a negative width or height runs backwards). All of
    /// it (0, 0, 1, 1) for an empty region; nothing (<c>S1</c> not above <c>S0</c>) when every
    /// texel the region's samples reach is transparent.
    /// </summary>
    public static (float S0, float T0, float S1, float T1) Kept(Engine.Texture2D texture, Engine.Rect uv)
    {
        float w = texture.width;
        float h = texture.height;
        var left = MathF.Min(uv.x, uv.x + uv.width) * w;
        var right = MathF.Max(uv.x, uv.x + uv.width) * w;
        var bottom = MathF.Min(uv.y, uv.y + uv.height) * h;
        var top = MathF.Max(uv.y, uv.y + uv.height) * h;
        if (!(right - left > 0) || !(top - bottom > 0))
        {
            return (0, 0, 1, 1);
        }

        // The texels the region's samples can reach (one beyond its edges), and the box of those with alpha.
        var x0 = Math.Clamp((int)MathF.Floor(left) - 1, 0, texture.width);
        var x1 = Math.Clamp((int)MathF.Ceiling(right) + 1, 0, texture.width);
        var y0 = Math.Clamp((int)MathF.Floor(bottom) - 1, 0, texture.height);
        var y1 = Math.Clamp((int)MathF.Ceiling(top) + 1, 0, texture.height);
        var rgba = System.Runtime.InteropServices.MemoryMarshal.AsBytes(texture.PixelSpan);
        if (!AlphaBox(rgba, texture.width, x0, x1, y0, y1, out var minX, out var minY, out var maxX, out var maxY))
        {
            return (0, 0, 0, 0);
        }

        // Texel edges: from the edge one texel before the first texel with alpha to the edge one texel after the last.
        var s0 = Fraction(minX - 1, left, right);
        var s1 = Fraction(maxX + 2, left, right);
        var t0 = Fraction(minY - 1, bottom, top);
        var t1 = Fraction(maxY + 2, bottom, top);
        (s0, s1) = uv.width < 0 ? (1f - s1, 1f - s0) : (s0, s1);
        (t0, t1) = uv.height < 0 ? (1f - t1, 1f - t0) : (t0, t1);
        return (s0, t0, s1, t1);
    }

    /// <summary>
    /// The box of the pixels with alpha (inclusive bounds) among columns <paramref name="x0"/> to
    /// <paramref name="x1"/> and rows <paramref name="y0"/> to <paramref name="y1"/> (both exclusive
    /// at the end) of RGBA pixels <paramref name="width"/> to a row; false when all of them are transparent.
    /// </summary>
    internal static bool AlphaBox(ReadOnlySpan<byte> rgba, int width, int x0, int x1, int y0, int y1, out int minX, out int minY, out int maxX, out int maxY)
    {
        minX = int.MaxValue;
        minY = int.MaxValue;
        maxX = -1;
        maxY = -1;
        for (var y = y0; y < y1; y++)
        {
            var row = rgba.Slice(y * width * 4, width * 4);
            for (var x = x0; x < x1; x++)
            {
                if (row[(x * 4) + 3] != 0)
                {
                    minX = Math.Min(minX, x);
                    maxX = Math.Max(maxX, x);
                    minY = Math.Min(minY, y);
                    maxY = y;
                }
            }
        }

        return maxX >= 0;
    }

    private static float Fraction(float texel, float low, float high) => Math.Clamp((texel - low) / (high - low), 0f, 1f);
}
