/*
 * Draws the sheets for enemies, shots and mechanisms in code. Each method makes an ArtSheet, turns
 * the frame number into a few pose values and passes Draw a callback that paints the frame around
 * the cell's centre, with y growing downward. Glows go under the solid shapes, and eyes and other
 * dark details are painted over them in black. Looping poses divide by the frame count, so the
 * frame after the last would match the first. The snake, a long strip per frame, and the tiny wind
 * streak use their own cell sizes.
 */
using Game.Content.Art;
using SkiaSharp;

namespace Game.Content.Enemies;

/// <summary>Enemies and mechanisms, one tile (48 px) per cell, drawn white to be tinted by the colour cycles.</summary>
internal static class EnemyArt
{
    public const int Size = 48;
    private const float C = Size / 2f;

    /// <summary>Snake texture: pixels per tile of the window maths, and the drawing's resolution multiplier.</summary>
    public const int SnakeTile = 12;
    /// <summary>
    /// One snake tile of 12 window pixels becomes 48 drawing pixels, equal to Size, so a snake
    /// sheet is 1248 by 48.
    /// </summary>
    public const int SnakeScale = 4;

    /// <summary>Snake texture width in window pixels: blank tile, 23-tile body, blank tile.</summary>
    public const int SnakeWidth = 312;

    /// <summary>A bat facing right, its wings beating over the frames.</summary>
    public static ArtSheet Bat(int frames = 4)
    {
        var s = new ArtSheet("bat", Size, Size, frames);
        for (int f = 0; f < frames; f++)
        {
            // With 4 frames the lift is 0, 9, 0, -9. It is subtracted from y, so a positive lift
            // raises the wing tips: to y = 13 at 9, and down to 31 at -9.
            float lift = MathF.Sin(f * 2 * MathF.PI / frames) * 9;
            s.Draw(f, c =>
            {
                using SKPaint glow = Paint.GlowFill(Paint.White(90), 3);
                using SKPaint body = Paint.Fill(SKColors.White);
                using var wings = new SKPath();
                wings.MoveTo(C - 2, C);
                wings.QuadTo(C - 12, C - 6 - lift, C - 21, C - 2 - lift);
                // The lower edge follows at half the lift, so the wing bends instead of moving as
                // one stiff piece.
                wings.LineTo(C - 14, C + 3 - (lift / 2));
                wings.LineTo(C - 4, C + 4);
                wings.Close();
                wings.MoveTo(C + 2, C);
                wings.QuadTo(C + 12, C - 6 - lift, C + 21, C - 2 - lift);
                wings.LineTo(C + 14, C + 3 - (lift / 2));
                wings.LineTo(C + 4, C + 4);
                wings.Close();
                c.DrawPath(wings, glow);
                c.DrawPath(wings, body);
                c.DrawOval(new SKRect(C - 6, C - 6, C + 7, C + 8), body);
                using SKPaint eye = Paint.Fill(SKColors.Black);
                c.DrawCircle(C + 3, C - 1, 1.6f, eye);
            });
        }

        return s;
    }

    /// <summary>Frame 0 idle, frame 1 firing: a barrel facing right on a round base.</summary>
    public static ArtSheet Cannon()
    {
        var s = new ArtSheet("cannon", Size, Size, 2);
        for (int f = 0; f < 2; f++)
        {
            bool firing = f == 1;
            s.Draw(f, c =>
            {
                using SKPaint glow = Paint.GlowFill(Paint.White(firing ? (byte)160 : (byte)80), 4);
                using SKPaint fill = Paint.Fill(SKColors.White);
                using SKPaint dark = Paint.Fill(new SKColor(0, 0, 0, 200));
                // The barrel ends at x = 40 when idle and 44 when firing. Its back end lies under
                // the base circle, which is drawn later and hides it.
                var barrel = new SKRect(C - 2, C - 7, firing ? Size - 4 : Size - 8, C + 7);
                c.DrawRoundRect(barrel, 3, 3, glow);
                c.DrawRoundRect(barrel, 3, 3, fill);
                c.DrawCircle(C - 4, C, 13, glow);
                c.DrawCircle(C - 4, C, 13, fill);
                c.DrawCircle(C - 4, C, 5, dark);
                // The dark muzzle is placed from the barrel's right edge, so it moves forward with
                // it when firing.
                c.DrawRect(new SKRect(barrel.Right - 3, C - 4, barrel.Right, C + 4), dark);
            });
        }

        return s;
    }

    /// <summary>
    /// One still frame of a capsule 17 pixels long and 9 high, round at both ends because the
    /// corner radius is half the height.
    /// </summary>
    public static ArtSheet Bullet()
    {
        var s = new ArtSheet("bullet", Size, Size, 1);
        s.Draw(0, c =>
        {
            using SKPaint glow = Paint.GlowFill(Paint.White(140), 4);
            using SKPaint fill = Paint.Fill(SKColors.White);
            var r = new SKRect(C - 9, C - 4.5f, C + 8, C + 4.5f);
            c.DrawRoundRect(r, 4.5f, 4.5f, glow);
            c.DrawRoundRect(r, 4.5f, 4.5f, fill);
        });
        return s;
    }

    /// <summary>Idle fish (4 frames, a slow sway), then attack frames whose spikes grow out and stay out.</summary>
    public static ArtSheet Fish(int idle, int attack)
    {
        var s = new ArtSheet("fish", Size, Size, idle + attack);
        for (int f = 0; f < idle + attack; f++)
        {
            // The attack frames give 0, 1/3, 2/3, 1 and then stay at 1, so the first has no spikes
            // yet and it takes four to reach full length.
            float spike = f < idle ? 0 : Math.Min(1f, (f - idle) / 3f);
            // The sway moves the fish up and down. It is 0 in the attack frames, and the spikes
            // rely on that, as they are drawn around C without it.
            float sway = f < idle ? MathF.Sin(f * 2 * MathF.PI / idle) * 1.5f : 0;
            s.Draw(f, c =>
            {
                using SKPaint glow = Paint.GlowFill(Paint.White(90), 3);
                using SKPaint fill = Paint.Fill(SKColors.White);
                using SKPaint stroke = Paint.Stroke(SKColors.White, 2.2f);
                float r = 10 + (2 * spike);
                c.DrawCircle(C, C + sway, r, glow);
                c.DrawCircle(C, C + sway, r, fill);
                if (spike > 0)
                {
                    for (int k = 0; k < 8; k++)
                    {
                        float a = k * MathF.PI / 4;
                        // At full spike the body's radius is 12 and the spikes end at 22, which
                        // keeps them inside the cell's half width of 24.
                        float r1 = r + (10 * spike);
                        c.DrawLine(C + (r * MathF.Cos(a)), C + (r * MathF.Sin(a)), C + (r1 * MathF.Cos(a)), C + (r1 * MathF.Sin(a)), stroke);
                    }
                }

                using SKPaint eye = Paint.Fill(SKColors.Black);
                c.DrawCircle(C + 4, C - 3 + sway, 2, eye);
            });
        }

        return s;
    }

    /// <summary>A hanging monkey: idle frames swing the arms, attack frames raise them.</summary>
    public static ArtSheet Monkey(int frames, bool attack)
    {
        var s = new ArtSheet(attack ? "monkey_attack" : "monkey", Size, Size, frames);
        for (int f = 0; f < frames; f++)
        {
            float swing = MathF.Sin(f * 2 * MathF.PI / frames) * 3;
            s.Draw(f, c =>
            {
                using SKPaint glow = Paint.GlowFill(Paint.White(90), 3);
                using SKPaint fill = Paint.Fill(SKColors.White);
                using SKPaint limb = Paint.Stroke(SKColors.White, 3.5f);
                // The limb it hangs by starts at the cell's top edge and ends behind the head,
                // which is drawn over it.
                c.DrawLine(C, 0, C, 12, limb);
                c.DrawCircle(C, 18, 8, glow);
                c.DrawCircle(C, 18, 8, fill);
                c.DrawCircle(C - 8, 14, 3, fill);
                c.DrawCircle(C + 8, 14, 3, fill);
                c.DrawOval(new SKRect(C - 7, 24, C + 7, 40), fill);
                // Idle hands move in opposite directions around y = 38, one by swing and the other
                // by -swing. In an attack both stay at 26, above the shoulders at 28.
                float armY = attack ? 26 : 38 + swing;
                c.DrawLine(C - 6, 28, C - 13, armY, limb);
                c.DrawLine(C + 6, 28, C + 13, attack ? armY : 38 - swing, limb);
                using SKPaint eye = Paint.Fill(SKColors.Black);
                c.DrawCircle(C - 3, 17, 1.5f, eye);
                c.DrawCircle(C + 3, 17, 1.5f, eye);
            });
        }

        return s;
    }

    /// <summary>
    /// One still frame of an uneven six-cornered stone, about 19 pixels across in the middle of the
    /// cell.
    /// </summary>
    public static ArtSheet Rock()
    {
        var s = new ArtSheet("rock", Size, Size, 1);
        s.Draw(0, c =>
        {
            using SKPaint glow = Paint.GlowFill(Paint.White(100), 3);
            using SKPaint fill = Paint.Fill(SKColors.White);
            using var path = new SKPath();
            path.MoveTo(C - 9, C - 3);
            path.LineTo(C - 3, C - 9);
            path.LineTo(C + 7, C - 7);
            path.LineTo(C + 10, C + 2);
            path.LineTo(C + 4, C + 9);
            path.LineTo(C - 7, C + 7);
            path.Close();
            c.DrawPath(path, glow);
            c.DrawPath(path, fill);
        });
        return s;
    }

    /// <summary>Teeth on the left edge of the tile biting toward the right, opening and closing.</summary>
    public static ArtSheet Teeth(int frames = 6)
    {
        var s = new ArtSheet("teeth", Size, Size, frames);
        for (int f = 0; f < frames; f++)
        {
            // Goes from 1 in frame 0 to 0 halfway and back. With 6 frames the teeth are 32, 26.5,
            // 15.5, 10, 15.5 and 26.5 pixels long.
            float open = 0.5f + (0.5f * MathF.Cos(f * 2 * MathF.PI / frames));
            s.Draw(f, c =>
            {
                using SKPaint glow = Paint.GlowFill(Paint.White(90), 3);
                using SKPaint fill = Paint.Fill(SKColors.White);
                for (int k = 0; k < 4; k++)
                {
                    // Four teeth of 10 pixels fill y = 4 to 44, leaving an equal margin at the top
                    // and bottom.
                    float y0 = 4 + (k * 10);
                    using var tooth = new SKPath();
                    tooth.MoveTo(0, y0);
                    tooth.LineTo(10 + (22 * open), y0 + 5);
                    tooth.LineTo(0, y0 + 10);
                    tooth.Close();
                    c.DrawPath(tooth, glow);
                    c.DrawPath(tooth, fill);
                }
            });
        }

        return s;
    }

    /// <summary>
    /// The snake lengthwise, one row per animation frame, head to the right. Window pixels map to
    /// <see cref="SnakeScale"/> drawing pixels.
    /// </summary>
    public static ArtSheet SnakeRow(int frame)
    {
        int w = SnakeWidth * SnakeScale, h = SnakeTile * SnakeScale;
        var s = new ArtSheet("snake" + frame, w, h, 1);
        s.Draw(0, c =>
        {
            // The head is centred at x = 1200 and the tail starts at 48, one tile from either end
            // of the strip.
            float head = (SnakeWidth - SnakeTile) * SnakeScale;
            float tail = SnakeTile * SnakeScale;
            float mid = h / 2f;
            using SKPaint body = Paint.Fill(SKColors.White);
            using SKPaint scale = Paint.Fill(new SKColor(0, 0, 0, 90));
            // Three frames make a full wave, each moving it by a third, so frame 3 would look like
            // frame 0.
            float phase = frame * 2 * MathF.PI / 3;
            for (float x = tail; x < head; x += 2)
            {
                float t = (x - tail) / (head - tail);
                // The body widens from a radius of 8.6 at the tail to 18.2 a quarter of the way
                // along, then stays that wide. Circles 2 pixels apart overlap into a solid shape.
                float r = (h * 0.18f) + (h * 0.2f * MathF.Min(1, t * 4));
                // The wave moves the body by at most 2.9 pixels, so even its widest part stays
                // within the 48-pixel row.
                float y = mid + (MathF.Sin((x / 40f) + phase) * h * 0.06f);
                c.DrawCircle(x, y, r, body);
            }

            for (float x = tail + 20; x < head - 20; x += 22)
            {
                // The same wave as the body's; change both together or the dark spots leave its
                // middle line.
                float y = mid + (MathF.Sin((x / 40f) + phase) * h * 0.06f);
                c.DrawCircle(x, y, h * 0.09f, scale);
            }

            // The head doesn't wave. It reaches 14.4 pixels into the blank tile at the right and
            // covers the end of the body.
            c.DrawOval(new SKRect(head - (h * 0.5f), mid - (h * 0.42f), head + (h * 0.3f), mid + (h * 0.42f)), body);
            using SKPaint eye = Paint.Fill(SKColors.Black);
            c.DrawCircle(head, mid - (h * 0.18f), h * 0.07f, eye);
            c.DrawCircle(head, mid + (h * 0.18f), h * 0.07f, eye);
        });
        return s;
    }

    /// <summary>A crack of light at a wall face (the sprite of a snake's way in and out).</summary>
    public static ArtSheet WallCrack()
    {
        var s = new ArtSheet("wall_crack", Size, Size, 1);
        s.Draw(0, c =>
        {
            // The light is strongest at the left edge and fades to nothing at x = 14, where the
            // rectangle below also ends, so no hard edge shows.
            using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(14, 0), [Paint.White(230), Paint.White(0)], SKShaderTileMode.Clamp);
            using var p = new SKPaint { IsAntialias = true, Shader = shader };
            c.DrawRect(new SKRect(0, 2, 14, Size - 2), p);
        });
        return s;
    }

    /// <summary>The rotor's icon: a circular arrow turning clockwise.</summary>
    public static ArtSheet RotorIcon()
    {
        var s = new ArtSheet("rotor", Size, Size, 1);
        s.Draw(0, c =>
        {
            using var arc = new SKPath();
            // Angles grow clockwise, so the arc runs from -80 to 210 degrees and leaves a gap of
            // 70. The arrowhead's angle below must match that end.
            arc.AddArc(new SKRect(C - 12, C - 12, C + 12, C + 12), -80, 290);
            Paint.NeonPath(c, arc, 3);
            using SKPaint fill = Paint.Fill(SKColors.White);
            using var head = new SKPath();
            float a = 210 * MathF.PI / 180;
            float x = C + (12 * MathF.Cos(a)), y = C + (12 * MathF.Sin(a));
            // At 210 degrees, on the circle's left side, clockwise motion heads upward, so the
            // arrowhead points up.
            head.MoveTo(x - 6, y + 1);
            head.LineTo(x + 6, y + 1);
            head.LineTo(x, y - 8);
            head.Close();
            c.DrawPath(head, fill);
            c.DrawCircle(C, C, 3, fill);
        });
        return s;
    }

    /// <summary>
    /// A platform brick with diagonal stripes that drift toward its upper right as the frames advance. The
    /// platform runs the frames forward while it moves right or up and backward while it moves left or down,
    /// so the stripes follow its motion on either axis.
    /// </summary>
    public static ArtSheet PlatformBrick(int frames = 6)
    {
        const float period = Size / 3f;
        var s = new ArtSheet("platform", Size, Size, frames);
        for (int f = 0; f < frames; f++)
        {
            // Each of 6 frames adds about 2.7 pixels. A seventh would reach the full 16 between
            // stripes and look like frame 0, so the drift loops without a jump.
            float shift = f * (period / frames);
            s.Draw(f, c =>
            {
                using SKPaint rim = Paint.Stroke(SKColors.White, 3);
                using SKPaint face = Paint.Fill(Paint.White(70));
                using SKPaint mark = Paint.Stroke(Paint.White(200), 2.5f);
                var r = new SKRect(3, 3, Size - 3, Size - 3);
                c.DrawRoundRect(r, 5, 5, face);
                c.DrawRoundRect(r, 5, 5, rim);
                c.Save();
                // The clip lies inside the rim's stroke, so the stripes stay on the face.
                c.ClipRect(new SKRect(6, 6, Size - 6, Size - 6));

                // Stripes along x - y = k (y down): moving k up carries them right and up on the screen.
                for (float k = -Size - period + shift; k < Size + period; k += period)
                {
                    // The ends lie far outside the cell, so each stripe crosses the whole clip.
                    // The loop starts more than one cell below zero so that the lower left corner
                    // is covered at every shift.
                    c.DrawLine(k - Size, -Size, k + (2 * Size), 2 * Size, mark);
                }

                c.Restore();
            });
        }

        return s;
    }

    /// <summary>A ball of light: idle a dim orb, active frames pulse with rays.</summary>
    public static ArtSheet LightBall(int frames, bool active)
    {
        var s = new ArtSheet(active ? "light_ball_active" : "light_ball", Size, Size, frames);
        for (int f = 0; f < frames; f++)
        {
            // The active radius varies by up to a fifth around 18, so at 21.6 or less it stays
            // inside the cell.
            float pulse = active ? 1 + (0.2f * MathF.Sin(f * 2 * MathF.PI / frames)) : 1;
            s.Draw(f, c =>
            {
                // The gradient has the same radius as the circle drawn with it, so the ball fades
                // out fully at its edge.
                using var shader = SKShader.CreateRadialGradient(new SKPoint(C, C), 18 * pulse, [SKColors.White, Paint.White(active ? (byte)160 : (byte)70), Paint.White(0)], [0, 0.45f, 1], SKShaderTileMode.Clamp);
                using var p = new SKPaint { IsAntialias = true, Shader = shader };
                c.DrawCircle(C, C, 18 * pulse, p);
                using SKPaint core = Paint.Fill(SKColors.White);
                c.DrawCircle(C, C, active ? 6 : 4, core);
            });
        }

        return s;
    }

    /// <summary>A small diamond marking a trigger tile.</summary>
    public static ArtSheet Trigger()
    {
        var s = new ArtSheet("trigger", Size, Size, 1);
        s.Draw(0, c =>
        {
            using var path = new SKPath();
            path.MoveTo(C, C - 6);
            path.LineTo(C + 6, C);
            path.LineTo(C, C + 6);
            path.LineTo(C - 6, C);
            path.Close();
            Paint.NeonPath(c, path, 1.6f, 80);
        });
        return s;
    }

    /// <summary>A thin vertical streak of wind.</summary>
    public static ArtSheet WindStreak()
    {
        var s = new ArtSheet("wind", 4, 4, 1);
        s.Draw(0, c =>
        {
            using SKPaint fill = Paint.Fill(SKColors.White);
            // The bar fills the cell's full height with a clear column on each side, so stretching
            // it lengthwise opens no gap at its ends.
            c.DrawRect(new SKRect(1, 0, 3, 4), fill);
        });
        return s;
    }
}
