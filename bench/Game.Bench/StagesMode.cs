/*
 * Measures each frame of a run through consecutive stages. Run solves the chosen stages into
 * plans, then plays them twice, each time in a new host, and only the second pass prints. Play
 * feeds a plan's swipes to the current GameController between timed steps and sorts each frame by
 * whether that controller was replaced during it. Stages are numbered from 0 with three to a
 * level, and plans are indexed from the first chosen stage. The full flow mode uses Solve and Plan
 * too.
 */
using Engine;
using LevelTool;
using Object = Engine.Object;

namespace Game.Bench;

/// <summary>
/// Plays the shipped stages one after another from their start, the way a player moves through them: the
/// solver's swipes (with the rests that get past timed hazards), the pickups, the completion, the stage
/// runner's pause and the next stage's build, all measured frame by frame.
/// </summary>
internal static class StagesMode
{
    /// <summary>One fixed step per frame, the frame time the solver's rests were found at.</summary>
    private const float Frame = 0.02f;

    /// <summary>
    /// At 0.02 s a frame this is 600 s of game time on one build of a stage; the count restarts
    /// when the stage is rebuilt.
    /// </summary>
    private const int MaxFramesPerStage = 30_000;
    /// <summary>
    /// Compared with "greater than", so the fourth death on a stage is the one that gets it
    /// skipped.
    /// </summary>
    private const int MaxDeathsPerStage = 3;

    public static int Run(string[] args)
    {
        Modes.CheckOptions(args, "--count", "--from");
        int from;
        int count;
        Plan[] plans;
        using (var probe = new BenchHost())
        {
            // The options are read with the probe host open because the default count and its
            // limit come from the shipped stages. With 120 shipped, --from 118 --count 10 plays 2.
            // The exception below also covers --count 0; Modes.Run prints it and returns 2.
            from = Modes.IntOption(args, "--from", 0);
            count = Math.Min(Modes.IntOption(args, "--count", probe.ShippedStages), probe.ShippedStages - from);
            if (count <= 0)
            {
                throw new ArgumentException($"--from {from} is past the {probe.ShippedStages} shipped stages");
            }

            Console.WriteLine($"solving {count} stages from {Name(from)} ...");
            plans = Solve(probe.Data, from, count);
        }

        // The first pass compiles the code; the measured pass runs in a fresh host whose pools start as cold as a player's.
        Console.WriteLine("warming up ...");
        Play(plans, from, count, report: false);
        return Play(plans, from, count, report: true);
    }

    /// <summary>
    /// Level and stage as shown to the reader, both from 1: k = 7 gives 3.2.
    /// </summary>
    private static string Name(int k) => $"{(k / 3) + 1}.{(k % 3) + 1}";

    /// <summary>
    /// Entry i of the result belongs to stage from + i. A stage without a route still gets an
    /// entry, with empty arrays and a Failure text, so the positions stay aligned.
    /// </summary>
    internal static Plan[] Solve(DataManager dm, int from, int count)
    {
        var plans = new Plan[count];
        for (int i = 0; i < count; i++)
        {
            int k = from + i;
            StageInfo info = dm.StageInfo(k / 3, k % 3);
            SolveResult solution = LevelSolver.SolveAsPlayed(info);
            if (!solution.Solved)
            {
                plans[i] = new Plan([], [], "no solution: " + solution.Message);
                continue;
            }

            float[] waits = solution.Steps.Select(s => s.WaitBefore ? StageModel.WaitSeconds : 0f).ToArray();
            // With timed hazards the solver's rests are replaced by the ones the replay confirms;
            // if it confirms none, the stage counts as having no route.
            if (StageModel.Build(info).HasTimedHazards)
            {
                float[]? confirmed = HazardReplay.ConfirmedWaits(info, solution.Steps, out string failure);
                if (confirmed == null)
                {
                    plans[i] = new Plan([], [], "timed hazards: " + failure);
                    continue;
                }

                waits = confirmed;
            }

            plans[i] = new Plan(solution.Steps.Select(s => (SDirection)s.Direction).ToArray(), waits, null);
        }

        return plans;
    }

    /// <summary>
    /// Plays until count stages have been left behind and the stage after each was built. Without
    /// report the same work runs and its figures are dropped.
    /// </summary>
    private static int Play(Plan[] plans, int from, int count, bool report)
    {
        using var bench = new BenchHost();
        EngineHost host = bench.Host;
        DataManager.activeLevel = from / 3;
        DataManager.activeStage = from % 3;
        DataManager.tutorStep = from == 0 ? 0 : 4;
        bench.Runner.autoAdvance = true;
        bench.Runner.RunStage();
        host.Step(Frame, 2);

        var all = new FrameStats("all");
        var builds = new FrameStats("build");
        var firstPlay = new FrameStats("after build");
        var play = new FrameStats("play");
        var skipped = new List<string>();
        int swipes = 0;
        int gcBefore = GC.CollectionCount(0);
        // Completions are compared with this base plus played, which tells a move to the next
        // stage from a rebuild of the same one.
        int completedBefore = bench.Runner.stagesCompleted;
        (double Us, string Stage) worstBuild = (0, "");
        var slowest = new List<(double Us, string Stage, string Frame, long Bytes, double PauseUs, (int, int, int) Collections)>(1024);

        // The controller seen after the latest step; a different reference after a step marks that
        // step as a build frame.
        GameController? current = GameController.instance;
        int played = 0;
        int deaths = 0;
        int step = 0;
        float rest = 0;
        int stageFrames = 0;
        bool afterBuild = false;
        bool skipping = false;
        while (played < count)
        {
            Plan plan = plans[played];
            GameController? gc = GameController.instance;
            if (skipping)
            {
                // Waiting for the runner's next build.
            }
            else if (plan.Failure != null || stageFrames > MaxFramesPerStage || deaths > MaxDeathsPerStage)
            {
                // A stage the bot cannot finish is passed the way a skip passes it, so the next build is still measured.
                skipped.Add($"{Name(from + played)} ({plan.Failure ?? (deaths > MaxDeathsPerStage ? "died" : "too long")})");
                // Stays set until the next build, so CompleteLevel is asked once and not again on
                // every frame of the wait.
                skipping = true;
                bench.Runner.CompleteLevel(true);
            }
            else if (gc != null && gc.playerController is { } player && !gc.gameCompleted && player.gameObject.activeSelf && player.Stopped && step < plan.Swipes.Length)
            {
                // Only frames with the player stopped add to the rest. From 0, a wait of 0.06 is
                // met on the third such frame; the 1e-4 absorbs float rounding that could
                // otherwise cost one more frame.
                rest += Frame;
                if (rest >= plan.Waits[step] - 1e-4f)
                {
                    // The swipe goes in before the mark is taken, so time spent inside this call
                    // is not part of the frame's figures.
                    gc.ProcessSwipe(plan.Swipes[step++]);
                    swipes++;
                    rest = 0;
                }
            }

            // The collector's counters are read outside the marked span, so reading them does not
            // add to the frame time. A higher generation's collection also raises the lower
            // counts: 1/1/0 is one collection.
            int gen0 = GC.CollectionCount(0), gen1 = GC.CollectionCount(1), gen2 = GC.CollectionCount(2);
            TimeSpan paused = GC.GetTotalPauseDuration();
            var mark = FrameStats.Begin();
            host.Step(Frame);
            var (us, bytes) = mark.Elapsed();
            double pauseUs = (GC.GetTotalPauseDuration() - paused).TotalMicroseconds;
            (int Gen0, int Gen1, int Gen2) collected = (GC.CollectionCount(0) - gen0, GC.CollectionCount(1) - gen1, GC.CollectionCount(2) - gen2);
            stageFrames++;
            all.Add(us, bytes);
            GameController? now = GameController.instance;
            if (!ReferenceEquals(now, current))
            {
                builds.Add(us, bytes);
                // played has not moved on yet, so a completed stage needs the extra 1: from 0 with
                // played 4, the build is named 2.3 after a completion and 2.2 after a death.
                string built = Name(from + played + (bench.Runner.stagesCompleted > completedBefore + played ? 1 : 0));
                slowest.Add((us, built, "build", bytes, pauseUs, collected));
                if (us > worstBuild.Us)
                {
                    worstBuild = (us, built);
                }

                current = now;
                afterBuild = true;
                skipping = false;
                // A rebuilt stage starts its route again from the first swipe, also after a death.
                step = 0;

                // The new stage's objects start in the next frame; swipe from the one after, as a player would.
                rest = -2 * Frame;
                stageFrames = 0;
                // Deaths are cleared only on moving to another stage; a rebuild without a
                // completion counts as one more death on this stage.
                if (bench.Runner.stagesCompleted > completedBefore + played)
                {
                    played++;
                    deaths = 0;
                }
                else
                {
                    deaths++;
                }
            }
            else if (afterBuild)
            {
                // The frame right after a build is kept apart from play, because the new stage's
                // objects start in it and would distort the play figures.
                firstPlay.Add(us, bytes);
                slowest.Add((us, Name(from + played), "after build", bytes, pauseUs, collected));
                afterBuild = false;
            }
            else
            {
                play.Add(us, bytes);
            }
        }

        if (!report)
        {
            return 0;
        }

        Console.WriteLine($"stages {Name(from)} to {Name(from + count - 1)}: {count} played and the next one built, {swipes} swipes, {bench.Runner.deaths} deaths, {GC.CollectionCount(0) - gcBefore} gen-0 collections");
        if (skipped.Count > 0)
        {
            Console.WriteLine($"passed without playing: {string.Join(", ", skipped)}");
        }

        FrameStats.PrintHeader();
        all.Print();
        play.Print();
        builds.Print();
        firstPlay.Print();
        Console.WriteLine($"slowest build: {worstBuild.Stage}, {worstBuild.Us:F1} us; {QuietLog.Instance.Errors} errors logged");
        Console.WriteLine("slowest build frames and the frames after them (bytes allocated; collections during the frame, gen 0/1/2):");
        // A build and the frame after it are separate entries, so one stage can take two of the
        // eight rows.
        foreach (var (us, stage, frame, allocated, pause, (g0, g1, g2)) in slowest.OrderByDescending(b => b.Us).Take(8))
        {
            Console.WriteLine($"  {stage,-7} {frame,-12} {us,9:F1} us {allocated,8} bytes  {g0}/{g1}/{g2}, paused {pause:F0} us");
        }
        return 0;
    }

    /// <summary>The swipes that complete a stage, the rest (seconds stopped) before each, or why there are none.</summary>
    internal sealed record Plan(SDirection[] Swipes, float[] Waits, string? Failure);
}
