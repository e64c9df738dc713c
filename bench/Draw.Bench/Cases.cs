using System.Diagnostics;
using System.Globalization;
using Engine;
using Engine.Desktop;
using Engine.Desktop.Window;
using Raylib_cs;

namespace Draw.Bench;

/// <summary>
/// The measured cases, each run in a child process: a bare window, the engine with an empty scene
/// (a camera only), the game's tutorial screen (the full flow on a second start, past the splash),
/// and the first stage in the stage-only scene.
/// </summary>
internal static class Cases
{
    public const string ChildFlag = "--case";
    /// <summary>Frames before the measurement: the splash is over and the tutorial is on screen by then.</summary>
    public const int WarmupFrames = 420;
    public const int Width = 540;
    public const int Height = 960;

    public static readonly string[] Names = ["bare", "empty", "tutorial", "stage"];

    /// <summary>Runs one case in a child process and reads its CPU milliseconds per frame (process, main thread) and its frame rate.</summary>
    public static (double Process, double Main, double Fps) Spawn(string name, int frames, string? screenshotDir) =>
        Spawn(name, frames, screenshotDir is null ? null : Path.Combine(screenshotDir, name + ".png"), ChildFlag);

    /// <summary>Runs a child of <paramref name="flag"/>'s kind for the case; a measured child answers its CPU milliseconds per frame and its frame rate.</summary>
    public static (double Process, double Main, double Fps) Spawn(string name, int frames, string? screenshot, string flag)
    {
        string self = Environment.ProcessPath ?? throw new InvalidOperationException("no process path");
        var info = new ProcessStartInfo(self) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(self) == "dotnet")
        {
            info.ArgumentList.Add(typeof(Cases).Assembly.Location);
        }

        info.ArgumentList.Add(flag);
        info.ArgumentList.Add(name);
        info.ArgumentList.Add(frames.ToString(CultureInfo.InvariantCulture));
        if (screenshot is not null)
        {
            info.ArgumentList.Add(screenshot);
        }

        using var child = Process.Start(info) ?? throw new InvalidOperationException("could not start the case " + name);
        var stderr = child.StandardError.ReadToEndAsync();
        string output = child.StandardOutput.ReadToEnd();
        if (!child.WaitForExit(TimeSpan.FromMinutes(5)))
        {
            child.Kill();
            throw new TimeoutException($"case {name} ran longer than five minutes");
        }

        string? line = output.Split('\n').LastOrDefault(l => l.StartsWith("RESULT ", StringComparison.Ordinal));
        if (child.ExitCode != 0 || line is null)
        {
            throw new InvalidOperationException($"case {name} failed (exit {child.ExitCode}): {stderr.Result}");
        }

        string[] parts = line.Split(' ');
        return (double.Parse(parts[1], CultureInfo.InvariantCulture), double.Parse(parts[2], CultureInfo.InvariantCulture), double.Parse(parts[3], CultureInfo.InvariantCulture));
    }

    public static int RunChild(string[] args)
    {
        string name = args[0];
        int frames = int.Parse(args[1], CultureInfo.InvariantCulture);
        string? screenshot = args.Length > 2 ? args[2] : null;
        var meter = new CpuMeter(WarmupFrames, frames);
        if (name == "bare")
        {
            RunBare(meter);
        }
        else
        {
            RunEngine(name, meter, screenshot);
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"RESULT {meter.ProcessPerFrame:F4} {meter.MainPerFrame:F4} {meter.FramesPerSecond:F2}"));
        return 0;
    }

    /// <summary>The reference: a window of the same size that clears each frame and draws nothing.</summary>
    private static void RunBare(CpuMeter meter)
    {
        using var window = new DesktopWindow(Width, Height, "bare");
        while (!meter.Done && !window.CloseRequested)
        {
            meter.Frame();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            Raylib.EndDrawing();
        }
    }

    /// <summary>The engine drawing through the desktop backend; the last frame goes to <paramref name="screenshot"/> when given.</summary>
    private static void RunEngine(string name, CpuMeter meter, string? screenshot)
    {
        string dataDir = PrepareDataFolder();
        try
        {
            using var window = new DesktopWindow(Width, Height, name);
            using var backend = new DesktopBackend(window, _ => { });
            foreach (var shader in Game.Content.GameEntry.Shaders)
            {
                backend.RegisterShader(shader);
            }

            using var host = new EngineHost(new EngineOptions
            {
                DataPath = dataDir,
                ScreenWidth = Width,
                ScreenHeight = Height,
                AudioDevice = new NullAudioDevice(),
                TextMeasurer = backend.TextMeasurer,
            });
            InstallGame(host, name);

            var probe = new GameObject("cpu meter");
            probe.AddComponent<MeterProbe>().Meter = meter;
            Engine.Object.DontDestroyOnLoad(probe);
            backend.Run(host, meter.TotalFrames, screenshot);
        }
        finally
        {
            DeleteDataFolder(dataDir);
        }
    }

    /// <summary>A data folder of this process's own, as on a player's second start, and the engine's log quietened.</summary>
    public static string PrepareDataFolder()
    {
        string dataDir = Path.Combine(Path.GetTempPath(), "draw-bench-" + Environment.ProcessId);
        Directory.CreateDirectory(dataDir);

        // No network time: the settings file keeps the game off the network.
        File.WriteAllText(Path.Combine(dataDir, "settings.json"), "{\"time_servers\": \"\"}");

        // The privacy question answered once already, as on a player's second start: the flow goes on to the tutorial.
        File.WriteAllText(Path.Combine(dataDir, "prefs.json"), "{\"cons\": {\"int\": 1}, \"conscmp\": {\"int\": 1}, \"consver\": {\"string\": \"5.6.1\"}}");
        File.WriteAllText(Path.Combine(dataDir, "consent.json"), "{\"answered\":true,\"granted\":[\"desktop-advertising\",\"desktop-analytics\",\"desktop-attribution\",\"desktop-crash-reports\"]}");
        Engine.Debug.Handler = new QuietLog();
        return dataDir;
    }

    public static void DeleteDataFolder(string dataDir)
    {
        try
        {
            Directory.Delete(dataDir, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>The case's scene: the whole game (the tutorial), the stage-only scene, or a camera alone (the empty scene).</summary>
    public static void InstallGame(EngineHost host, string name)
    {
        if (name == "tutorial")
        {
            Game.Content.GameEntry.Install(host);
        }
        else if (name == "stage")
        {
            Game.Content.GameEntry.Install(host, Game.Content.GameEntry.StagesScene);
        }
        else
        {
            var camera = new GameObject("camera") { tag = "MainCamera" };
            camera.AddComponent<Camera>().backgroundColor = new Engine.Color(0.1f, 0.1f, 0.15f, 1);
        }
    }

    /// <summary>Counts the host's frames for the meter.</summary>
    private sealed class MeterProbe : Behaviour
    {
        public CpuMeter? Meter { get; set; }

        protected override void Update() => Meter?.Frame();
    }

    private sealed class QuietLog : ILogHandler
    {
        public void Write(LogEntry entry)
        {
            if (entry.Type is LogType.Error or LogType.Exception)
            {
                Console.Error.WriteLine(entry.Message);
            }
        }
    }
}
