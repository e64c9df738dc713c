/*
 * Builds the antialiased paints and the star outline that the art generators compose their cells
 * from. Glow and GlowFill take a paint from Stroke or Fill and add a blur mask, and NeonPath
 * layers a Glow under a Stroke. Each paint or path returned is new, and the caller disposes it.
 */
using SkiaSharp;

namespace Game.Content.Art;

/// <summary>Small drawing helpers shared by the art generators.</summary>
internal static class Paint
{
    public static SKPaint Fill(SKColor color) => new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(SKColor color, float width) => new()
    {
        Color = color,
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round,
        StrokeJoin = SKStrokeJoin.Round,
    };

    public static SKPaint Glow(SKColor color, float width, float blur)
    {
        SKPaint p = Stroke(color, width);
        p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        return p;
    }

    public static SKPaint GlowFill(SKColor color, float blur)
    {
        SKPaint p = Fill(color);
        p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        return p;
    }

    public static SKColor White(byte alpha) => new(255, 255, 255, alpha);

    /// <summary>Strokes a path as a bright line with a soft glow around it.</summary>
    public static void NeonPath(SKCanvas c, SKPath path, float width, byte glowAlpha = 110)
    {
        using SKPaint glow = Glow(White(glowAlpha), width * 2.6f, width * 1.1f);
        using SKPaint line = Stroke(SKColors.White, width);
        // The halo goes down first so the crisp line stays on top; a width of 2.4 gives a halo
        // 6.24 wide with a blur of 2.64.
        c.DrawPath(path, glow);
        c.DrawPath(path, line);
    }

    public static SKPath Star(float cx, float cy, float outer, float inner, int points, float rotation = -MathF.PI / 2)
    {
        var path = new SKPath();
        for (int i = 0; i < points * 2; i++)
        {
            // Even vertices are tips and odd ones notches: 5 points make 10 vertices, 36 degrees
            // apart, the first pointing up by default because canvas y runs down.
            float r = i % 2 == 0 ? outer : inner;
            float a = rotation + (i * MathF.PI / points);
            float x = cx + (r * MathF.Cos(a)), y = cy + (r * MathF.Sin(a));
            if (i == 0)
            {
                path.MoveTo(x, y);
            }
            else
            {
                path.LineTo(x, y);
            }
        }

        path.Close();
        return path;
    }
}
