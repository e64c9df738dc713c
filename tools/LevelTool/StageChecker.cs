/*
 * Finds what would make a stage, or a turned or mirrored copy of it, unplayable. CheckAll spreads
 * the pairs of stage and symmetry over threads, and CheckCopy takes one pair through tests ordered
 * from cheap to costly: size, then structure, then the solver, then a replay where timed hazards
 * exist. Each stage of that order relies on the one before, so a failure ends the check early and
 * later faults show only once the earlier ones are gone. The private checks share no state and
 * hand their findings to a report callback.
 */
using System.Collections.Concurrent;
using System.Globalization;

namespace LevelTool;

/// <summary>
/// Checks stages the way the game will meet them: the stage itself and every turned or mirrored copy
/// the endless cycles can make of it (symmetries 1..7 below 13 rows, 1..3 from 13 rows). Each copy
/// needs a start tile the level builder accepts, something to collect, complete portal and light-ball
/// pairs, consistent snakes, rotor clusters off the frame, a wall frame (so no dash leaves the grid),
/// a size within <see cref="StageLimits"/>, and a solution (<see cref="LevelSolver"/>). The stage itself
/// must keep its authored start tile, and stage 1.1 is the tutorial, completed by the four swipes
/// Right, Up, Left, Down. The stage itself must also keep the <see cref="DesignRules"/>.
/// </summary>
public static class StageChecker
{
    /// <summary>Checks every stage and copy, in parallel; the issues come back sorted by stage and copy.</summary>
    public static IReadOnlyList<CheckIssue> CheckAll(IReadOnlyList<StageInfo> stages, int budget = LevelSolver.DefaultBudget)
    {
        // One entry per copy rather than per stage, so the copies of a single stage can run in
        // parallel. An entry's index also serves as its sort key below.
        var work = new List<(StageInfo Stage, int Symmetry)>();
        foreach (StageInfo stage in stages)
        {
            for (int k = 0; k <= StageLimits.MaxSymmetryFor(stage.height); k++)
            {
                work.Add((stage, k));
            }
        }

        // The bag is safe to fill from several threads but keeps no order, so each issue carries
        // the index of its work item and the sort puts stages and copies back in sequence.
        var issues = new ConcurrentBag<(int Order, CheckIssue Issue)>();
        Parallel.For(0, work.Count, i =>
        {
            foreach (CheckIssue issue in CheckCopy(work[i].Stage, work[i].Symmetry, budget))
            {
                issues.Add((i, issue));
            }
        });
        List<CheckIssue> sorted = issues.OrderBy(e => e.Order).Select(e => e.Issue).ToList();
        // Likeness concerns two stages at once, so it cannot be found per copy. These issues
        // follow the sorted ones and are booked on the second stage of the pair.
        foreach (DesignRules.Likeness pair in DesignRules.Compare(stages).Alike)
        {
            sorted.Add(new CheckIssue(pair.Second, 0, pair.ToString(), DesignRules.Alike));
        }

        return sorted;
    }

    /// <summary>Checks one stage and all its copies.</summary>
    public static IReadOnlyList<CheckIssue> CheckStage(StageInfo stage, int budget = LevelSolver.DefaultBudget) => CheckAll(new[] { stage }, budget);

    /// <summary>Checks the copy that <paramref name="symmetry"/> makes of <paramref name="stage"/>.</summary>
    public static IReadOnlyList<CheckIssue> CheckCopy(StageInfo stage, int symmetry, int budget = LevelSolver.DefaultBudget)
    {
        var issues = new List<CheckIssue>();
        void Report(string message) => issues.Add(new CheckIssue(stage.lvlName, symmetry, message));

        // Guards the code below, which computes tile positions from the width and height; a wrong
        // count would send those indexes out of range.
        if (stage.tiles is null || stage.width < 0 || stage.height < 0 || stage.tiles.Length != stage.width * stage.height)
        {
            Report("the tile count does not match the size");
            return issues;
        }

        // The limits are tested on the copy because a quarter turn swaps the sides: a stage 20
        // wide and 10 high becomes 10 wide and 20 high, and columns and rows have separate limits.
        StageInfo copy = LevelLoader.RotateLevel(stage, symmetry);
        int w = copy.width, h = copy.height;
        if (w < StageLimits.MinSide || h < StageLimits.MinSide || w > StageLimits.MaxColumns || h > StageLimits.MaxRows)
        {
            Report(Invariant($"{w}x{h} does not fit the screen: {StageLimits.MinSide}..{StageLimits.MaxColumns} columns and {StageLimits.MinSide}..{StageLimits.MaxRows} rows"));
            return issues;
        }

        CheckFrame(copy, Report);
        // Copies are excused from the authored start tile; for them it is enough that the model
        // below finds some start.
        if (symmetry == 0)
        {
            CheckAuthoredStart(copy, Report);
        }

        StageModel model = StageModel.Build(copy);
        if (model.Start < 0)
        {
            Report("the level builder finds no start tile (an Enter or Coin tile with a wall below and walls, spikes, collectables or springboards left, above and right)");
        }

        if (model.CollectableCount == 0)
        {
            Report("nothing to collect");
        }

        CheckPairs(copy, Report);
        CheckSnakes(copy, Report);
        CheckRotors(copy, Report);
        // The structural checks above all run, so one pass lists their faults together. The solver
        // is reached only when none of them found anything.
        if (issues.Count > 0)
        {
            return issues;
        }

        // Only the unturned tutorial is replayed against the fixed swipes, and it skips the solver
        // and the design rules. Its copies go on to the solver like other stages.
        if (symmetry == 0 && stage.lvlName == LevelSolver.TutorialStage)
        {
            ReplayResult tutorial = LevelSolver.Replay(copy, LevelSolver.TutorialSwipes);
            // Both conditions are needed: a replay that completes the stage after three swipes has
            // the right outcome but leaves the fourth without a use.
            if (tutorial.Outcome != DashOutcome.Completed || tutorial.Swipes != LevelSolver.TutorialSwipes.Count)
            {
                Report("the tutorial stage must be completed by exactly the swipes Right, Up, Left, Down: " + tutorial.Message);
            }

            return issues;
        }

        SolveResult solved = LevelSolver.Solve(model, budget);
        // A search that ran out of budget is reported here as well, so this issue does not by
        // itself prove that no solution exists; the solver's message is passed on.
        if (!solved.Solved)
        {
            Report("not completable: " + solved.Message);
            return issues;
        }

        using HazardReplay? replay = model.HasTimedHazards ? new HazardReplay() : null;
        // Stages with timed hazards must also survive a replay of the solver's steps, where a null
        // from Confirm means failure. Without such hazards replay is null, the test is skipped,
        // and the design rules receive that null.
        if (replay != null && replay.Confirm(copy, solved.Steps, out string failure) == null)
        {
            Report("the solution fails in the game: " + failure);
        }
        else if (symmetry == 0)
        {
            issues.AddRange(DesignRules.Check(copy, model, solved.Steps, replay));
        }

        return issues;
    }

    /// <summary>
    /// Reports the first bad frame tile and stops, so one gap does not flood the list.
    /// </summary>
    private static void CheckFrame(StageInfo stage, Action<string> report)
    {
        int w = stage.width, h = stage.height;
        for (int i = 0; i < stage.tiles.Length; i++)
        {
            // Tiles are stored row by row: at width 7, index 15 is column 1, row 2.
            int c = i % w, r = i / w;
            bool border = c == 0 || r == 0 || c == w - 1 || r == h - 1;
            byte code = stage.tiles[i];
            // WallEmpty is named separately because the wall test alone would not reject it on the
            // frame.
            if (border && (!LevelLoader.IsTileWall(code) || code == (byte)LevelTileType.WallEmpty))
            {
                report(Invariant($"{(LevelTileType)code} at ({c}, {r}) on the frame: a dash could leave the grid there"));
                return;
            }
        }
    }

    private static void CheckAuthoredStart(StageInfo stage, Action<string> report)
    {
        int enters = 0;
        for (int i = 0; i < stage.tiles.Length; i++)
        {
            if (stage.tiles[i] != (byte)LevelTileType.Enter)
            {
                continue;
            }

            enters++;
            // Only the first start tile is tested for its surroundings; further ones are reported
            // through the count below.
            if (enters == 1 && !StageEntrance.IsOkForEnter(stage.tiles, stage.width, i % stage.width, i / stage.width))
            {
                report(Invariant($"the start tile at ({i % stage.width}, {i / stage.width}) is refused by the level builder: it needs a wall below and walls, spikes, collectables or springboards left, above and right"));
            }
        }

        if (enters != 1)
        {
            report(Invariant($"{enters} start tiles; a stage has exactly one"));
        }
    }

    private static void CheckPairs(StageInfo stage, Action<string> report)
    {
        // Every tile adds to one slot in each array. Slot 0 is left out of the checks, so portal
        // pairs run from 1 to 7 and light balls from 1 to 6.
        var portals = new int[8];
        var balls = new int[7];
        var triggers = new int[7];
        foreach (byte code in stage.tiles)
        {
            portals[LevelLoader.PortalPair(code)]++;
            balls[LevelLoader.LightBallNumber(code)]++;
            triggers[LevelLoader.LightBallTriggerNumber(code)]++;
        }

        for (int n = 1; n < portals.Length; n++)
        {
            if (portals[n] is not (0 or 2))
            {
                report(Invariant($"portal pair {n} has {portals[n]} portals; a pair has two"));
            }
        }

        for (int n = 1; n < balls.Length; n++)
        {
            // Equal counts are not enough: two balls with two triggers are refused too. Only none
            // of both, or one of each, passes.
            if (balls[n] > 1 || triggers[n] > 1 || balls[n] != triggers[n])
            {
                report(Invariant($"light ball {n}: {balls[n]} balls and {triggers[n]} triggers; a pair has one of each"));
            }
        }
    }

    private static void CheckSnakes(StageInfo stage, Action<string> report)
    {
        for (int n = 1; n <= 6; n++)
        {
            var enters = new List<int>();
            var exits = new List<int>();
            var snakeTriggers = new List<int>();
            for (int i = 0; i < stage.tiles.Length; i++)
            {
                byte code = stage.tiles[i];
                if (LevelLoader.SnakeEnterNumber(code) == n)
                {
                    enters.Add(i);
                }
                else if (LevelLoader.SnakeExitNumber(code) == n)
                {
                    exits.Add(i);
                }
                else if (LevelLoader.SnakeTriggerNumber(code) == n)
                {
                    snakeTriggers.Add(i);
                }
            }

            // A stage need not use every snake number; one with no tiles at all is fine.
            if (enters.Count + exits.Count + snakeTriggers.Count == 0)
            {
                continue;
            }

            if (enters.Count != 1 || exits.Count != 1 || snakeTriggers.Count != 1)
            {
                report(Invariant($"snake {n} has {enters.Count} enter, {exits.Count} exit and {snakeTriggers.Count} trigger tiles; a snake has one of each"));
                // The geometry test below reads the first enter and exit, so it must be skipped
                // when either may be missing. The remaining snakes are still checked.
                continue;
            }

            int ec = enters[0] % stage.width, er = enters[0] / stage.width;
            int xc = exits[0] % stage.width, xr = exits[0] / stage.width;
            // A distance of at least 2 leaves a tile between the ends: (2, 3) to (2, 5) passes,
            // while (2, 3) to (2, 4) is too close and (2, 3) to (4, 5) shares no line.
            bool line = (ec == xc && Math.Abs(er - xr) >= 2) || (er == xr && Math.Abs(ec - xc) >= 2);
            if (!line)
            {
                report(Invariant($"snake {n} runs from ({ec}, {er}) to ({xc}, {xr}); its enter and exit share a row or column with a tile between them"));
            }
        }
    }

    // A rotor carries the 4-connected cluster of carriable tiles touching it; the frame must not be
    // part of one, and no tile may belong to two.
    private static void CheckRotors(StageInfo stage, Action<string> report)
    {
        int w = stage.width, h = stage.height;
        // Holds, for each tile, the last rotor whose cluster took it, or -1. It outlives the loop
        // over the rotors, which is how overlaps come to light.
        var owner = new int[stage.tiles.Length];
        Array.Fill(owner, -1);
        for (int rotor = 0; rotor < stage.tiles.Length; rotor++)
        {
            if (stage.tiles[rotor] is not ((byte)LevelTileType.RotationCW or (byte)LevelTileType.RotationCCW))
            {
                continue;
            }

            // Marks carriable tiles this rotor has not reached yet. It is rebuilt for each rotor,
            // so a later cluster can walk over tiles an earlier one took and find them shared.
            var marked = new bool[stage.tiles.Length];
            for (int i = 0; i < marked.Length; i++)
            {
                marked[i] = IsCarriable(stage.tiles[i]);
            }

            var stack = new Stack<int>();
            stack.Push(rotor);
            bool onFrame = false, shared = false;
            while (stack.Count > 0)
            {
                int at = stack.Pop();
                int c = at % w, r = at / w;
                // Neighbours beyond the grid become -1. The column tests prevent wrapping: at
                // width 7, tile 13 ends row 1, and tile 14 next to it in the array belongs to row
                // 2.
                foreach (int next in new[] { c > 0 ? at - 1 : -1, c < w - 1 ? at + 1 : -1, r > 0 ? at - w : -1, r < h - 1 ? at + w : -1 })
                {
                    if (next < 0 || !marked[next])
                    {
                        continue;
                    }

                    // Unmarking before the push means a tile enters the stack at most once for
                    // each rotor, which is what ends the loop.
                    marked[next] = false;
                    int nc = next % w, nr = next / w;
                    onFrame |= nc == 0 || nr == 0 || nc == w - 1 || nr == h - 1;
                    // The old owner must be read before it is replaced; the other way round, every
                    // tile would look shared.
                    shared |= owner[next] >= 0;
                    owner[next] = rotor;
                    stack.Push(next);
                }
            }

            if (onFrame)
            {
                report(Invariant($"the rotor at ({rotor % w}, {rotor / w}) would carry the frame: its cluster of walls must stand free"));
            }

            // The fault is reported at the rotor examined later, since the earlier one met its
            // tiles unowned.
            if (shared)
            {
                report(Invariant($"the rotor at ({rotor % w}, {rotor / w}) shares tiles with another rotor's cluster"));
            }
        }
    }

    /// <summary>
    /// Decides how far a rotor's cluster spreads: the fill in CheckRotors stops at any code not
    /// listed, so adding one can join clusters or connect them to the frame.
    /// </summary>
    internal static bool IsCarriable(byte code) => code is 2 or 3 or 8 or (>= 49 and <= 54) or (>= 61 and <= 66) or 56 or 57 or 68 or 69 or 73 or 74 or 85 or 97;

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
