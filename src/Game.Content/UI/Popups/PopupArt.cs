/*
 * Draws the popup and HUD icons with Skia at run time, in white so that an image's colour can tint
 * them. Each public method paints the cells of an ArtSheet and turns them into sprites with a
 * centred pivot; one-picture icons share Single for that, and the toggles share DrawIcon for both
 * states. Coordinates are pixels inside a cell, with y growing downwards. Nothing is cached here,
 * so each call draws again.
 */
using Game.Content.Art;
using SkiaSharp;

namespace Game.Content.UI.Popups;

/// <summary>The popups' generated art, white to be tinted: toggle icons, stars, the close cross and the HUD's shop and settings icons.</summary>
internal static class PopupArt
{
    private const float UiPixelsPerUnit = 100f;
    private const int Size = 96;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public enum Icon
    {
        Music,
        Sound,
        Vibration,
        Notifications,
    }

    /// <summary>Index 0 the icon lit (on), index 1 the icon dimmed and struck through (off).</summary>
    public static Sprite[] Toggle(Icon icon)
    {
        // The enum name becomes part of the sheet's name, "toggleMusic" for example, so renaming a
        // member renames its sheet.
        var s = new ArtSheet("toggle" + icon, Size, Size, 2);
        for (var cell = 0; cell < 2; cell++)
        {
            var off = cell == 1;
            s.Draw(cell, c =>
            {
                using var fill = Paint.Fill(Paint.White(off ? (byte)110 : (byte)255));
                using var line = Paint.Stroke(Paint.White(off ? (byte)110 : (byte)255), 7);
                DrawIcon(c, icon, fill, line);
                if (off)
                {
                    // Drawn after the icon and at full white, so the stroke stands out from the
                    // glyph dimmed to 110 of 255, about 43 percent.
                    using var slash = Paint.Stroke(SKColors.White, 8);
                    c.DrawLine(16, 16, 80, 80, slash);
                }
            });
        }

        return SpriteSheets.ToSprites(s, Centre, UiPixelsPerUnit);
    }

    /// <summary>Index 0 an empty star outline, index 1 a filled star.</summary>
    public static Sprite[] Stars()
    {
        var s = new ArtSheet("rateStars", 128, 128, 2);
        s.Draw(0, c =>
        {
            using var path = Paint.Star(64, 66, 56, 24, 5);
            using var line = Paint.Stroke(SKColors.White, 7);
            c.DrawPath(path, line);
        });
        s.Draw(1, c =>
        {
            // The same star values as in cell 0, so the outline and the filled star coincide when
            // one sprite replaces the other.
            using var path = Paint.Star(64, 66, 56, 24, 5);
            using var glow = Paint.GlowFill(Paint.White(120), 6);
            using var fill = Paint.Fill(SKColors.White);
            c.DrawPath(path, glow);
            c.DrawPath(path, fill);
        });
        return SpriteSheets.ToSprites(s, Centre, UiPixelsPerUnit);
    }

    public static Sprite Cross() => Single("cross", c =>
    {
        using var line = Paint.Stroke(SKColors.White, 10);
        c.DrawLine(26, 26, 70, 70, line);
        c.DrawLine(70, 26, 26, 70, line);
    });

    public static Sprite Gear() => Single("gear", c =>
    {
        using var fill = Paint.Fill(SKColors.White);
        using var teeth = Paint.Stroke(SKColors.White, 14);
        for (var i = 0; i < 8; i++)
        {
            // Eight teeth, 45 degrees apart. For i = 0 the line runs from (68, 48) to (86, 48);
            // its inner end lies under the disc of radius 28, so no gap shows between tooth and
            // body.
            var a = i * MathF.PI / 4;
            c.DrawLine(48 + (20 * MathF.Cos(a)), 48 + (20 * MathF.Sin(a)), 48 + (38 * MathF.Cos(a)), 48 + (38 * MathF.Sin(a)), teeth);
        }

        c.DrawCircle(48, 48, 28, fill);
        // Clear erases to transparency instead of painting, so the hole has to come after the
        // teeth and the disc.
        using var hole = new SKPaint { BlendMode = SKBlendMode.Clear, IsAntialias = true };
        c.DrawCircle(48, 48, 11, hole);
    });

    public static Sprite Cart() => Single("cart", c =>
    {
        using var line = Paint.Stroke(SKColors.White, 8);
        using var fill = Paint.Fill(SKColors.White);
        using var path = new SKPath();
        path.MoveTo(10, 20);
        path.LineTo(22, 20);
        path.LineTo(32, 62);
        path.LineTo(76, 62);
        path.LineTo(84, 32);
        // The path is left open: it ends at (26, 32), about one pixel from the slanted handle
        // line, and the 8-pixel stroke hides the join.
        path.LineTo(26, 32);
        c.DrawPath(path, line);
        c.DrawCircle(38, 78, 7, fill);
        c.DrawCircle(70, 78, 7, fill);
    });

    public static Sprite Play() => Single("play", c =>
    {
        using var fill = Paint.Fill(SKColors.White);
        using var path = new SKPath();
        path.MoveTo(30, 20);
        path.LineTo(78, 48);
        path.LineTo(30, 76);
        path.Close();
        c.DrawPath(path, fill);
    });

    private static Sprite Single(string name, Action<SKCanvas> draw)
    {
        var s = new ArtSheet(name, Size, Size, 1);
        s.Draw(0, draw);
        return SpriteSheets.ToSprites(s, Centre, UiPixelsPerUnit)[0];
    }

    /// <summary>
    /// The caller supplies the paints, so the on and off cells get the same shape and differ only
    /// in strength. The default branch draws the bell for Notifications, and would do so for a new
    /// member without its own case.
    /// </summary>
    private static void DrawIcon(SKCanvas c, Icon icon, SKPaint fill, SKPaint line)
    {
        switch (icon)
        {
            case Icon.Music:
                c.DrawOval(34, 70, 13, 10, fill);
                c.DrawOval(70, 62, 13, 10, fill);
                c.DrawLine(46, 70, 46, 20, line);
                c.DrawLine(82, 62, 82, 14, line);
                c.DrawLine(46, 22, 82, 14, line);
                break;
            case Icon.Sound:
                using (var body = new SKPath())
                {
                    body.MoveTo(14, 38);
                    body.LineTo(30, 38);
                    body.LineTo(50, 20);
                    body.LineTo(50, 76);
                    body.LineTo(30, 58);
                    body.LineTo(14, 58);
                    body.Close();
                    c.DrawPath(body, fill);
                }

                // Skia measures angles clockwise from the right, so a start of -50 with a sweep of
                // 100 spans -50 to 50 and opens the sound waves evenly to the right.
                c.DrawArc(new SKRect(44, 30, 76, 66), -50, 100, false, line);
                c.DrawArc(new SKRect(44, 16, 90, 80), -50, 100, false, line);
                break;
            case Icon.Vibration:
                c.DrawRoundRect(34, 16, 28, 64, 6, 6, line);
                c.DrawLine(20, 34, 20, 62, line);
                c.DrawLine(76, 34, 76, 62, line);
                break;
            default:
                using (var bell = new SKPath())
                {
                    bell.MoveTo(20, 70);
                    bell.LineTo(76, 70);
                    bell.LineTo(68, 58);
                    bell.LineTo(68, 40);
                    // The oval is centred on (48, 38), so the arc starts at (68, 38), passes over
                    // the top and ends at (28, 38). The negative sweep makes the dome; a positive
                    // one would curve down through the bell.
                    bell.ArcTo(new SKRect(28, 18, 68, 58), 0, -180, false);
                    bell.LineTo(28, 58);
                    bell.Close();
                    c.DrawPath(bell, fill);
                }

                c.DrawCircle(48, 78, 7, fill);
                break;
        }
    }
}
