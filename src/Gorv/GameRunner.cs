using System.Runtime.InteropServices;
using Engine;
using Engine.Desktop;
using Engine.Desktop.Window;

namespace Gorv;

/// <summary>Opens the window, sets up the engine with the game (or the demo scene) and runs it.</summary>
public static class GameRunner
{
    /// <summary>Exit code of a copy started on a data folder another running copy holds.</summary>
    public const int AlreadyRunningExitCode = 3;

    /// <summary>The engine log's file in the data folder (the previous run's beside it, with ".1").</summary>
    public const string LogFileName = "gorv.log";

    /// <summary>
    /// Runs the game; the process exit code (0 done, 1 no window could be opened or the screenshot
    /// failed, <see cref="AlreadyRunningExitCode"/> another copy runs on the data folder).
    /// </summary>
    public static int Run(GorvOptions options)
    {
        var dataDir = options.DataDir ?? Application.DefaultDataPath();
        using var folderLock = DataFolderLock.TryTake(dataDir, out var lockWarning);
        if (folderLock is null)
        {
            Console.Error.WriteLine($"Gorv: the game is already running with the data folder {dataDir}; close that copy first, or start this one with another --data-dir.");
            return AlreadyRunningExitCode;
        }

        if (lockWarning is not null)
        {
            Console.Error.WriteLine($"Gorv: {lockWarning}");
        }

        // Once the folder is this copy's: the engine's log goes there, the terminal shows warnings and errors only.
        var terminal = new ConsoleLogHandler { WarningsAndErrorsOnly = true };
        using var log = new FileLogHandler(Path.Combine(dataDir, LogFileName), TimeProvider.System, terminal);
        var previousHandler = Debug.Handler;
        Debug.Handler = log;
        try
        {
            return RunWindow(options with { DataDir = dataDir });
        }
        finally
        {
            Debug.Handler = previousHandler;
        }
    }

    private static int RunWindow(GorvOptions options)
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
            Dpi = window.Dpi,
            AudioDevice = backend.AudioDevice,
            TextMeasurer = backend.TextMeasurer,
        }))
        {
            foreach (var shader in Game.Content.GameEntry.Shaders)
            {
                backend.RegisterShader(shader);
            }

            Debug.Log(host.Options.Dpi > 0
                ? $"[Screen] The monitor's physical size gives {host.Options.Dpi:0} dpi."
                : "[Screen] The monitor reports no usable physical size; the dpi is unknown.");
            // One answer to "is the internet there" for the game, the libraries and the simulated plug-in.
            Application.DefaultReachability = () => Platform.PlatformServices.Current.Reachability.Reachability;
            Game.Content.GameEntry.Install(host);

            // The only pages the window opens: the game's own terms, privacy policy and store page.
            Platform.Links.LinkOpener.Allow(Game.Content.Splash.ConsentContent.TermsLink, Game.Content.Splash.ConsentContent.PrivacyLink, AlertMessenger.storePageUrl);
            DesktopPluginBridge.Install();
            SaveProblemNotice.Install();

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
