using Game.Content.Art;
using SkiaSharp;

namespace Game.Content.Splash;

/// <summary>The splash's generated art: the maze emblem of the logo and the frames of the loading ring, white to be tinted.</summary>
internal static class SplashArt
{
    public const int LoadingFrames = 12;

    private const float UiPixelsPerUnit = 100f;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    private const int EmblemSize = 320;

    /// <summary>The splash's cyan, which tints the white emblem there.</summary>
    public static readonly Color EmblemTint = new(0.35f, 0.95f, 1f, 1f);

    /// <summary>A square spiral maze with a dot at its heart, drawn as a glowing line.</summary>
    public static Sprite Emblem()
    {
        using var sheet = new ArtSheet("splashEmblem", EmblemSize, EmblemSize, 1);
        sheet.Draw(0, DrawEmblem);
        return SpriteSheets.ToSprites(sheet, Centre, UiPixelsPerUnit)[0];
    }

    /// <summary>
    /// The emblem in the splash's cyan on a dark rounded square: it reads on a light panel (the
    /// privacy window), where the white emblem would vanish.
    /// </summary>
    public static Sprite EmblemBadge()
    {
        using var sheet = new ArtSheet("splashEmblemBadge", EmblemSize, EmblemSize, 1);
        sheet.Draw(0, c =>
        {
            using var back = Paint.Fill(new SKColor(10, 12, 20));
            c.DrawRoundRect(4, 4, EmblemSize - 8, EmblemSize - 8, 56, 56, back);
            var tint = new SKColor((byte)(EmblemTint.r * 255), (byte)(EmblemTint.g * 255), (byte)(EmblemTint.b * 255));
            using var layer = new SKPaint { ColorFilter = SKColorFilter.CreateBlendMode(tint, SKBlendMode.Modulate) };
            c.SaveLayer(layer);
            c.Scale(0.78f, 0.78f, EmblemSize / 2f, EmblemSize / 2f);
            DrawEmblem(c);
            c.Restore();
        });
        return SpriteSheets.ToSprites(sheet, Centre, UiPixelsPerUnit)[0];
    }

    /// <summary>The publisher's mark for the privacy window: an amber ring with a dot on the same dark badge, so it reads apart from the game's emblem.</summary>
    public static Sprite PublisherBadge()
    {
        using var sheet = new ArtSheet("splashPublisherBadge", EmblemSize, EmblemSize, 1);
        sheet.Draw(0, c =>
        {
            using var back = Paint.Fill(new SKColor(10, 12, 20));
            c.DrawRoundRect(4, 4, EmblemSize - 8, EmblemSize - 8, 56, 56, back);
            var centre = EmblemSize / 2f;
            using var ring = new SKPaint { Color = new SKColor(255, 184, 64), IsAntialias = true, IsStroke = true, StrokeWidth = EmblemSize * 0.07f };
            c.DrawCircle(centre, centre, EmblemSize * 0.24f, ring);
            using var dot = Paint.Fill(new SKColor(255, 120, 80));
            c.DrawCircle(centre + (EmblemSize * 0.2f), centre - (EmblemSize * 0.2f), EmblemSize * 0.07f, dot);
        });
        return SpriteSheets.ToSprites(sheet, Centre, UiPixelsPerUnit)[0];
    }

    private static void DrawEmblem(SKCanvas c)
    {
        using var path = new SKPath();
        float step = 26;
        float x = 160, y = 160;
        path.MoveTo(x, y);
        int[] dx = [1, 0, -1, 0];
        int[] dy = [0, 1, 0, -1];
        for (var i = 0; i < 10; i++)
        {
            var length = step * ((i / 2) + 1);
            x += dx[i % 4] * length;
            y += dy[i % 4] * length;
            path.LineTo(x, y);
        }

        Paint.NeonPath(c, path, 12);
        using var dot = Paint.Fill(SKColors.White);
        c.DrawCircle(160, 160, 14, dot);
    }

    /// <summary>A ring of twelve dots; in frame f the dot f is brightest and the ones behind it fade.</summary>
    public static Sprite[] LoadingRing()
    {
        const int Size = 128;
        using var sheet = new ArtSheet("splashLoading", Size, Size, LoadingFrames);
        for (var f = 0; f < LoadingFrames; f++)
        {
            var frame = f;
            sheet.Draw(f, c =>
            {
                for (var d = 0; d < LoadingFrames; d++)
                {
                    var behind = (frame - d + LoadingFrames) % LoadingFrames;
                    var alpha = (byte)Math.Max(40, 255 - (behind * 24));
                    var angle = (d * 2 * MathF.PI / LoadingFrames) - (MathF.PI / 2);
                    using var fill = Paint.Fill(Paint.White(alpha));
                    c.DrawCircle(64 + (46 * MathF.Cos(angle)), 64 + (46 * MathF.Sin(angle)), 9, fill);
                }
            });
        }

        return SpriteSheets.ToSprites(sheet, Centre, UiPixelsPerUnit);
    }
}
