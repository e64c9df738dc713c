using SkiaSharp;

namespace Game.Content.Art;

/// <summary>
/// Wall quarter shapes: a bright edge line along the sides a wall tile shows to the floor, rounded at outer
/// corners, with a small bend at inner corners. Each quarter is half a tile square; edges of neighbouring
/// quarters meet at the same inset, so a block reads as one outline.
/// </summary>
internal static class WallArt
{
    /// <summary>Quarter kinds, in the order of the sheet's cells.</summary>
    public enum Quarter
    {
        CornerUL, CornerUR, CornerDL, CornerDR,
        InnerUL, InnerUR, InnerDL, InnerDR,
        U, L, R, D,
    }

    public const int Size = 24;

    // Lines run past the cell so their glow is as bright at the cell's edge as in its middle.
    private const float Overrun = 12;

    /// <summary>Wall style: 0 a single neon line, 1 a double line, 2 spike teeth (spike walls), 3 studs (spike traps).</summary>
    public static ArtSheet Sheet(int style)
    {
        var sheet = new ArtSheet("walls" + style, Size, Size, 12);
        for (int q = 0; q < 12; q++)
        {
            var kind = (Quarter)q;
            sheet.Draw(q, c => DrawQuarter(c, kind, style));
        }

        return sheet;
    }

    private static void DrawQuarter(SKCanvas c, Quarter kind, int style)
    {
        // Draw the top-left variant of the shape, then mirror it into place.
        (bool flipX, bool flipY) = kind switch
        {
            Quarter.CornerUR or Quarter.InnerUR or Quarter.R => (true, false),
            Quarter.CornerDL or Quarter.InnerDL or Quarter.D => (false, true),
            Quarter.CornerDR or Quarter.InnerDR => (true, true),
            _ => (false, false),
        };
        int shape = kind switch
        {
            Quarter.CornerUL or Quarter.CornerUR or Quarter.CornerDL or Quarter.CornerDR => 0,
            Quarter.InnerUL or Quarter.InnerUR or Quarter.InnerDL or Quarter.InnerDR => 1,
            Quarter.U or Quarter.D => 2,
            _ => 3,
        };

        c.Save();
        c.Scale(flipX ? -1 : 1, flipY ? -1 : 1, Size / 2f, Size / 2f);
        switch (style)
        {
            case 2:
                DrawSpikes(c, shape);
                break;
            default:
                DrawLines(c, shape, style);
                break;
        }

        c.Restore();
    }

    /// <summary>Shape 0 outer corner, 1 inner corner, 2 top edge, 3 left edge; in top-left orientation.</summary>
    private static SKPath EdgePath(int shape, float inset, float radius)
    {
        var p = new SKPath();
        switch (shape)
        {
            case 0:
                p.MoveTo(inset, Size + Overrun);
                p.LineTo(inset, inset + radius);
                p.ArcTo(new SKRect(inset, inset, inset + (2 * radius), inset + (2 * radius)), 180, 90, false);
                p.LineTo(Size + Overrun, inset);
                break;
            case 1:
                p.MoveTo(-Overrun, inset);
                p.LineTo(0, inset);
                p.ArcTo(new SKRect(-inset, -inset, inset, inset), 90, -90, false);
                p.LineTo(inset, -Overrun);
                break;
            case 2:
                p.MoveTo(-Overrun, inset);
                p.LineTo(Size + Overrun, inset);
                break;
            default:
                p.MoveTo(inset, -Overrun);
                p.LineTo(inset, Size + Overrun);
                break;
        }

        return p;
    }

    private static void DrawLines(SKCanvas c, int shape, int style)
    {
        // A faint band inside the edge gives the wall body without filling a block's inside.
        using (SKPath band = EdgePath(shape, style == 3 ? 8 : 7, 8))
        using (SKPaint bandPaint = Paint.Stroke(Paint.White(34), 8))
        {
            if (shape != 1)
            {
                c.DrawPath(band, bandPaint);
            }
        }

        using (SKPath outer = EdgePath(shape, 3, 10))
        {
            Paint.NeonPath(c, outer, 2.6f);
        }

        if (style == 1)
        {
            using SKPath inner = EdgePath(shape, 9, 4);
            using SKPaint thin = Paint.Stroke(Paint.White(150), 1.4f);
            c.DrawPath(inner, thin);
        }

        if (style == 3 && shape != 1)
        {
            using SKPaint stud = Paint.Fill(Paint.White(220));
            c.DrawCircle(shape == 3 ? 10 : 12, shape == 2 ? 10 : 12, 2.4f, stud);
        }
    }

    private static void DrawSpikes(SKCanvas c, int shape)
    {
        using SKPaint tooth = Paint.Fill(SKColors.White);
        using SKPaint glow = Paint.GlowFill(Paint.White(90), 2.5f);
        bool top = shape is 0 or 2;
        bool left = shape is 0 or 3;
        using var teeth = new SKPath();
        if (top)
        {
            for (int i = 0; i < 2; i++)
            {
                float x0 = i * 12;
                if (left && i == 0)
                {
                    continue;
                }

                teeth.MoveTo(x0 + 1, 13);
                teeth.LineTo(x0 + 6, 2);
                teeth.LineTo(x0 + 11, 13);
                teeth.Close();
            }
        }

        if (left)
        {
            for (int i = 0; i < 2; i++)
            {
                float y0 = i * 12;
                if (top && i == 0)
                {
                    continue;
                }

                teeth.MoveTo(13, y0 + 1);
                teeth.LineTo(2, y0 + 6);
                teeth.LineTo(13, y0 + 11);
                teeth.Close();
            }
        }

        if (top && left)
        {
            teeth.MoveTo(13, 13);
            teeth.LineTo(2, 2);
            teeth.LineTo(13, 5);
            teeth.Close();
        }

        c.DrawPath(teeth, glow);
        c.DrawPath(teeth, tooth);
        using SKPaint body = Paint.Fill(Paint.White(60));
        float bx = left ? 12 : 0, by = top ? 12 : 0;
        c.DrawRect(new SKRect(bx, by, Size, Size), body);
    }
}
