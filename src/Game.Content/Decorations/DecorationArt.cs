/*
 * Draws the sheets for the gates, the torches and the wind spirit in code. Each public method
 * makes an ArtSheet, works out a frame's pose as plain numbers and passes Draw a callback that
 * paints the frame in cell coordinates, with y growing downward. The gates and the torch paint
 * through private helpers, the spirit inside its callback. DecorationSprites turns the sheets into
 * sprites, and SceneDecorations reads some cell sizes for its layout.
 */
using Game.Content.Art;
using SkiaSharp;

namespace Game.Content.Decorations;

/// <summary>The scene decorations: the gates' closing frames, the torch flames and the wind spirit.</summary>
internal static class DecorationArt
{
    public const int GateWidth = 112;
    /// <summary>
    /// SceneDecorations derives the gates' half height from this to stand them on a low maze, so a
    /// change also moves them there.
    /// </summary>
    public const int GateHeight = 128;
    public const int GateFrames = 8;
    public const int TorchWidth = 40;
    public const int TorchHeight = 80;
    /// <summary>
    /// Torch alternates taller and shorter frames, so an even count keeps the alternation going
    /// where the loop wraps.
    /// </summary>
    public const int TorchFrames = 6;
    public const int SpiritSize = 72;

    /// <summary>Where the bars' lower ends rest when the gates are open (y in the cell).</summary>
    private const float BarsOpen = 34;

    /// <summary>Where they rest when the gates are shut.</summary>
    private const float BarsShut = GateHeight - 8;

    /// <summary>
    /// An arch on two pillars with a portcullis: in frame 0 the bars hang raised under the arch, and over the
    /// frames they come down until the last frame, where the gates are shut. Drawn white.
    /// </summary>
    public static ArtSheet Gates()
    {
        var s = new ArtSheet("gates", GateWidth, GateHeight, GateFrames);
        for (int f = 0; f < GateFrames; f++)
        {
            // Dividing by one less than the count brings the last frame to exactly 1, and the cast
            // avoids integer division. The count must be at least 2.
            float t = f / (float)(GateFrames - 1);
            // Smoothstep, so the bars start and stop gently: frame 0 gives 34, frame 3 (t = 3/7)
            // about 68, frame 7 gives 120.
            float bottom = BarsOpen + ((BarsShut - BarsOpen) * t * t * (3 - (2 * t)));
            s.Draw(f, c => DrawGates(c, bottom));
        }

        return s;
    }

    /// <summary>
    /// Paints back to front: the clipped bars, then the arch, its joints and the step. The tips
    /// reach 5 pixels below barsBottom.
    /// </summary>
    private static void DrawGates(SKCanvas c, float barsBottom)
    {
        const float left = 10, right = GateWidth - 10, springY = 52, ground = GateHeight - 6;
        const float innerLeft = 24, innerRight = GateWidth - 24;
        float cx = GateWidth / 2f;

        // The opening: bars are clipped to it, so raised bars hide under the arch.
        using var opening = new SKPath();
        opening.MoveTo(innerLeft, ground);
        opening.LineTo(innerLeft, springY);
        opening.ArcTo(new SKRect(innerLeft, springY - (cx - innerLeft), innerRight, springY + (cx - innerLeft)), 180, 180, false);
        opening.LineTo(innerRight, ground);
        opening.Close();

        c.Save();
        c.ClipPath(opening, SKClipOperation.Intersect, true);
        using SKPaint bar = Paint.Stroke(Paint.White(230), 3);
        using SKPaint barGlow = Paint.Glow(Paint.White(90), 6, 2.5f);
        using var bars = new SKPath();
        // Bars stand at x = 32, 42 and so on to 82. The loop for the tips needs the same bounds
        // and step to stay on them.
        for (float x = innerLeft + 8; x < innerRight - 4; x += 10)
        {
            bars.MoveTo(x, 0);
            bars.LineTo(x, barsBottom);
        }

        // Crossbars are placed upward from the bars' lower end, so they travel with the gate: one
        // at y = 22 when open, five from 108 to 20 when shut.
        for (float y = barsBottom - 12; y > 0; y -= 22)
        {
            bars.MoveTo(innerLeft, y);
            bars.LineTo(innerRight, y);
        }

        c.DrawPath(bars, barGlow);
        c.DrawPath(bars, bar);
        using SKPaint tips = Paint.Fill(Paint.White(230));
        for (float x = innerLeft + 8; x < innerRight - 4; x += 10)
        {
            using var tip = new SKPath();
            tip.MoveTo(x - 3, barsBottom - 2);
            tip.LineTo(x, barsBottom + 5);
            tip.LineTo(x + 3, barsBottom - 2);
            tip.Close();
            c.DrawPath(tip, tips);
        }

        // Drops the clip, which would otherwise cut away the pillars outside the opening.
        c.Restore();

        // The arch and its pillars, with the stones of the arch marked.
        using var frame = new SKPath();
        frame.MoveTo(left, ground);
        frame.LineTo(left, springY);
        frame.ArcTo(new SKRect(left, springY - (cx - left), right, springY + (cx - left)), 180, 180, false);
        frame.LineTo(right, ground);
        frame.LineTo(innerRight, ground);
        frame.LineTo(innerRight, springY);
        // The inner arc runs backward, right to left, so the contour encloses a band 14 pixels
        // thick and leaves the opening out.
        frame.ArcTo(new SKRect(innerLeft, springY - (cx - innerLeft), innerRight, springY + (cx - innerLeft)), 0, -180, false);
        frame.LineTo(innerLeft, ground);
        frame.Close();
        Paint.NeonPath(c, frame, 3);

        using SKPaint joints = Paint.Stroke(Paint.White(200), 2);
        float outer = cx - left, inner = cx - innerLeft;
        for (int k = 1; k < 6; k++)
        {
            // Angles from 210 to 330 degrees in steps of 30, whose negative sines put the joints
            // above springY.
            float a = MathF.PI * (1 + (k / 6f));
            float cos = MathF.Cos(a), sin = MathF.Sin(a);
            c.DrawLine(cx + (inner * cos), springY + (inner * sin), cx + (outer * cos), springY + (outer * sin), joints);
        }

        for (float y = springY + 16; y < ground - 4; y += 16)
        {
            c.DrawLine(left, y, innerLeft, y, joints);
            c.DrawLine(innerRight, y, right, y, joints);
        }

        using SKPaint step = Paint.Stroke(Paint.White(220), 3);
        c.DrawLine(2, ground + 2, GateWidth - 2, ground + 2, step);
    }

    /// <summary>A torch on its bracket, its flame swaying and flickering over the frames; the flame is drawn warm.</summary>
    public static ArtSheet Torch()
    {
        var s = new ArtSheet("torch", TorchWidth, TorchHeight, TorchFrames);
        for (int f = 0; f < TorchFrames; f++)
        {
            float phase = f * 2 * MathF.PI / TorchFrames;
            float sway = MathF.Sin(phase) * 3.5f;
            // The height swings twice per loop and also jumps between even and odd frames, staying
            // between 25 and 36. Frame 0 gives about 34.6.
            float height = 30 + (MathF.Sin((phase * 2) + 0.7f) * 4) + (f % 2 == 0 ? 2 : -1);
            s.Draw(f, c => DrawTorch(c, sway, height));
        }

        return s;
    }

    /// <summary>
    /// The inner flame shares the outer one's base but takes less of its height and sway, so it
    /// sits low inside and leans with it.
    /// </summary>
    private static void DrawTorch(SKCanvas c, float sway, float height)
    {
        float cx = TorchWidth / 2f;
        const float cupY = 46;

        using var handle = new SKPath();
        handle.MoveTo(cx - 6, cupY);
        handle.LineTo(cx + 6, cupY);
        handle.LineTo(cx + 2.5f, TorchHeight - 4);
        handle.LineTo(cx - 2.5f, TorchHeight - 4);
        handle.Close();
        using SKPaint wood = Paint.Fill(Paint.White(210));
        c.DrawPath(handle, wood);
        using SKPaint band = Paint.Stroke(SKColors.White, 2.5f);
        c.DrawLine(cx - 9, cupY, cx + 9, cupY, band);
        c.DrawLine(cx - 5, cupY + 9, cx + 5, cupY + 9, band);

        using SKPath outer = Flame(cx, cupY - 1, 9, height, sway);
        using SKPath inner = Flame(cx, cupY - 1, 5, height * 0.62f, sway * 0.6f);
        using SKPaint halo = Paint.GlowFill(new SKColor(255, 150, 50, 150), 6);
        using SKPaint hot = Paint.Fill(new SKColor(255, 140, 40, 235));
        using SKPaint core = Paint.Fill(new SKColor(255, 235, 150, 255));
        c.DrawPath(outer, halo);
        c.DrawPath(outer, hot);
        c.DrawPath(inner, core);
    }

    /// <summary>A teardrop standing on (cx, baseY), <paramref name="height"/> tall, its tip leaning by <paramref name="sway"/>.</summary>
    private static SKPath Flame(float cx, float baseY, float halfWidth, float height, float sway)
    {
        var p = new SKPath();
        float tipX = cx + sway, tipY = baseY - height;
        p.MoveTo(tipX, tipY);
        // Ends where the base arc begins, at the middle of the arc's box: for halfWidth 9 and
        // baseY 45 that is y = 37.8. The factor 0.8 must stay half of 1.6 for the two to meet.
        p.CubicTo(cx + (sway * 0.3f) + (halfWidth * 0.4f), baseY - (height * 0.55f), cx + halfWidth, baseY - (height * 0.35f), cx + halfWidth, baseY - (halfWidth * 0.8f));
        p.ArcTo(new SKRect(cx - halfWidth, baseY - (halfWidth * 1.6f), cx + halfWidth, baseY), 0, 180, false);
        p.CubicTo(cx - halfWidth, baseY - (height * 0.35f), cx + (sway * 0.3f) - (halfWidth * 0.4f), baseY - (height * 0.55f), tipX, tipY);
        p.Close();
        return p;
    }

    /// <summary>A wind spirit: a round cloud with a spiral in it, blowing three curls upward. Drawn white.</summary>
    public static ArtSheet Spirit()
    {
        var s = new ArtSheet("windSpirit", SpiritSize, SpiritSize, 1);
        s.Draw(0, c =>
        {
            const float cx = SpiritSize / 2f, cy = 46;
            // Simplify merges these overlapping shapes into one silhouette without the arcs inside
            // it; if it returns null, the raw shapes are drawn.
            using var cloud = new SKPath();
            cloud.AddCircle(cx - 14, cy + 4, 12);
            cloud.AddCircle(cx + 14, cy + 4, 12);
            cloud.AddCircle(cx, cy - 4, 16);
            cloud.AddRoundRect(new SKRect(cx - 26, cy + 2, cx + 26, cy + 16), 7, 7);
            using SKPath outline = cloud.Simplify() ?? cloud;
            Paint.NeonPath(c, outline, 2.5f);

            using var spiral = new SKPath();
            for (int i = 0; i <= 40; i++)
            {
                float a = i * 0.3f;
                float r = 1.5f + (i * 0.22f);
                float x = cx + (r * MathF.Cos(a)), y = cy + 2 + (r * MathF.Sin(a));
                if (i == 0)
                {
                    spiral.MoveTo(x, y);
                }
                else
                {
                    spiral.LineTo(x, y);
                }
            }

            using SKPaint line = Paint.Stroke(SKColors.White, 2);
            c.DrawPath(spiral, line);

            using var curls = new SKPath();
            for (int k = -1; k <= 1; k++)
            {
                float x = cx + (k * 13);
                float top = 6 + (Math.Abs(k) * 5);
                // Starts just above the cloud: y = 24 for the middle curl, 32 for the outer two,
                // where the cloud's top is lower.
                curls.MoveTo(x, cy - 22 + (Math.Abs(k) * 8));
                curls.CubicTo(x - 5, cy - 28, x + 5, top + 8, x + (k * 2), top);
            }

            Paint.NeonPath(c, curls, 2);
        });
        return s;
    }
}
