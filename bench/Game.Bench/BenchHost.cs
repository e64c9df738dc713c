using Engine;
using Game.Content;
using Game.Content.Scenes;
using Object = Engine.Object;

namespace Game.Bench;

/// <summary>A headless engine host with the game's stage scene installed, in a data folder of its own that goes with it.</summary>
internal sealed class BenchHost : IDisposable
{
    public BenchHost()
    {
        Debug.Handler = QuietLog.Instance;
        DataDir = Path.Combine(Path.GetTempPath(), "game-bench-" + Environment.ProcessId + "-" + Guid.NewGuid().ToString("N")[..8]);
        Audio = new NullAudioDevice();
        Host = new EngineHost(new EngineOptions { DataPath = DataDir, RandomSeed = 7, AudioDevice = Audio });
        GameEntry.Install(Host, GameEntry.StagesScene);
        Host.Step(Modes.FrameTime);
        Host.Step(Modes.FrameTime);
        Runner = Object.FindFirstObjectByType<StageRunner>() ?? throw new InvalidOperationException("no stage runner");
        Data = DataManager.Instance ?? throw new InvalidOperationException("no game state hub");
    }

    public EngineHost Host { get; }

    public NullAudioDevice Audio { get; }

    public string DataDir { get; }

    public StageRunner Runner { get; }

    public DataManager Data { get; }

    /// <summary>The shipped stages: every stage of the complete authored levels.</summary>
    public int ShippedStages => Data.loadedLevels.Count / 3 * 3;

    public void Dispose()
    {
        Host.Dispose();
        try
        {
            Directory.Delete(DataDir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}

/// <summary>Keeps the game's chatter off the table: errors and exceptions go to standard error and are counted.</summary>
internal sealed class QuietLog : ILogHandler
{
    public static readonly QuietLog Instance = new();

    public int Errors { get; private set; }

    public void Write(LogEntry entry)
    {
        if (entry.Type is LogType.Error or LogType.Exception or LogType.Assert)
        {
            Errors++;
            Console.Error.WriteLine($"{entry.Type}: {entry.Message}");
        }
    }
}
