using System.Diagnostics;
using Engine;

namespace Game.Bench;

/// <summary>
/// What changing a preference costs the frame: headless frames of a built stage in turns, a clean
/// frame, then a frame that counts a coin the way a pickup does (two preference keys change), and now
/// and then a frame that also makes a save point (a stage credited or a death). Reports each kind's
/// times and the bytes the main thread allocated, and the ratio of the medians.
/// </summary>
internal static class PrefsMode
{
    private const int Pairs = 10_000;
    private const int SavePointEvery = 50;

    public static int Run(string[] args)
    {
        Modes.CheckOptions(args);
        using var bench = new BenchHost();
        EngineHost host = bench.Host;
        bench.Runner.autoAdvance = false;
        bench.Runner.RunStage();

        var warmup = Stopwatch.StartNew();
        while (warmup.Elapsed < TimeSpan.FromSeconds(2))
        {
            DataManager.IncrementCollectedCoins(1);
            host.Step(Modes.FrameTime);
        }

        var clean = new FrameStats("clean");
        var changed = new FrameStats("one coin");
        var saved = new FrameStats("save point");
        int gcBefore = GC.CollectionCount(0);
        for (int i = 0; i < Pairs; i++)
        {
            var mark = FrameStats.Begin();
            host.Step(Modes.FrameTime);
            var (us, bytes) = mark.Elapsed();
            clean.Add(us, bytes);

            bool savePoint = i % SavePointEvery == SavePointEvery - 1;
            mark = FrameStats.Begin();
            DataManager.IncrementCollectedCoins(1);
            if (savePoint)
            {
                PlayerPrefs.Save();
            }

            host.Step(Modes.FrameTime);
            (us, bytes) = mark.Elapsed();
            (savePoint ? saved : changed).Add(us, bytes);
        }

        Console.WriteLine($"{Pairs} clean frames in turns with frames that change a preference; {GC.CollectionCount(0) - gcBefore} gen-0 collections");
        FrameStats.PrintHeader();
        clean.Print();
        changed.Print();
        saved.Print();
        Console.WriteLine($"median of a frame that changes a preference / median of a clean frame: {changed.Percentile(0.5) / clean.Percentile(0.5):F2}");
        return QuietLog.Instance.Errors == 0 ? 0 : 1;
    }
}
