using Game.Content.Art;
using SkiaSharp;

namespace Game.Content.Splash;

/// <summary>The splash's generated art: the maze emblem of the logo and the frames of the loading ring, white to be tinted.</summary>
internal static class SplashArt
{
    public const int LoadingFrames = 12;

    private const float UiPixelsPerUnit = 100f;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>A square spiral maze with a dot at its heart, drawn as a glowing line.</summary>
    public static Sprite Emblem()
    {
        const int Size = 320;
        using var sheet = new ArtSheet("splashEmblem", Size, Size, 1);
        sheet.Draw(0, c =>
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
        });
        return SpriteSheets.ToSprites(sheet, Centre, UiPixelsPerUnit)[0];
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
