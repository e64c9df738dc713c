using System.Globalization;

namespace LevelTool;

/// <summary>
/// Finds swipes that complete a stage, on a model of the static tiles: a dash runs until a wall stops
/// it on the tile before the wall, where the player clings and cannot swipe into that wall; dots,
/// coins, portals, springboards and timer walls count when the player enters them; a portal sends
/// the player on from its partner in the same direction; a springboard turns the dash; ice, stars and
/// the exit are passed; a close brick becomes a wall once the player has left it; a timer wall is
/// solid for two seconds after the player leaves it, and stays solid while the player clings to it;
/// dashing into spikes kills. Cannons, fish and rotors are blocks the dash stops at, platform tracks are
/// crossed at right angles only, and monkey triggers are floor; what these and the other moving hazards
/// (bats, bullets, snakes, light balls, the turns of a rotor) do over time is left to the replay, which
/// confirms a solution in the game. Tiles it cannot model (a bonus door, moving spikes, a rotor cluster
/// that a quarter turn changes, crossing platform tracks) make it refuse the stage, naming them.
/// </summary>
/// <remarks>
/// Replaying a solution in the game: start the stage, and for each <see cref="SolverStep"/> wait until
/// the player has stopped, rest <see cref="StageModel.WaitSeconds"/> first when
/// <see cref="SolverStep.WaitBefore"/> is set, then swipe <c>(SDirection)step.Direction</c>; swipe
/// within <see cref="StageModel.MaxSwipeDelay"/> of the stop otherwise. The last swipe completes the stage.
/// The solver runs the level builder's start-tile rules on a copy, so turned copies start where the game
/// starts them.
/// </remarks>
public static class LevelSolver
{
    /// <summary>States the search may visit before it gives up.</summary>
    public const int DefaultBudget = 200_000;

    /// <summary>The plain search within <see cref="DefaultBudget"/> states; stage 1.1 is not given the tutorial's order (see <see cref="SolveAsPlayed"/>).</summary>
    public static SolveResult Solve(StageInfo stage) => Solve(StageModel.Build(stage), DefaultBudget);

    /// <summary>
    /// The swipes to replay in the game: for stage 1.1, where the tutorial accepts only Right, Up,
    /// Left, Down in that order, those four when they complete it; for every other stage <see cref="Solve(StageInfo)"/>.
    /// </summary>
    public static SolveResult SolveAsPlayed(StageInfo stage)
    {
        if (stage.lvlName == TutorialStage)
        {
            ReplayResult tutorial = Replay(stage, TutorialSwipes);
            if (tutorial.Outcome == DashOutcome.Completed && tutorial.Swipes == TutorialSwipes.Count)
            {
                return new SolveResult(true, TutorialSwipes, "the tutorial's swipes", false, 0);
            }
        }

        return Solve(stage);
    }

    /// <summary>The name of the tutorial stage.</summary>
    public const string TutorialStage = "1.1";

    /// <summary>The tutorial's forced swipes, in order.</summary>
    public static IReadOnlyList<SolverStep> TutorialSwipes { get; } = new SolverStep[]
    {
        new(Swipe.Right, false), new(Swipe.Up, false), new(Swipe.Left, false), new(Swipe.Down, false),
    };

    /// <summary>The plain search, giving up after <paramref name="budget"/> states.</summary>
    /// <param name="stage">The stage as authored or turned; it is not changed.</param>
    /// <param name="budget">States the search may visit; a search that reaches it fails with <see cref="SolveResult.Exhausted"/> false.</param>
    public static SolveResult Solve(StageInfo stage, int budget) => Solve(StageModel.Build(stage), budget);

    internal static SolveResult Solve(StageModel model, int budget)
    {
        if (model.Unsupported.Count > 0)
        {
            return SolveResult.Failure("the solver does not model " + string.Join(", ", model.Unsupported), false, 0);
        }

        if (model.Start < 0)
        {
            return SolveResult.Failure("the stage has no start tile", true, 0);
        }

        if (model.CollectableCount == 0)
        {
            return SolveResult.Failure("the stage has nothing to collect", true, 0);
        }

        var states = new List<PlayState>();
        var parents = new List<(int Parent, SolverStep Step)>();
        var seen = new Dictionary<string, List<ulong[]>>();
        var queue = new PriorityQueue<int, (int, int)>();
        PlayState first = Initial(model);
        Add(first, -1, default, 0);

        while (queue.TryDequeue(out int index, out (int Score, int Depth) priority))
        {
            if (states.Count > budget)
            {
                return SolveResult.Failure(string.Create(CultureInfo.InvariantCulture, $"no solution within {budget} states"), false, states.Count);
            }

            PlayState state = states[index];
            foreach ((SolverStep step, DashResult dash) in Moves(model, state))
            {
                if (dash.Outcome == DashOutcome.Completed)
                {
                    var steps = new List<SolverStep> { step };
                    for (int at = index; parents[at].Parent >= 0; at = parents[at].Parent)
                    {
                        steps.Add(parents[at].Step);
                    }

                    steps.Reverse();
                    return new SolveResult(true, steps, string.Create(CultureInfo.InvariantCulture, $"solved in {steps.Count} swipes"), false, states.Count);
                }

                if (dash.Outcome == DashOutcome.Stopped)
                {
                    Add(dash.State!, index, step, priority.Depth + 1);
                }
            }
        }

        return SolveResult.Failure("no sequence of swipes collects everything", true, states.Count);

        void Add(PlayState state, int parent, SolverStep step, int depth)
        {
            string key = state.PlaceKey();
            if (seen.TryGetValue(key, out List<ulong[]>? masks))
            {
                foreach (ulong[] mask in masks)
                {
                    if (Covers(mask, state.Collected))
                    {
                        return;
                    }
                }

                masks.RemoveAll(mask => Covers(state.Collected, mask));
                masks.Add(state.Collected);
            }
            else
            {
                seen[key] = new List<ulong[]> { state.Collected };
            }

            states.Add(state);
            parents.Add((parent, step));
            int remaining = model.CollectableCount - state.CollectedCount;
            queue.Enqueue(states.Count - 1, (depth + 3 * remaining, depth));
        }
    }

    /// <summary>Plays <paramref name="steps"/> on the model and tells how the last one ended.</summary>
    public static ReplayResult Replay(StageInfo stage, IEnumerable<SolverStep> steps)
    {
        StageModel model = StageModel.Build(stage);
        if (model.Start < 0)
        {
            return new ReplayResult(DashOutcome.Refused, 0, "the stage has no start tile");
        }

        PlayState state = Initial(model);
        int count = 0;
        foreach ((SolverStep step, DashResult dash) in Dashes(model, steps))
        {
            count++;
            if (dash.Outcome != DashOutcome.Stopped)
            {
                return new ReplayResult(dash.Outcome, count, $"swipe {count} ({step}) ended: {dash.Outcome} at {model.Cell(dash.Cell)}");
            }

            state = dash.State!;
        }

        return new ReplayResult(DashOutcome.Stopped, count, string.Create(CultureInfo.InvariantCulture, $"{count} swipes, {state.CollectedCount} of {model.CollectableCount} collected, at {model.Cell(state.Position)}"));
    }

    /// <summary>Plays <paramref name="steps"/> on the model from the start, one dash each, until a dash does not end in a stop.</summary>
    internal static IEnumerable<(SolverStep Step, DashResult Dash)> Dashes(StageModel model, IEnumerable<SolverStep> steps)
    {
        PlayState state = Initial(model);
        foreach (SolverStep step in steps)
        {
            DashResult dash = Dash(model, state, (int)step.Direction - 1, step.WaitBefore);
            yield return (step, dash);
            if (dash.State is null)
            {
                yield break;
            }

            state = dash.State;
        }
    }

    internal static PlayState Initial(StageModel model)
    {
        int timers = model.TimerCount;
        return new PlayState(model.Start, 3, new ulong[(model.CollectableCount + 63) / 64], 0, new ulong[(model.BrickCount + 63) / 64], new float[timers], new float[timers], -1);
    }

    /// <summary>Enumerates every swipe from <paramref name="state"/> with its outcome.</summary>
    internal static IEnumerable<(SolverStep Step, DashResult Dash)> Moves(StageModel model, PlayState state)
    {
        bool canWait = state.AnyTimerRunning;
        for (int dir = 0; dir < 4; dir++)
        {
            for (int w = 0; w < (canWait ? 2 : 1); w++)
            {
                yield return (new SolverStep((Swipe)(dir + 1), w == 1), Dash(model, state, dir, w == 1));
            }
        }
    }

    internal static DashResult Dash(StageModel model, PlayState state, int dir, bool wait)
    {
        if (dir == state.Cling)
        {
            return new DashResult(DashOutcome.Refused, null, state.Position);
        }

        ulong[] collected = (ulong[])state.Collected.Clone();
        ulong[] bricks = (ulong[])state.Bricks.Clone();
        float[] low = (float[])state.TimerLow.Clone();
        float[] high = (float[])state.TimerHigh.Clone();
        int count = state.CollectedCount;
        float delay = wait ? StageModel.WaitSeconds : StageModel.MaxSwipeDelay;
        for (int i = 0; i < low.Length; i++)
        {
            if (i == state.Held)
            {
                // Released by the jump: it opens within a frame, later only if its own two seconds are not over.
                low[i] = 0;
                high[i] = MathF.Max(wait ? 0 : high[i], 0.05f);
            }
            else if (wait)
            {
                low[i] = high[i] = 0;
            }
            else
            {
                low[i] -= delay;
            }
        }

        int width = model.Width;
        int cur = state.Position;
        int held = -1;
        float t = 0;
        int limit = 4 * model.Tiles.Length + 16;
        for (int moves = 0; ; moves++)
        {
            if (moves > limit)
            {
                return new DashResult(DashOutcome.Endless, null, cur);
            }

            (int dx, int dy) = StageModel.Steps[dir];
            int nx = cur % width + dx;
            int ny = cur / width + dy;
            if (nx < 0 || ny < 0 || nx >= width || ny >= model.Height)
            {
                return new DashResult(DashOutcome.LeftGrid, null, cur);
            }

            int next = ny * width + nx;
            CellKind kind = model.Kinds[next];
            if (kind == CellKind.Wall || (kind == CellKind.CloseBrick && PlayState.Has(bricks, model.BrickIndex[next])))
            {
                break;
            }

            if (kind == CellKind.Spikes)
            {
                return new DashResult(DashOutcome.Died, null, next);
            }

            if (kind == CellKind.Track && model.TrackAxis[next] == (dy == 0 ? StageModel.TrackHorizontal : StageModel.TrackVertical))
            {
                // Along a platform's track the platform is somewhere ahead: never relied on.
                return new DashResult(DashOutcome.Uncertain, null, next);
            }

            if (kind == CellKind.TimerWall)
            {
                int timer = model.TimerIndex[next];
                float contact = t + StageModel.SecondsPerTile / 2;
                if (high[timer] <= 0)
                {
                    // Open, and not passed since the player's last rest.
                }
                else if (low[timer] - contact >= StageModel.TimingMargin)
                {
                    held = timer;
                    break;
                }

                else if (high[timer] - contact > -StageModel.TimingMargin)
                {
                    return new DashResult(DashOutcome.Uncertain, null, next);
                }
            }

            t += StageModel.SecondsPerTile;
            switch (model.Kinds[cur])
            {
                case CellKind.CloseBrick:
                    PlayState.Set(bricks, model.BrickIndex[cur]);
                    break;
                case CellKind.TimerWall:
                    int left = model.TimerIndex[cur];
                    low[left] = t + StageModel.TimerWallSeconds - 0.02f;
                    high[left] = t + StageModel.TimerWallSeconds + 0.05f;
                    break;
            }

            cur = next;
            if (Collect(model, collected, ref count, cur))
            {
                // Spikes straight ahead may kill the player before the pickup registers.
                return new DashResult(kind is CellKind.Portal or CellKind.Springboard || !SpikesAhead(model, cur, dir) ? DashOutcome.Completed : DashOutcome.Died, null, cur);
            }

            if (kind == CellKind.Springboard)
            {
                dir = StageModel.TurnAtSpringboard(model.Tiles[cur], dir);
            }
            else if (kind == CellKind.Portal && model.Partner[cur] >= 0)
            {
                cur = model.Partner[cur];
                t += StageModel.PortalPause;
                if (Collect(model, collected, ref count, cur))
                {
                    return new DashResult(DashOutcome.Completed, null, cur);
                }
            }
        }

        if (model.Kinds[cur] == CellKind.Track)
        {
            // A player resting on a track holds the platform up or is carried off: never relied on.
            return new DashResult(DashOutcome.Uncertain, null, cur);
        }

        for (int i = 0; i < low.Length; i++)
        {
            low[i] -= t;
            high[i] -= t;
            if (high[i] <= 0 && i != held)
            {
                low[i] = high[i] = 0;
            }
        }

        return new DashResult(DashOutcome.Stopped, new PlayState(cur, dir, collected, count, bricks, low, high, held), cur);
    }

    private static bool SpikesAhead(StageModel model, int cell, int dir)
    {
        (int dx, int dy) = StageModel.Steps[dir];
        int x = cell % model.Width + dx, y = cell / model.Width + dy;
        return x >= 0 && y >= 0 && x < model.Width && y < model.Height && model.Kinds[y * model.Width + x] == CellKind.Spikes;
    }

    private static bool Collect(StageModel model, ulong[] collected, ref int count, int cell)
    {
        int bit = model.CollectIndex[cell];
        if (bit >= 0 && !PlayState.Has(collected, bit))
        {
            PlayState.Set(collected, bit);
            count++;
        }

        return count == model.CollectableCount;
    }

    private static bool Covers(ulong[] a, ulong[] b)
    {
        for (int i = 0; i < a.Length; i++)
        {
            if ((b[i] & ~a[i]) != 0)
            {
                return false;
            }
        }

        return true;
    }
}
