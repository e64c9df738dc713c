using System.Numerics;
using Engine.Desktop.Rendering;
using Engine.Desktop.Text;
using Engine.Desktop.Window;
using Raylib_cs;

namespace Gorv;

/// <summary>Opens the window and runs frames until it closes, the game quits or the frame budget is spent.</summary>
public static class GameRunner
{
    /// <summary>Runs the game; the process exit code (0 done, 1 the window or the screenshot failed).</summary>
    public static int Run(GorvOptions options)
    {
        DesktopWindow window;
        try
        {
            window = new DesktopWindow(options.WindowWidth, options.WindowHeight, "Gorv");
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine($"Gorv: {e.Message}");
            return 1;
        }

        using (window)
        using (var rasterizer = new TextRasterizer(Console.Error.WriteLine))
        using (var texts = new TextTextureCache(rasterizer))
        {
            var frame = 0;
            while (!window.CloseRequested)
            {
                frame++;
                var last = options.Frames is { } limit && frame >= limit;
                var box = window.Fit(options.WindowWidth, options.WindowHeight);
                Raylib.BeginDrawing();
                Raylib.ClearBackground(new Color(16, 16, 24, 255));
                Raylib.DrawRectangle((int)box.OffsetX, (int)box.OffsetY, (int)box.Width, (int)box.Height, new Color(40, 60, 90, 255));
                var y = 40f;
                foreach (var line in new[] { "Gorv", "नमस्ते दुनिया", "مرحبا بالعالم 123", "שלום עולם", "สวัสดีชาวโลก" })
                {
                    var text = texts.Get(new TextRequest(line, null, 36 * box.Scale));
                    Raylib.DrawTextureV(text.Texture, new Vector2(box.OffsetX + 20, box.OffsetY + (y * box.Scale)), Color.White);
                    y += 60;
                }

                if (last && options.ScreenshotPath is { } path && !TryScreenshot(path))
                {
                    Raylib.EndDrawing();
                    return 1;
                }

                Raylib.EndDrawing();
                if (last)
                {
                    break;
                }
            }
        }

        return 0;
    }

    private static bool TryScreenshot(string path)
    {
        try
        {
            ScreenshotWriter.CaptureWindow(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Gorv: the screenshot could not be written to {path}: {e.Message}");
            return false;
        }
    }
}
