using System.Runtime.InteropServices;
using Engine;
using Engine.Desktop;
using Engine.Desktop.Window;

namespace Gorv;

/// <summary>Opens the window, sets up the engine with the game (or the demo scene) and runs it.</summary>
public static class GameRunner
{
    /// <summary>Runs the game; the process exit code (0 done, 1 no window could be opened or the screenshot failed).</summary>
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
        using (var backend = new DesktopBackend(window, Debug.LogWarning))
        using (var host = new EngineHost(new EngineOptions
        {
            DataPath = options.DataDir,
            ScreenWidth = options.WindowWidth,
            ScreenHeight = options.WindowHeight,
            AudioDevice = backend.AudioDevice,
            TextMeasurer = backend.TextMeasurer,
        }))
        {
            Game.Content.GameEntry.Install(host);
            DesktopPluginBridge.Install();

            // Ctrl+C or a polite kill ends the run like closing the window, so the game quits and saves.
            using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
            using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
            void Stop(PosixSignalContext context)
            {
                context.Cancel = true;
                backend.RequestStop();
            }

            var result = backend.Run(host, options.Frames, options.ScreenshotPath);
            if (result.ScreenshotError is { } error)
            {
                Console.Error.WriteLine($"Gorv: {error}");
                return 1;
            }
        }

        return 0;
    }
}
