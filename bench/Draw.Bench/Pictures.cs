using Engine;
using Engine.Desktop.Rendering;
using Engine.Desktop.Text;
using Engine.Desktop.Window;
using Raylib_cs;

namespace Draw.Bench;

/// <summary>
/// Pictures to compare two builds of the renderer pixel by pixel: the tutorial screen and the first stage
/// after the same number of fixed 1/60 s steps with a fixed random seed, so the frames differ only where
/// the drawing does. The measured cases step by the real frame time, so their last frames never match.
/// </summary>
internal static class Pictures
{
    /// <summary>The child's first argument: draw one case's pictures.</summary>
    public const string ChildFlag = "--picture-case";
    private const int Frames = 600;

    public static int Run(string dir)
    {
        Directory.CreateDirectory(dir);
        foreach (string name in new[] { "tutorial", "stage" })
        {
            // Each case in a window of its own, as the engine keeps one host per process.
            Cases.Spawn(name, Frames, Path.Combine(dir, name + ".png"), ChildFlag);
        }

        Console.WriteLine($"wrote tutorial.png and stage.png to {dir} after {Frames} fixed steps");
        return 0;
    }

    /// <summary>Draws the case's frames at fixed steps in this process and writes the last one (arguments: case, frames, file).</summary>
    public static int RunChild(string[] args)
    {
        string name = args[0];
        string screenshot = args[2];
        string dataDir = Cases.PrepareDataFolder();
        try
        {
            using var window = new DesktopWindow(Cases.Width, Cases.Height, name);
            using var rasterizer = new TextRasterizer(_ => { });
            using var renderer = new DrawListRenderer(rasterizer);
            foreach (var shader in Game.Content.GameEntry.Shaders)
            {
                renderer.RegisterShader(shader);
            }

            using var host = new EngineHost(new EngineOptions
            {
                DataPath = dataDir,
                ScreenWidth = Cases.Width,
                ScreenHeight = Cases.Height,
                RandomSeed = 7,
                AudioDevice = new NullAudioDevice(),
                TextMeasurer = new DesktopTextMeasurer(rasterizer),
            });
            Cases.InstallGame(host, name);
            var list = new DrawList();
            for (int frame = 1; frame <= Frames; frame++)
            {
                host.Step(1f / 60f);
                host.BuildDrawList(list);
                Raylib.BeginDrawing();
                renderer.Draw(list, window.Fit(Cases.Width, Cases.Height));
                if (frame == Frames)
                {
                    ScreenshotWriter.CaptureWindow(screenshot);
                }

                Raylib.EndDrawing();
            }

            host.Quit();
        }
        finally
        {
            Cases.DeleteDataFolder(dataDir);
        }

        Console.WriteLine("RESULT 0 0 0");
        return 0;
    }
}
