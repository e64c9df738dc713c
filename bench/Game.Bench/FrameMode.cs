using System.Diagnostics;
using Engine;
using Game.Content;
using Game.Content.Scenes;
using Object = Engine.Object;

namespace Game.Bench;

/// <summary>
/// Headless frames of the largest authored stage with a bot that dashes again as soon as the player stops.
/// Reports the frame times and the allocation per frame over the frames in which the stage was neither built
/// nor rebuilt, and how many sounds, haptics and camera nudges (or shakes) those frames made, so the figures
/// cover them.
/// </summary>
internal static class FrameMode
{
    private const int Frames = 20_000;

    public static int Run(string[] args)
    {
        Modes.CheckOptions(args);
        var warmup = TimeSpan.FromSeconds(2);
        using var bench = new BenchHost();
        EngineHost host = bench.Host;
        StageRunner runner = bench.Runner;
        runner.autoAdvance = false;
        DataManager dm = bench.Data;
        int largest = 0;
        for (int k = 1; k < bench.ShippedStages; k++)
        {
            StageInfo a = dm.loadedLevels[k], b = dm.loadedLevels[largest];
            if (a.width * a.height > b.width * b.height)
            {
                largest = k;
            }
        }

        StageInfo stage = dm.loadedLevels[largest];
        var bot = new DashBot(runner, largest / 3, largest % 3);
        bot.Restart();

        var warmWatch = Stopwatch.StartNew();
        while (warmWatch.Elapsed < warmup)
        {
            bot.Frame(host, Modes.FrameTime);
        }

        ZQ.Animator2D camera = GameController.instance?.cameraTransform?.GetComponent<ZQ.Animator2D>() ?? throw new InvalidOperationException("no camera animator");
        string hapticsFile = Path.Combine(bench.DataDir, Platform.Haptics.DesktopHapticsService.FileName);
        int soundsBefore = bench.Audio.Started;
        int hapticsBefore = LineCount(hapticsFile);
        int cameraChainsBefore = camera.animationThreadID;
        var play = new FrameStats("play");
        int gcBefore = GC.CollectionCount(0);
        for (int i = 0; i < Frames; i++)
        {
            var mark = FrameStats.Begin();
            bool rebuilt = bot.Frame(host, Modes.FrameTime);
            var (us, bytes) = mark.Elapsed();
            if (!rebuilt)
            {
                play.Add(us, bytes);
            }
        }

        Console.WriteLine($"stage {stage.lvlName}: {stage.width}x{stage.height} tiles, {bot.Swipes} swipes, {bot.Rebuilds} rebuilds, {GC.CollectionCount(0) - gcBefore} gen-0 collections");
        FrameStats.PrintHeader();
        play.Print();
        Console.WriteLine($"in the measured frames: {bench.Audio.Started - soundsBefore} sounds, {LineCount(hapticsFile) - hapticsBefore} haptics, {camera.animationThreadID - cameraChainsBefore} camera nudges and shakes");
        return 0;
    }

    /// <summary>Lines of a service log and its previous file: a run this long takes the haptics log past its cap once.</summary>
    private static int LineCount(string path) => Lines(path) + Lines(path + Platform.JsonLinesLog.PreviousSuffix);

    private static int Lines(string path) => File.Exists(path) ? File.ReadAllLines(path).Length : 0;

    /// <summary>Keeps the player dashing: the next direction in turn whenever it has stopped; rebuilds the stage when it ends.</summary>
    private sealed class DashBot(StageRunner runner, int level, int stage)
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
}
