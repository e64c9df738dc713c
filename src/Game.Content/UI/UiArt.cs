/*
 * Draws sprites in code with SkiaSharp, so these pictures need no image files. Each method makes a
 * sheet with a name, a cell size and a frame count, draws the cells by index, and turns the sheet
 * into sprites. Callers rely on the index order, either as states or as animation frames. The
 * light pattern and the white square return a single sprite and use their own pixel scale.
 */
using Game.Content.Art;
using SkiaSharp;

namespace Game.Content.UI;

/// <summary>The HUD's generated art: stage marks, tutorial swipe gestures, stars and the logo frames, white to be tinted.</summary>
internal static class UiArt
{
    /// <summary>UI sprites are drawn at one pixel per canvas unit.</summary>
    private const float UiPixelsPerUnit = 100f;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>Index 0 an empty ring, index 1 a filled mark with a tick.</summary>
    public static Sprite[] StageMarks()
    {
        var s = new ArtSheet("stageMarks", 64, 64, 2);
        s.Draw(0, c =>
        {
            using var ring = Paint.Stroke(SKColors.White, 5);
            c.DrawCircle(32, 32, 24, ring);
        });
        s.Draw(1, c =>
        {
            using var glow = Paint.GlowFill(Paint.White(120), 5);
            using var fill = Paint.Fill(SKColors.White);
            // Black keeps its colour when a sprite is tinted by multiplication, so the tick stays
            // dark on the tinted disc.
            using var tick = Paint.Stroke(new SKColor(0, 0, 0, 200), 6);
            c.DrawCircle(32, 32, 26, glow);
            c.DrawCircle(32, 32, 24, fill);
            using var path = new SKPath();
            path.MoveTo(21, 33);
            path.LineTo(29, 41);
            path.LineTo(44, 24);
            c.DrawPath(path, tick);
        });
        return SpriteSheets.ToSprites(s, Centre, UiPixelsPerUnit);
    }

    /// <summary>The frames of one swipe: a fingertip that presses, slides along (dx, dy) with a fading trail, and lifts.</summary>
    public static Sprite[] SwipeGesture(string name, float dx, float dy)
    {
        // Frame 0 hovers, frames 1 to 11 are pressed, and frames 12 and 13 are the lift.
        const int Frames = 14;
        const int Size = 240;
        var s = new ArtSheet(name, Size, Size, Frames);
        for (var f = 0; f < Frames; f++)
        {
            // Stays 0 through frame 2, then rises by 1/9 per frame and reaches 1 at frame 11, so
            // the finger rests before it slides and has arrived before it lifts.
            var t = Math.Clamp((f - 2) / (float)(Frames - 5), 0f, 1f);
            // Slows towards the end: at t = 1/9 the finger has already covered about 0.21 of the
            // way.
            var eased = 1 - ((1 - t) * (1 - t));
            // Canvas y grows downwards, so the signs of dy are flipped and a positive dy swipes
            // up. With dx = 1 and dy = 0 the tip goes from (50, 120) to (190, 120), where the
            // lifted rim still ends at 238.5 inside the 240 cell.
            var from = new SKPoint(120 - (dx * 70), 120 + (dy * 70));
            var at = new SKPoint(from.X + (dx * 140 * eased), from.Y - (dy * 140 * eased));
            var alpha = f >= Frames - 2 ? (byte)120 : (byte)255;
            var pressed = f >= 1 && f < Frames - 2;
            s.Draw(f, c =>
            {
                // The trail first shows at frame 3, once there is some distance to draw. Its alpha
                // is constant, and it disappears at once when the finger lifts at frame 12.
                if (pressed && eased > 0)
                {
                    using var trail = Paint.Stroke(Paint.White(90), 22);
                    c.DrawLine(from, at, trail);
                }

                using var glow = Paint.GlowFill(Paint.White((byte)(alpha / 2)), 10);
                using var tip = Paint.Fill(Paint.White(alpha));
                using var rim = Paint.Stroke(Paint.White(alpha), 5);
                var r = pressed ? 26f : 32f;
                c.DrawCircle(at, r + 10, glow);
                c.DrawCircle(at, r, tip);
                c.DrawCircle(at, r + 14, rim);
            });
        }

        return SpriteSheets.ToSprites(s, Centre, UiPixelsPerUnit);
    }

    /// <summary>Small four-pointed sparkles of two sizes.</summary>
    public static Sprite[] Stars()
    {
        var s = new ArtSheet("uiStars", 32, 32, 2);
        s.Draw(0, c =>
        {
            using var path = Paint.Star(16, 16, 14, 3.5f, 4);
            using var glow = Paint.GlowFill(Paint.White(140), 3);
            using var fill = Paint.Fill(SKColors.White);
            c.DrawPath(path, glow);
            c.DrawPath(path, fill);
        });
        // The second frame is a plain round dot, not a smaller star.
        s.Draw(1, c =>
        {
            using var fill = Paint.Fill(SKColors.White);
            c.DrawCircle(16, 16, 4, fill);
        });
        return SpriteSheets.ToSprites(s, Centre, UiPixelsPerUnit);
    }

    /// <summary>The logo "GORV" drawn in as a neon outline, letter by letter, then lit.</summary>
    public static Sprite[] LogoFrames()
    {
        const int Frames = 16;
        const int W = 720;
        const int H = 200;
        var s = new ArtSheet("logo", W, H, Frames);
        using var typeface = SKTypeface.FromFamilyName("DejaVu Sans", SKFontStyle.Bold) ?? SKTypeface.Default;
        using var font = new SKFont(typeface, 170);
        using var outline = font.GetTextPath("GORV", new SKPoint(0, 0));
        var bounds = outline.Bounds;
        // The text path starts at the baseline, so its bounds do not begin at zero. Subtracting
        // Left and Top removes that offset before the outline is centred in the cell.
        outline.Transform(SKMatrix.CreateTranslation((W - bounds.Width) / 2 - bounds.Left, (H - bounds.Height) / 2 - bounds.Top));
        using var measure = new SKPathMeasure(outline, false);
        for (var f = 0; f < Frames; f++)
        {
            // Reveals 60 more pixels per frame, from 60 at frame 0 to the full 720 at frame 11.
            // The remaining four frames are the lit ones.
            var reveal = Math.Min(1f, (f + 1) / (Frames - 4f));
            var lit = f >= Frames - 4;
            s.Draw(f, c =>
            {
                // The clip comes before the drawing, so the outline is uncovered by a straight
                // edge moving from left to right.
                c.ClipRect(new SKRect(0, 0, W * reveal, H));
                if (lit)
                {
                    // Frames 12 to 14 fill the letters at alpha 170, and the last one at full
                    // strength.
                    using var fill = Paint.Fill(Paint.White(f == Frames - 1 ? (byte)255 : (byte)170));
                    c.DrawPath(outline, fill);
                }

                Paint.NeonPath(c, outline, 5);
            });
        }

        return SpriteSheets.ToSprites(s, Centre, UiPixelsPerUnit);
    }

    /// <summary>The light pattern behind the maze: soft diagonal bands of light, grey levels the shader maps onto the level's two colours.</summary>
    public static Sprite LightPattern()
    {
        const int Size = 256;
        var s = new ArtSheet("lightPattern", Size, Size, 1);
        s.Draw(0, c =>
        {
            c.Clear(SKColors.Black);
            // Each band runs at 45 degrees from the top edge to the bottom edge. Starting at -256
            // is needed to cover the lower left half, where a band enters through the left side.
            for (var i = -Size; i < 2 * Size; i += 48)
            {
                using var band = Paint.Glow(Paint.White(200), 14, 12);
                c.DrawLine(i, 0, i + Size, Size, band);
            }

            // The light fades out 153.6 pixels from the centre, so the corners, about 181 away,
            // get none of it.
            using var spot = SKShader.CreateRadialGradient(new SKPoint(Size / 2f, Size / 2f), Size * 0.6f, [Paint.White(90), Paint.White(0)], SKShaderTileMode.Clamp);
            using var glow = new SKPaint { Shader = spot, IsAntialias = true };
            c.DrawRect(0, 0, Size, Size, glow);
        });
        // At 64 pixels per unit the 256 pixel picture is 4 units wide.
        return SpriteSheets.ToSprites(s, Centre, 64)[0];
    }

    /// <summary>A plain white square, for solid backgrounds drawn in the world.</summary>
    public static Sprite WhiteSquare()
    {
        var s = new ArtSheet("white", 4, 4, 1);
        s.Draw(0, c => c.Clear(SKColors.White));
        // Four pixels at 4 per unit make a square of one unit, so its scale equals its size in the
        // world.
        return SpriteSheets.ToSprites(s, Centre, 4)[0];
    }
}
