/*
 * Draws the player's animation frames, one sheet per skin with the states laid end to end. Sheet
 * walks FrameCounts, asks Pose for the stretch, blink and leg offset of each frame, and has
 * DrawCreature paint that pose in the skin's colours. GameArt builds a sheet for each entry of
 * Skins, and its SkinFrames finds a state by summing the same FrameCounts, so the counts, the
 * order of the cases in Pose and the state numbers callers use must change together.
 */
using SkiaSharp;

namespace Game.Content.Art;

/// <summary>
/// The player's skins: a round little creature standing on the bottom edge of its tile (the side it clings
/// to), in its own colours. Frame lists: arrive (popping in), idle (breathing, a blink), jump and long jump
/// (stretched along the dash), run.
/// </summary>
internal static class PlayerArt
{
    public const int Size = 48;

    /// <summary>Body, shade and accent of each skin.</summary>
    public static readonly (SKColor body, SKColor shade, SKColor accent)[] Skins =
    [
        (new SKColor(255, 214, 64), new SKColor(235, 150, 40), new SKColor(255, 110, 90)),
        (new SKColor(255, 120, 190), new SKColor(200, 70, 150), new SKColor(120, 230, 255)),
        (new SKColor(120, 240, 150), new SKColor(50, 170, 110), new SKColor(255, 230, 90)),
    ];

    /// <summary>Frames per state, in the order arrive, idle, jump, long jump, run.</summary>
    public static readonly int[] FrameCounts = [4, 6, 2, 2, 4];

    public static ArtSheet Sheet(int skin)
    {
        // The counts add up to 18 cells, with the states starting at cells 0, 4, 10, 12 and 14.
        int total = 0;
        foreach (int n in FrameCounts)
        {
            total += n;
        }

        var sheet = new ArtSheet("player" + skin, Size, Size, total);
        (SKColor body, SKColor shade, SKColor accent) = Skins[skin % Skins.Length];
        // Runs on across states, and must advance once per frame to match the offsets SkinFrames
        // computes.
        int cell = 0;
        for (int state = 0; state < FrameCounts.Length; state++)
        {
            for (int f = 0; f < FrameCounts[state]; f++)
            {
                (float sx, float sy, bool blink, float legs) = Pose(state, f);
                int style = skin;
                sheet.Draw(cell++, c => DrawCreature(c, sx, sy, blink, legs, body, shade, accent, style));
            }
        }

        return sheet;
    }

    /// <summary>
    /// Scales are relative to the resting body. Arrive grows from 0.45 to 0.99 wide and 1.05 tall.
    /// Idle widens as it flattens by up to about 2.6 percent, then reverses, and blinks on frame 4.
    /// Run keeps the body still and swings the legs by 3 pixels either way.
    /// </summary>
    private static (float sx, float sy, bool blink, float legs) Pose(int state, int f) => state switch
    {
        0 => (0.45f + (0.18f * f), 0.45f + (0.2f * f), false, 0),
        1 => (1 + (0.03f * MathF.Sin(f * MathF.PI / 3)), 1 - (0.03f * MathF.Sin(f * MathF.PI / 3)), f == 4, 0),
        2 => (0.86f - (0.04f * f), 1.14f + (0.04f * f), false, 0),
        3 => (0.78f, 1.28f, false, 0),
        _ => (1, 1, false, f % 2 == 0 ? 3 : -3),
    };

    private static void DrawCreature(SKCanvas c, float sx, float sy, bool blink, float legs, SKColor body, SKColor shade, SKColor accent, int style)
    {
        float cx = Size / 2f;
        float ground = Size - 3;
        float w = 34 * sx, h = 30 * sy;
        // Keeps the body at least 3 pixels below the cell's top. The tallest pose, 1.28, gives
        // 38.4 of the 42 allowed. The rectangle hangs from the ground line, so stretching only
        // raises the head.
        float h2 = MathF.Min(h, Size - 6);
        var r = new SKRect(cx - (w / 2), ground - h2, cx + (w / 2), ground);

        using SKPaint shadow = Paint.GlowFill(new SKColor(0, 0, 0, 90), 2);
        c.DrawOval(new SKRect(cx - (w / 2), ground - 3, cx + (w / 2), ground + 2), shadow);

        using SKPaint feet = Paint.Fill(shade);
        // The offset has opposite signs for the two feet, so they close up at 3 and spread at -3.
        // They are painted before the body, which hides their upper parts.
        c.DrawOval(new SKRect(cx - 12 + legs, ground - 6, cx - 3 + legs, ground + 1), feet);
        c.DrawOval(new SKRect(cx + 3 - legs, ground - 6, cx + 12 - legs, ground + 1), feet);

        // The gradient spans the body's current top and bottom, so the full blend from body to
        // shade shows at any stretch.
        using var grad = SKShader.CreateLinearGradient(new SKPoint(cx, r.Top), new SKPoint(cx, r.Bottom), [body, shade], SKShaderTileMode.Clamp);
        using var bodyPaint = new SKPaint { IsAntialias = true, Shader = grad };
        c.DrawRoundRect(r, w * 0.45f, h2 * 0.5f, bodyPaint);
        using SKPaint outline = Paint.Stroke(new SKColor(40, 20, 30, 170), 1.6f);
        c.DrawRoundRect(r, w * 0.45f, h2 * 0.5f, outline);

        // Ears or antenna per skin.
        using SKPaint acc = Paint.Fill(accent);
        // Skin 0 gets neither. The antenna's tip reaches 6 pixels above the body, which in the
        // tallest pose is 0.6 pixels inside the cell.
        if (style % 3 == 1)
        {
            c.DrawCircle(cx, r.Top - 3, 3, acc);
            using SKPaint stalk = Paint.Stroke(shade, 1.6f);
            c.DrawLine(cx, r.Top, cx, r.Top - 3, stalk);
        }
        else if (style % 3 == 2)
        {
            using var ears = new SKPath();
            // Two separate triangles in one path; filling closes each implicitly.
            ears.MoveTo(cx - 12 * sx, r.Top + 5);
            ears.LineTo(cx - 9 * sx, r.Top - 5);
            ears.LineTo(cx - 4 * sx, r.Top + 2);
            ears.MoveTo(cx + 12 * sx, r.Top + 5);
            ears.LineTo(cx + 9 * sx, r.Top - 5);
            ears.LineTo(cx + 4 * sx, r.Top + 2);
            using SKPaint earPaint = Paint.Fill(shade);
            c.DrawPath(ears, earPaint);
        }

        // Placed as a share of body height, so the face moves with the stretch; cheeks and mouth
        // hang off this line.
        float eyeY = r.Top + (h2 * 0.42f);
        float eyeDx = 7 * sx;
        using SKPaint white = Paint.Fill(SKColors.White);
        using SKPaint pupil = Paint.Fill(new SKColor(30, 20, 40));
        if (blink)
        {
            using SKPaint lid = Paint.Stroke(new SKColor(30, 20, 40), 2);
            c.DrawLine(cx - eyeDx - 3.5f, eyeY, cx - eyeDx + 3.5f, eyeY, lid);
            c.DrawLine(cx + eyeDx - 3.5f, eyeY, cx + eyeDx + 3.5f, eyeY, lid);
        }
        else
        {
            c.DrawOval(new SKRect(cx - eyeDx - 4.5f, eyeY - 5.5f * sy, cx - eyeDx + 4.5f, eyeY + 5.5f * sy), white);
            c.DrawOval(new SKRect(cx + eyeDx - 4.5f, eyeY - 5.5f * sy, cx + eyeDx + 4.5f, eyeY + 5.5f * sy), white);
            // Shifted a pixel right and slightly up in both eyes, which gives the gaze a
            // direction.
            c.DrawCircle(cx - eyeDx + 1, eyeY - (1 * sy), 2.4f, pupil);
            c.DrawCircle(cx + eyeDx + 1, eyeY - (1 * sy), 2.4f, pupil);
        }

        using SKPaint cheek = Paint.Fill(new SKColor(accent.Red, accent.Green, accent.Blue, 150));
        c.DrawCircle(cx - eyeDx - 4, eyeY + 7, 2.6f, cheek);
        c.DrawCircle(cx + eyeDx + 4, eyeY + 7, 2.6f, cheek);
        using SKPaint mouth = Paint.Stroke(new SKColor(30, 20, 40), 1.6f);
        // Sweeping from 20 to 160 degrees follows the bottom of the oval, so the mouth curves into
        // a smile.
        c.DrawArc(new SKRect(cx - 3, eyeY + 3, cx + 3, eyeY + 8), 20, 140, false, mouth);
    }
}
