/*
 * Draws the game's effect shapes into new ArtSheets, one method per sheet. Each method sizes its
 * sheet, fills the cells through ArtSheet.Draw and hands the sheet to the caller, who has to
 * dispose it. Shapes are white and differ only in opacity, which leaves the colour to the tint.
 * Where a shape has a glow, the glow is painted first so that the crisp shape stays on top. Draw
 * clips to the cell, so shapes and glows need to stay within its bounds.
 */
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
            // Opacity falls evenly down the cell, from 200 at the top through about 120 at y 16 to
            // 40 at the bottom.
            using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 32), [Paint.White(200), Paint.White(40)], SKShaderTileMode.Clamp);
            using var p = new SKPaint { IsAntialias = true, Shader = shader };
            // The strip is 10 wide, so a corner radius of 5 makes its ends fully round.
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
            // The gradient varies only with y, so one paint serves both lines; they fade out
            // completely at the bottom.
            using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 32), [Paint.White(255), Paint.White(0)], SKShaderTileMode.Clamp);
            using var p = new SKPaint { IsAntialias = true, Shader = shader };
            // The lines mirror each other about x 8 and end where the centre strip's 3 to 13
            // begins, so the two sheets fit together when overlaid at the same size.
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
            // Covers the full cell height at even opacity with square ends, so strokes laid end to
            // end meet without a gap.
            c.DrawRect(new SKRect(3, 0, 9, 48), p);
        });
        return s;
    }

    /// <summary>Cell 0 ring, 1 burst of rays, 2 four-point spark, 3 soft disc.</summary>
    public static ArtSheet Shapes()
    {
        // Shapes are told apart by cell number alone, so a new one belongs after cell 3, with the
        // cell count raised.
        var s = new ArtSheet("effects", 64, 64, 4);
        s.Draw(0, c =>
        {
            using SKPaint glow = Paint.Glow(Paint.White(120), 7, 3);
            using SKPaint ring = Paint.Stroke(SKColors.White, 3);
            // Radius 24 leaves 8 pixels to the cell edge for the glow and half the stroke.
            c.DrawCircle(32, 32, 24, glow);
            c.DrawCircle(32, 32, 24, ring);
        });
        s.Draw(1, c =>
        {
            using SKPaint ray = Paint.Stroke(SKColors.White, 3);
            using SKPaint glow = Paint.Glow(Paint.White(110), 6, 3);
            for (int k = 0; k < 8; k++)
            {
                // Eight rays at 45 degree steps, from radius 12 to 27, leave the middle open. For
                // k = 1 the ray runs from about (40.5, 40.5) to (51.1, 51.1).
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
            // The gradient's radius equals the circle's, so opacity reaches zero right at the edge
            // and no outline shows; halfway out it is 115.
            using var shader = SKShader.CreateRadialGradient(new SKPoint(32, 32), 30, [Paint.White(230), Paint.White(0)], SKShaderTileMode.Clamp);
            using var p = new SKPaint { IsAntialias = true, Shader = shader };
            c.DrawCircle(32, 32, 30, p);
        });
        return s;
    }

    /// <summary>
    /// Cell 0 a muzzle flash opening to the right (the cannon's volley; mirrored and turned with the
    /// cannon), 1 a bullet's bang on a wall (a jagged burst with shards), 2 a shield bubble.
    /// </summary>
    public static ArtSheet Hits()
    {
        var s = new ArtSheet("hits", 64, 64, 3);
        s.Draw(0, c =>
        {
            using var cone = new SKPath();
            // The tip is at the left and the shape is symmetric about y 32, the cell's middle, so
            // mirroring it vertically changes nothing. The curve's control point at x 46 pulls the
            // open end inward, to x 50 at its middle.
            cone.MoveTo(10, 32);
            cone.LineTo(54, 14);
            cone.QuadTo(46, 32, 54, 50);
            cone.Close();
            using SKPaint glow = Paint.GlowFill(Paint.White(150), 5);
            // Ends at x 56, just beyond the mouth at 54, so the flash is still faintly visible at
            // its far corners.
            using var shader = SKShader.CreateLinearGradient(new SKPoint(10, 32), new SKPoint(56, 32), [Paint.White(255), Paint.White(60)], SKShaderTileMode.Clamp);
            using var fill = new SKPaint { IsAntialias = true, Shader = shader };
            c.DrawPath(cone, glow);
            c.DrawPath(cone, fill);
            using SKPaint core = Paint.Fill(SKColors.White);
            // Painted last, over the tip, to give the flash a round, solid base.
            c.DrawCircle(14, 32, 6, core);
        });
        s.Draw(1, c =>
        {
            using SKPath burst = Paint.Star(32, 32, 22, 9, 7, 0.2f);
            using SKPaint glow = Paint.GlowFill(Paint.White(150), 5);
            using SKPaint fill = Paint.Fill(Paint.White(235));
            c.DrawPath(burst, glow);
            c.DrawPath(burst, fill);
            using SKPaint shard = Paint.Stroke(SKColors.White, 2.5f);
            for (int k = 0; k < 5; k++)
            {
                // Five shards 72 degrees apart, turned by 0.6 radians; each is a 5 pixel dash from
                // radius 24 to 29.
                float a = 0.6f + (k * 2 * MathF.PI / 5);
                c.DrawLine(32 + (24 * MathF.Cos(a)), 32 + (24 * MathF.Sin(a)), 32 + (29 * MathF.Cos(a)), 32 + (29 * MathF.Sin(a)), shard);
            }
        });
        s.Draw(2, c =>
        {
            // Opacity rises slowly from 0 to 40 over the first 70 percent of the radius (about 19
            // pixels), then quickly to 150 at the rim, which keeps the middle see-through.
            using var shader = SKShader.CreateRadialGradient(new SKPoint(32, 32), 27, [Paint.White(0), Paint.White(40), Paint.White(150)], [0, 0.7f, 1], SKShaderTileMode.Clamp);
            using var bubble = new SKPaint { IsAntialias = true, Shader = shader };
            c.DrawCircle(32, 32, 27, bubble);
            using SKPaint glow = Paint.Glow(Paint.White(120), 6, 3);
            using SKPaint rim = Paint.Stroke(SKColors.White, 2.5f);
            c.DrawCircle(32, 32, 27, glow);
            c.DrawCircle(32, 32, 27, rim);
            using SKPaint shine = Paint.Stroke(Paint.White(200), 3);
            using var arc = new SKPath();
            // Angles are in degrees, clockwise from the right as y points down, so 200 to 260 lies
            // at the upper left. The arc's radius of 18 keeps this highlight well inside the rim
            // at 27.
            arc.AddArc(new SKRect(14, 14, 50, 50), 200, 60);
            c.DrawPath(arc, shine);
        });
        return s;
    }
}
