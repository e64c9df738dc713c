using System.Diagnostics;
using Engine;
using Game.Content;
using Game.Content.Scenes;
using Object = Engine.Object;

// Headless frames of the largest authored stage (engine, physics, game code and the scene decorations,
// no rendering), with a bot that dashes again as soon as the player stops. Reports the median frame time
// and the allocation per frame over the frames in which the stage was neither built nor rebuilt, and how
// many sounds, haptics and camera nudges (or shakes) those frames made, so the figures cover them.
const int Frames = 20_000;
const float FrameTime = 1f / 60f;
var warmup = TimeSpan.FromSeconds(2);

var dataDir = Path.Combine(Path.GetTempPath(), "game-bench-" + Environment.ProcessId);
var audio = new NullAudioDevice();
using var host = new EngineHost(new EngineOptions { DataPath = dataDir, RandomSeed = 7, AudioDevice = audio });
GameEntry.Install(host, GameEntry.StagesScene);
host.Step(FrameTime);
host.Step(FrameTime);

StageRunner runner = Object.FindFirstObjectByType<StageRunner>() ?? throw new InvalidOperationException("no stage runner");
runner.autoAdvance = false;
DataManager dm = DataManager.Instance ?? throw new InvalidOperationException("no game state hub");
int largest = 0;
for (int k = 1; k < dm.loadedLevels.Count / 3 * 3; k++)
{
    StageInfo a = dm.loadedLevels[k], b = dm.loadedLevels[largest];
    if (a.width * a.height > b.width * b.height)
    {
        largest = k;
    }
}

StageInfo stage = dm.loadedLevels[largest];
var bot = new Bot(runner, largest / 3, largest % 3);
bot.Restart();

var warmWatch = Stopwatch.StartNew();
while (warmWatch.Elapsed < warmup)
{
    bot.Frame(host, FrameTime);
}

ZQ.Animator2D camera = GameController.instance?.cameraTransform?.GetComponent<ZQ.Animator2D>() ?? throw new InvalidOperationException("no camera animator");
string hapticsFile = Path.Combine(dataDir, Platform.Haptics.DesktopHapticsService.FileName);
int soundsBefore = audio.Started;
int hapticsBefore = LineCount(hapticsFile);
int cameraChainsBefore = camera.animationThreadID;
var times = new List<double>(Frames);
long allocated = 0;
int gcBefore = GC.CollectionCount(0);
for (int i = 0; i < Frames; i++)
{
    long bytes = GC.GetAllocatedBytesForCurrentThread();
    long start = Stopwatch.GetTimestamp();
    bool rebuilt = bot.Frame(host, FrameTime);
    double us = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
    long used = GC.GetAllocatedBytesForCurrentThread() - bytes;
    if (!rebuilt)
    {
        times.Add(us);
        allocated += used;
    }
}

times.Sort();
Console.WriteLine($"stage {stage.lvlName}: {stage.width}x{stage.height} tiles, {bot.Swipes} swipes, {bot.Rebuilds} rebuilds");
Console.WriteLine($"frames measured: {times.Count} of {Frames}");
Console.WriteLine($"median frame: {times[times.Count / 2]:F1} us, 95th percentile: {times[(int)(times.Count * 0.95)]:F1} us");
Console.WriteLine($"allocated per frame: {(double)allocated / times.Count:F2} bytes ({GC.CollectionCount(0) - gcBefore} gen-0 collections)");
Console.WriteLine($"in the measured frames: {audio.Started - soundsBefore} sounds, {LineCount(hapticsFile) - hapticsBefore} haptics, {camera.animationThreadID - cameraChainsBefore} camera nudges and shakes");
try
{
    Directory.Delete(dataDir, recursive: true);
}
catch (IOException)
{
}

static int LineCount(string path) => File.Exists(path) ? File.ReadAllLines(path).Length : 0;

/// <summary>Keeps the player dashing: the next direction in turn whenever it has stopped; rebuilds the stage when it ends.</summary>
internal sealed class Bot(StageRunner runner, int level, int stage)
{
    private static readonly SDirection[] Order = [SDirection.Right, SDirection.Up, SDirection.Left, SDirection.Down];
    private int _next;

    public int Swipes { get; private set; }

    public int Rebuilds { get; private set; }

    public void Restart()
    {
        DataManager.activeLevel = level;
        DataManager.activeStage = stage;
        DataManager.tutorStep = 4;
        runner.RunStage();
        Rebuilds++;
    }

    /// <summary>One frame; true when the stage was rebuilt in it.</summary>
    public bool Frame(EngineHost host, float dt)
    {
        GameController? gc = GameController.instance;
        if (gc == null || gc.gameCompleted || gc.playerController == null)
        {
            Restart();
            host.Step(dt);
            return true;
        }

        if (gc.playerController.Stopped)
        {
            gc.ProcessSwipe(Order[_next]);
            _next = (_next + 1) % Order.Length;
            Swipes++;
        }

        host.Step(dt);
        return false;
    }
}
