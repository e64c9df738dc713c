using SkiaSharp;

namespace Game.Content.Art;

/// <summary>Trail, brush stroke and effect shapes, white to be tinted.</summary>
internal static class EffectArt
{
    /// <summary>The trail's centre: a soft strip, bright at the player (top) and fading behind.</summary>
    public static ArtSheet TrailCenter()
    {
        var s = new ArtSheet("trailCenter", 16, 32, 1);
        s.Draw(0, c =>
        {
            using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 32), [Paint.White(200), Paint.White(40)], SKShaderTileMode.Clamp);
            using var p = new SKPaint { IsAntialias = true, Shader = shader };
            c.DrawRoundRect(new SKRect(3, 0, 13, 32), 5, 5, p);
        });
        return s;
    }

    /// <summary>The trail's edges: two thin bright lines.</summary>
    public static ArtSheet TrailEdges()
    {
        var s = new ArtSheet("trailEdges", 16, 32, 1);
        s.Draw(0, c =>
        {
            using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 32), [Paint.White(255), Paint.White(0)], SKShaderTileMode.Clamp);
            using var p = new SKPaint { IsAntialias = true, Shader = shader };
            c.DrawRect(new SKRect(1, 0, 3, 32), p);
            c.DrawRect(new SKRect(13, 0, 15, 32), p);
        });
        return s;
    }

    /// <summary>A paint stroke one tile long, from its base upward.</summary>
    public static ArtSheet Brush()
    {
        var s = new ArtSheet("brush", 12, 48, 1);
        s.Draw(0, c =>
        {
            using SKPaint p = Paint.Fill(Paint.White(150));
            c.DrawRect(new SKRect(3, 0, 9, 48), p);
        });
        return s;
    }

    /// <summary>Cell 0 ring, 1 burst of rays, 2 four-point spark, 3 soft disc.</summary>
    public static ArtSheet Shapes()
    {
        var s = new ArtSheet("effects", 64, 64, 4);
        s.Draw(0, c =>
        {
            using SKPaint glow = Paint.Glow(Paint.White(120), 7, 3);
            using SKPaint ring = Paint.Stroke(SKColors.White, 3);
            c.DrawCircle(32, 32, 24, glow);
            c.DrawCircle(32, 32, 24, ring);
        });
        s.Draw(1, c =>
        {
            using SKPaint ray = Paint.Stroke(SKColors.White, 3);
            using SKPaint glow = Paint.Glow(Paint.White(110), 6, 3);
            for (int k = 0; k < 8; k++)
            {
                float a = k * MathF.PI / 4;
                float x0 = 32 + (12 * MathF.Cos(a)), y0 = 32 + (12 * MathF.Sin(a));
                float x1 = 32 + (27 * MathF.Cos(a)), y1 = 32 + (27 * MathF.Sin(a));
                c.DrawLine(x0, y0, x1, y1, glow);
                c.DrawLine(x0, y0, x1, y1, ray);
            }
        });
        s.Draw(2, c =>
        {
            using SKPath star = Paint.Star(32, 32, 28, 6, 4);
            using SKPaint glow = Paint.GlowFill(Paint.White(140), 4);
            using SKPaint fill = Paint.Fill(SKColors.White);
            c.DrawPath(star, glow);
            c.DrawPath(star, fill);
        });
        s.Draw(3, c =>
        {
            using var shader = SKShader.CreateRadialGradient(new SKPoint(32, 32), 30, [Paint.White(230), Paint.White(0)], SKShaderTileMode.Clamp);
            using var p = new SKPaint { IsAntialias = true, Shader = shader };
            c.DrawCircle(32, 32, 30, p);
        });
        return s;
    }
}
