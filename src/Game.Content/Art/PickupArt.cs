/*
 * Draws the collectables, hazards and special tiles of the maze as sheets of square cells, one
 * cell per animation frame or state. Each method creates an ArtSheet, fills its cells by index
 * through Draw callbacks built on the Paint helpers, and returns the sheet undisposed. GameArt
 * passes it to SpriteSheets.ToSprites, which makes one sprite per cell in the same order and then
 * disposes the sheet, so cell order is part of each method's contract. Within a cell later shapes
 * cover earlier ones, which is why halos and bodies come before outlines and marks.
 */
using SkiaSharp;

namespace Game.Content.Art;

/// <summary>Pickups and interactive tiles, one tile (48 px) per cell, drawn white to be tinted.</summary>
internal static class PickupArt
{
    /// <summary>
    /// At 400 pixels per unit this gives a 0.12 unit tile. Many coordinates below are literal
    /// pixels chosen for 48, so changing the size alone would not rescale the drawings.
    /// </summary>
    public const int Size = 48;
    private const float C = Size / 2f;

    public static ArtSheet Dot()
    {
        var s = new ArtSheet("dot", Size, Size, 1);
        s.Draw(0, c =>
        {
            using SKPaint glow = Paint.GlowFill(Paint.White(120), 3);
            using SKPaint core = Paint.Fill(SKColors.White);
            // The blurred disc is wider than the core, so a soft rim shows around the solid dot.
            c.DrawCircle(C, C, 6, glow);
            c.DrawCircle(C, C, 4, core);
        });
        return s;
    }

    /// <summary>A spinning coin: the face narrows and widens over the frames.</summary>
    public static ArtSheet Coin(int frames = 8)
    {
        var s = new ArtSheet("coin", Size, Size, frames);
        for (int f = 0; f < frames; f++)
        {
            // The cosine covers half a turn over the sheet, so the frame after the last would
            // match the first and the spin loops. With 8 frames the width runs 1, 0.92, 0.71,
            // 0.38, then 0.18 instead of 0 at frame 4, and widens again; the floor keeps the
            // edge-on coin visible.
            float w = MathF.Max(0.18f, MathF.Abs(MathF.Cos(f * MathF.PI / frames)));
            // The width is declared inside the loop, so each callback captures its own frame's
            // value; the other animated sheets rely on the same scoping.
            s.Draw(f, c =>
            {
                using SKPaint glow = Paint.GlowFill(Paint.White(90), 4);
                using SKPaint rim = Paint.Stroke(SKColors.White, 2.4f);
                using SKPaint face = Paint.Fill(Paint.White(150));
                using SKPaint mark = Paint.Stroke(SKColors.White, 2f);
                var oval = new SKRect(C - (11 * w), C - 11, C + (11 * w), C + 11);
                c.DrawOval(oval, glow);
                c.DrawOval(oval, face);
                c.DrawOval(oval, rim);
                // The mark is left out while the face is too narrow to hold it: with 8 frames it
                // shows on 0, 1, 2, 6 and 7.
                if (w > 0.45f)
                {
                    c.DrawLine(C, C - 5, C, C + 5, mark);
                }
            });
        }

        return s;
    }

    public static ArtSheet Star(int frames = 6)
    {
        var s = new ArtSheet("star", Size, Size, frames);
        for (int f = 0; f < frames; f++)
        {
            // Dividing by frames - 1 puts the first and last frame both at normal size, so at
            // least 2 frames are needed. With 6 frames the swell peaks at about 1.24 on frames 2
            // and 3, an outer radius of 18.6 that stays inside the 24 pixel half cell.
            float pulse = 1 + (0.25f * MathF.Sin(f * MathF.PI / (frames - 1)));
            // Radians: each frame turns the star a further 10 degrees or so.
            float turn = f * 0.18f;
            s.Draw(f, c =>
            {
                using SKPath star = Paint.Star(C, C, 15 * pulse, 6.5f * pulse, 5, (-MathF.PI / 2) + turn);
                using SKPaint glow = Paint.GlowFill(Paint.White(130), 4);
                using SKPaint fill = Paint.Fill(SKColors.White);
                c.DrawPath(star, glow);
                c.DrawPath(star, fill);
            });
        }

        return s;
    }

    public static ArtSheet Ice()
    {
        var s = new ArtSheet("ice", Size, Size, 1);
        s.Draw(0, c =>
        {
            var r = new SKRect(5, 5, Size - 5, Size - 5);
            using SKPaint body = Paint.Fill(Paint.White(80));
            using SKPaint edge = Paint.Stroke(SKColors.White, 2.2f);
            using SKPaint facet = Paint.Stroke(Paint.White(170), 1.5f);
            c.DrawRoundRect(r, 5, 5, body);
            c.DrawRoundRect(r, 5, 5, edge);
            // The first two facet lines share the point (24, 12) and form one bent crack; the
            // third is a separate scratch below it.
            c.DrawLine(12, 30, 24, 12, facet);
            c.DrawLine(24, 12, 36, 20, facet);
            c.DrawLine(18, 38, 34, 28, facet);
            using SKPaint shine = Paint.Fill(Paint.White(200));
            c.DrawCircle(14, 14, 2.5f, shine);
        });
        return s;
    }

    public static ArtSheet CloseBrick()
    {
        var s = new ArtSheet("closeBrick", Size, Size, 1);
        s.Draw(0, c =>
        {
            using SKPaint line = Paint.Stroke(Paint.White(200), 2);
            using SKPaint body = Paint.Fill(Paint.White(40));
            var r = new SKRect(4, 4, Size - 4, Size - 4);
            c.DrawRect(r, body);
            c.DrawRect(r, line);
            // The middle line splits the tile into two courses. The upper joint sits at 24 and the
            // lower ones at 14 and 34, so the joints are staggered like laid bricks.
            c.DrawLine(4, C, Size - 4, C, line);
            c.DrawLine(C, 4, C, C, line);
            c.DrawLine(14, C, 14, Size - 4, line);
            c.DrawLine(34, C, 34, Size - 4, line);
        });
        return s;
    }

    /// <summary>A springboard facing up-right: a pad across the lower-left corner; frames 1 and 2 spring out.</summary>
    public static ArtSheet Tramplin()
    {
        var s = new ArtSheet("tramplin", Size, Size, 3);
        // Pixels the pad travels per frame: at rest, fully sprung, then settling back. The wedge
        // ignores this and stays put.
        float[] push = [0, 7, 3];
        for (int f = 0; f < 3; f++)
        {
            float p = push[f];
            s.Draw(f, c =>
            {
                using var wedge = new SKPath();
                wedge.MoveTo(4, 4);
                wedge.LineTo(4, Size - 4);
                wedge.LineTo(Size - 4, Size - 4);
                wedge.Close();
                using SKPaint body = Paint.Fill(Paint.White(60));
                c.DrawPath(wedge, body);
                using var pad = new SKPath();
                // Adding to x and subtracting from y by the same amount moves the pad up and
                // right, square to its own diagonal, so it keeps its slope while it springs.
                pad.MoveTo(4 + p, 4 - p);
                pad.LineTo(Size - 4 + p, Size - 4 - p);
                Paint.NeonPath(c, pad, 3.2f, 140);
                using SKPaint arrow = Paint.Stroke(SKColors.White, 2.2f);
                // The arrow rides with the pad; its tip is at (ax + 4, ay - 4), which is (34, 14)
                // at rest and (41, 7) in frame 1.
                float ax = 30 + p, ay = 18 - p;
                c.DrawLine(ax - 6, ay + 6, ax + 4, ay - 4, arrow);
                c.DrawLine(ax + 4, ay - 4, ax - 3, ay - 4, arrow);
                c.DrawLine(ax + 4, ay - 4, ax + 4, ay + 3, arrow);
            });
        }

        return s;
    }

    /// <summary>A swirling portal ring.</summary>
    public static ArtSheet Portal(int frames = 8)
    {
        var s = new ArtSheet("portal", Size, Size, frames);
        for (int f = 0; f < frames; f++)
        {
            // One full turn is shared out over the frames, 45 degrees each for 8.
            float a0 = f * 360f / frames;
            s.Draw(f, c =>
            {
                using SKPaint glow = Paint.GlowFill(Paint.White(70), 6);
                c.DrawCircle(C, C, 15, glow);
                var ring = new SKRect(C - 16, C - 16, C + 16, C + 16);
                using SKPaint arc = Paint.Stroke(SKColors.White, 3f);
                using SKPaint thin = Paint.Stroke(Paint.White(160), 1.6f);
                for (int k = 0; k < 3; k++)
                {
                    // Three 70 degree arcs set 120 apart leave gaps of 50 degrees, which make the
                    // rotation visible.
                    c.DrawArc(ring, a0 + (k * 120), 70, false, arc);
                }

                var inner = new SKRect(C - 9, C - 9, C + 9, C + 9);
                for (int k = 0; k < 2; k++)
                {
                    // The inner ring turns the other way at one and a half times the speed. Over a
                    // whole cycle it makes -540 degrees, half a turn off its start, but its two
                    // arcs lie 180 degrees apart, so the loop still closes. Another factor or arc
                    // count could make it jump.
                    c.DrawArc(inner, -a0 * 1.5f + (k * 180), 100, false, thin);
                }

                using SKPaint core = Paint.Fill(Paint.White(220));
                c.DrawCircle(C, C, 3, core);
            });
        }

        return s;
    }

    /// <summary>Cell 0: the solid timer wall; cells 1..4: the open passage, a dashed frame marching round.</summary>
    public static ArtSheet TimerWall()
    {
        var s = new ArtSheet("timerWall", Size, Size, 5);
        // GameArt takes cell 0 as the solid sprite and the remaining cells as the open animation,
        // so this cell has to stay first.
        s.Draw(0, c =>
        {
            var r = new SKRect(3, 3, Size - 3, Size - 3);
            using SKPaint body = Paint.Fill(Paint.White(110));
            using SKPaint edge = Paint.Stroke(SKColors.White, 2.6f);
            using SKPaint hand = Paint.Stroke(SKColors.White, 2.6f);
            c.DrawRoundRect(r, 6, 6, body);
            c.DrawRoundRect(r, 6, 6, edge);
            c.DrawCircle(C, C, 11, edge);
            c.DrawLine(C, C, C, C - 8, hand);
            c.DrawLine(C, C, C + 6, C, hand);
        });
        for (int f = 0; f < 4; f++)
        {
            // The dash pattern is 6 on and 10 off, a period of 16. Phases 0, 4, 8 and 12 split it
            // evenly, so a fifth step would equal the first and the march loops; a new frame count
            // or dash length needs a matching step.
            float phase = f * 4;
            s.Draw(f + 1, c =>
            {
                var r = new SKRect(5, 5, Size - 5, Size - 5);
                using SKPaint dash = Paint.Stroke(SKColors.White, 2.2f);
                dash.PathEffect = SKPathEffect.CreateDash([6, 10], phase);
                c.DrawRoundRect(r, 6, 6, dash);
                using SKPaint dotp = Paint.Fill(Paint.White(150));
                c.DrawCircle(C, C, 2.5f, dotp);
            });
        }

        return s;
    }

    public static ArtSheet Exit(int frames = 6)
    {
        var s = new ArtSheet("exit", Size, Size, frames);
        for (int f = 0; f < frames; f++)
        {
            // Rings grow from radius 8 to 20.5 over 6 frames while their alpha drops from 255 to
            // 105. The alpha subtraction stays within a byte for up to 9 frames.
            float r = 8 + (f * 2.5f);
            s.Draw(f, c =>
            {
                using SKPaint ring = Paint.Stroke(Paint.White((byte)(255 - (f * 30))), 2.5f);
                c.DrawCircle(C, C, r, ring);
                // The small centre ring uses the same paint, so it fades along with the growing
                // one.
                c.DrawCircle(C, C, 5, ring);
            });
        }

        return s;
    }

    /// <summary>The bonus door: an arched doorway with a keystone, its opening dimmed, facing the corridor.</summary>
    public static ArtSheet BonusDoor()
    {
        var s = new ArtSheet("bonusDoor", Size, Size, 1);
        s.Draw(0, c =>
        {
            using var opening = new SKPath();
            opening.MoveTo(12, 44);
            opening.LineTo(12, 22);
            // The oval is centred on (24, 22) with radius 12, so the half turn from 180 degrees
            // starts where the left post ends, passes over the top and comes down at (36, 22) for
            // the right post.
            opening.ArcTo(new SKRect(12, 10, 36, 34), 180, 180, false);
            opening.LineTo(36, 44);
            opening.Close();
            using SKPaint dark = Paint.Fill(Paint.White(60));
            c.DrawPath(opening, dark);
            Paint.NeonPath(c, opening, 2.4f);
            using SKPaint key = Paint.Fill(SKColors.White);
            // Drawn after the outline because it overlaps the crown of the arch, which lies at y =
            // 10.
            c.DrawRect(new SKRect(21, 6, 27, 12), key);
            c.DrawCircle(31, 30, 2, key);
        });
        return s;
    }

    /// <summary>A powerup badge with a mark per kind (0 coin addict, 1 freeze, 2 magnet, 3 score boost).</summary>
    public static ArtSheet Powerup(int kind)
    {
        var s = new ArtSheet("powerup" + kind, Size, Size, 1);
        s.Draw(0, c =>
        {
            using SKPaint edge = Paint.Stroke(SKColors.White, 2.4f);
            using SKPaint body = Paint.Fill(Paint.White(70));
            c.DrawCircle(C, C, 15, body);
            c.DrawCircle(C, C, 15, edge);
            switch (kind)
            {
                case 0:
                    c.DrawCircle(C, C, 6, edge);
                    break;
                case 1:
                    for (int k = 0; k < 3; k++)
                    {
                        // Three full diameters 60 degrees apart give a six-armed flake.
                        float a = k * MathF.PI / 3;
                        c.DrawLine(C - (8 * MathF.Cos(a)), C - (8 * MathF.Sin(a)), C + (8 * MathF.Cos(a)), C + (8 * MathF.Sin(a)), edge);
                    }

                    break;
                case 2:
                    // With y down, 0 to 180 degrees is the lower half of the circle; the two lines
                    // rise from its ends, making a horseshoe open at the top.
                    c.DrawArc(new SKRect(C - 8, C - 8, C + 8, C + 8), 0, 180, false, edge);
                    c.DrawLine(C - 8, C, C - 8, C - 7, edge);
                    c.DrawLine(C + 8, C, C + 8, C - 7, edge);
                    break;
                // Kind 3 lands here, as does any other value: an arrow pointing up and right.
                default:
                    c.DrawLine(C - 6, C + 6, C + 6, C - 6, edge);
                    c.DrawLine(C + 6, C - 6, C, C - 6, edge);
                    c.DrawLine(C + 6, C - 6, C + 6, C, edge);
                    break;
            }
        });
        return s;
    }

    /// <summary>Spike trap spikes pointing right from the left edge: 0 warning, 1 coming out, 2 out.</summary>
    public static ArtSheet SpikesM()
    {
        var s = new ArtSheet("spikesM", Size, Size, 3);
        // Tooth length in pixels per frame; the longest leaves 8 of the cell's 48 free.
        float[] reach = [6, 22, 40];
        for (int f = 0; f < 3; f++)
        {
            float len = reach[f];
            s.Draw(f, c =>
            {
                using SKPaint fill = Paint.Fill(f == 0 ? Paint.White(140) : SKColors.White);
                using SKPaint glow = Paint.GlowFill(Paint.White(90), 3);
                using var teeth = new SKPath();
                for (int k = 0; k < 3; k++)
                {
                    // Teeth are 12 tall with a gap of 2, starting at 4, 18 and 32, so the last
                    // ends at 44 and the margins match.
                    float y0 = 4 + (k * 14);
                    teeth.MoveTo(0, y0);
                    teeth.LineTo(len, y0 + 6);
                    teeth.LineTo(0, y0 + 12);
                    teeth.Close();
                }

                c.DrawPath(teeth, glow);
                c.DrawPath(teeth, fill);
            });
        }

        return s;
    }
}
