/*
 * Turns a solved maze into one with a single extra hazard, mechanism or pickup by generate and
 * test. Add solves the stage, Route walks that solution tile by tile, and Candidates derives whole
 * tile arrays from the walk, each with one small change at a place the solution touches. The
 * arrays are shuffled, and Passes solves and checks them again one by one, since a change can
 * alter the solution it was derived from. The first that passes is returned, and the input stage's
 * tiles are never written. The one state kept between calls is the random generator, so the order
 * and number of draws decide what a seed produces.
 */
namespace LevelTool.Generation;

/// <summary>
/// Adds hazards, mechanisms and pickups to a finished maze where its solution meets them: a cannon facing a
/// corridor the route runs through, a bat or a snake across it, a fish beside it, teeth where some dash stops, a
/// monkey or light-ball trigger on it, a rotor the route stops against, a platform track it crosses, a pickup it
/// passes. Every candidate is tried on a copy and kept only when the stage and its copies pass the check and,
/// for a moving hazard, a paced replay of the solution meets that very hazard.
/// </summary>
public sealed class HazardPlacer
{
    /// <summary>
    /// Advanced both while candidates are built and while they are shuffled, so adding, removing or
    /// reordering a draw changes each later choice made from the same seed.
    /// </summary>
    private readonly Random _random;

    /// <summary>A placer that draws and orders its candidates from <paramref name="random"/>, so a seed repeats its stages.</summary>
    /// <param name="random">The source of every choice; the placer keeps and advances it.</param>
    public HazardPlacer(Random random)
    {
        _random = random;
    }

    /// <summary>The kinds <see cref="Add"/> knows, as <see cref="HazardInventory"/> names them.</summary>
    public static readonly string[] Kinds = { "cannon", "bat", "fish", "teeth", "snake", "monkeys", "lightBall", "rotor", "platform", "star", "exit", "powerup" };

    /// <summary>
    /// The stage with one more <paramref name="kind"/>, or null when none of up to <paramref name="tries"/>
    /// candidates passes.
    /// </summary>
    public StageInfo? Add(StageInfo stage, string kind, int tries = 14)
    {
        StageModel model = StageModel.Build(stage);
        SolveResult solved = LevelSolver.Solve(model, 50_000);
        // Without a solution there is no route to place anything on. The caller gets the same null
        // as when each candidate fails.
        if (!solved.Solved)
        {
            return null;
        }

        List<(int Cell, int Dir)> route = Route(model, solved.Steps);
        // The sort by random keys must read the whole lazy sequence before the first item comes
        // out, so `tries` limits only the costly checks, not the building of candidates or the
        // draws made there.
        List<byte[]> candidates = Candidates(stage, model, route, solved.Steps, kind).OrderBy(_ => _random.Next()).Take(tries).ToList();
        foreach (byte[] tiles in candidates)
        {
            // Candidates overwrite codes in place and never resize, so the old width and height
            // still fit the new array.
            var next = new StageInfo(stage.width, stage.height, tiles, stage.lavaSpeed) { lvlName = stage.lvlName };
            if (Passes(next, kind))
            {
                // The first candidate to pass wins; the rest are not compared with it.
                return next;
            }
        }

        return null;
    }

    /// <summary>
    /// Judges a candidate afresh, with checks that can each refuse it: it must be solvable, a paced
    /// hazard must matter, and each symmetry copy must be faultless.
    /// </summary>
    private static bool Passes(StageInfo stage, string kind)
    {
        // The steps found for the input stage can't be reused: the new tile may block them or open
        // a shorter way.
        StageModel model = StageModel.Build(stage);
        SolveResult solved = LevelSolver.Solve(model, 50_000);
        if (!solved.Solved)
        {
            return false;
        }

        // A rotor is left out because its worth is measured by the route stopping against it, not
        // by a threat during a replay. Kinds that do not move skip the replay too.
        if (HazardInventory.MovingKinds.Contains(kind) && kind != "rotor")
        {
            // The hazard must stop the player at some pace, and a steady pace must get past it: a stage that only
            // a hand-tuned rhythm completes is left out (and is slow to confirm).
            using var replay = new HazardReplay();
            string[] threats = replay.Threats(stage, solved.Steps);
            // An empty entry is a pace at which the solution completes, any other names what
            // stopped it. One entry of this kind and one empty entry are both needed: all empty
            // means an idle hazard, and a stop caused only by another kind says nothing about the
            // new one.
            if (!threats.Any(t => t.Length > 0 && HazardInventory.KindOfKiller(t) == kind) || threats.All(t => t.Length > 0))
            {
                return false;
            }
        }

        // Copy 0 is the stage itself, and the upper bound is inclusive. A single issue in any copy
        // refuses the candidate.
        for (int k = 0; k <= StageLimits.MaxSymmetryFor(stage.height); k++)
        {
            if (StageChecker.CheckCopy(stage, k, 50_000).Count > 0)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Every tile the solution's dashes pass, with the direction of the dash there (portal exits included).</summary>
    internal static List<(int Cell, int Dir)> Route(StageModel model, IReadOnlyList<SolverStep> steps)
    {
        var route = new List<(int, int)>();
        // The start tile is not recorded here; it enters the route only if a later dash passes it.
        int pos = model.Start;
        foreach (SolverStep step in steps)
        {
            // Directions are numbered from 1 while StageModel.Steps is indexed from 0, so each
            // step needs a real direction.
            int dir = (int)step.Direction - 1;
            int w = model.Width;
            // A tile can be entered in four directions, so a dash longer than four times the tile
            // count is repeating itself. On a 10 by 10 grid the walk gives up after 400 moves,
            // which ends loops made by springboards and portals.
            for (int moves = 0; moves < 4 * model.Tiles.Length; moves++)
            {
                (int dx, int dy) = StageModel.Steps[dir];
                int x = (pos % w) + dx, y = (pos / w) + dy;
                if (x < 0 || y < 0 || x >= w || y >= model.Height)
                {
                    break;
                }

                int next = (y * w) + x;
                CellKind kind = model.Kinds[next];
                if (kind is CellKind.Wall or CellKind.Spikes or CellKind.Unsupported)
                {
                    // The position stays on the tile before the obstacle, which is where the next
                    // swipe starts.
                    break;
                }

                pos = next;
                // Recorded before any turn, so a springboard tile carries the direction the player
                // arrived with and only the following tiles carry the new one.
                route.Add((pos, dir));
                if (kind == CellKind.Springboard)
                {
                    dir = StageModel.TurnAtSpringboard(model.Tiles[pos], dir);
                }
                else if (kind == CellKind.Portal && model.Partner[pos] >= 0)
                {
                    // The dash goes on from the partner in the same direction, so both portal
                    // tiles are in the route. A negative partner means there is none, and the tile
                    // is passed like floor.
                    pos = model.Partner[pos];
                    route.Add((pos, dir));
                }
            }
        }

        return route;
    }

    /// <summary>
    /// Lazily yields full tile arrays for one kind, without asking whether the result is solvable;
    /// that is left to Passes. Tiles are indexed row times width plus column. Several cases refuse
    /// to alter `start - w`, the tile one row before the start.
    /// </summary>
    private IEnumerable<byte[]> Candidates(StageInfo stage, StageModel model, List<(int Cell, int Dir)> route, IReadOnlyList<SolverStep> steps, string kind)
    {
        int w = stage.width, h = stage.height;
        byte[] src = stage.tiles;
        // Excludes the outermost ring, so on a width of 10 columns 1 to 8 qualify and the frame is
        // kept whole.
        bool Interior(int c, int r) => c > 0 && r > 0 && c < w - 1 && r < h - 1;
        // Accepts only the plain wall code, not other solid tiles, and answers false outside the
        // grid, so callers may probe neighbours freely.
        bool PlainWall(int c, int r) => c >= 0 && r >= 0 && c < w && r < h && src[(r * w) + c] == (byte)LevelTileType.Wall;
        // Cases that replace a route tile mostly ask for this first, so they overwrite a coin or
        // dot and not another mechanism.
        bool Collectable(int i) => src[i] is (byte)LevelTileType.Coin or (byte)LevelTileType.Dot;
        int start = model.Start;
        var onRoute = new HashSet<int>(route.Select(e => e.Cell));
        var seen = new HashSet<string>();
        // Works on a clone, since all candidates start from the same source. Changes apply in
        // order, so a later one for the same tile wins; the platform case depends on this.
        byte[] With(params (int At, byte Code)[] changes)
        {
            var tiles = (byte[])src.Clone();
            foreach ((int at, byte code) in changes)
            {
                tiles[at] = code;
            }

            return tiles;
        }

        IEnumerable<byte[]> Unique(IEnumerable<byte[]> all)
        {
            foreach (byte[] tiles in all)
            {
                // Routes often pass a tile more than once, and repeats would use up tries. Arrays
                // compare by reference, so their contents are turned into a string to be compared.
                if (seen.Add(Convert.ToHexString(tiles)))
                {
                    yield return tiles;
                }
            }
        }

        // The first wall from a tile along a direction, over floor; -1 when the line leaves the grid.
        int WallAlong(int cell, int dx, int dy, out int between)
        {
            // The starting tile is neither tested nor counted. With width 10, going right from
            // tile 12 to a wall at tile 15 returns 15 with `between` at 2.
            between = 0;
            int c = cell % w, r = cell / w;
            while (true)
            {
                c += dx;
                r += dy;
                if (c < 0 || r < 0 || c >= w || r >= h)
                {
                    return -1;
                }

                // Spikes end the line as well, so a caller that wants to replace a wall must still
                // check the code of the returned tile.
                if (StageModel.KindOf(src[(r * w) + c]) is CellKind.Wall or CellKind.Spikes)
                {
                    return (r * w) + c;
                }

                between++;
            }
        }

        IEnumerable<byte[]> All()
        {
            switch (kind)
            {
                case "cannon":
                    foreach ((int cell, int dir) in route)
                    {
                        // Looks both along and across the dash, so a cannon may fire down the
                        // corridor or through it.
                        foreach (int d in new[] { 0, 1, 2, 3 })
                        {
                            int wall = WallAlong(cell, StageModel.Steps[d].Dx, StageModel.Steps[d].Dy, out _);
                            if (wall >= 0 && Interior(wall % w, wall / w) && src[wall] == (byte)LevelTileType.Wall && wall != start - w)
                            {
                                // The cannon faces back toward the route.
                                yield return With((wall, CannonCode(-StageModel.Steps[d].Dx, -StageModel.Steps[d].Dy)));
                            }
                        }
                    }

                    break;
                case "fish":
                    foreach ((int cell, _) in route)
                    {
                        foreach ((int dx, int dy) in StageModel.Steps)
                        {
                            int c = (cell % w) + dx, r = (cell / w) + dy;
                            // Keeps the fish more than two steps from the start, counting columns
                            // plus rows: one column and one row away is refused, two columns and
                            // one row is allowed.
                            if (Interior(c, r) && PlainWall(c, r) && Math.Abs(c - (start % w)) + Math.Abs(r - (start / w)) > 2)
                            {
                                yield return With(((r * w) + c, (byte)LevelTileType.Fish));
                            }
                        }
                    }

                    break;
                case "bat":
                    foreach ((int cell, int dir) in route)
                    {
                        if (!Collectable(cell) || cell == start)
                        {
                            continue;
                        }

                        (int dx, int dy) = StageModel.Steps[dir];
                        int c = cell % w, r = cell / w;
                        // Across the corridor, in a pocket cut one tile each side.
                        int px = dy != 0 ? 1 : 0, py = dx != 0 ? 1 : 0;
                        // Both side tiles must be plain walls inside the frame, because both are
                        // opened to give the bat a lane three tiles long.
                        if (Interior(c + px, r + py) && Interior(c - px, r - py) && PlainWall(c + px, r + py) && PlainWall(c - px, r - py))
                        {
                            yield return With((cell, BatCode(px, py)), (((r + py) * w) + c + px, (byte)LevelTileType.None), (((r - py) * w) + c - px, (byte)LevelTileType.None));
                        }

                        // Along the corridor or across an open crossing, as it stands.
                        yield return With((cell, BatCode(dx == 0 ? 0 : 1, dy == 0 ? 0 : 1)));
                        // Offered without cutting any wall, so the bat crosses only where the
                        // sides are already open; Passes drops it if it threatens nothing.
                        yield return With((cell, BatCode(px, py)));
                    }

                    break;
                case "teeth":
                    foreach (int wall in StageGenerator.Stoppers(stage))
                    {
                        int c = wall % w, r = wall / w;
                        if (Interior(c, r) && src[wall] == (byte)LevelTileType.Wall && wall != start - w)
                        {
                            // One draw per wall, so each wall is offered with one of the two teeth
                            // codes, not both.
                            yield return With((wall, _random.Next(2) == 0 ? (byte)LevelTileType.BonusTeethRight : (byte)LevelTileType.BonusTeethLeft));
                        }
                    }

                    break;
                case "snake":
                {
                    // Takes the number after those in use, which relies on snakes being numbered
                    // from 1 without gaps. With six present there is no number left and no
                    // candidate.
                    int n = 1 + Enumerable.Range(1, 6).Count(k => Array.Exists(src, t => LevelLoader.SnakeTriggerNumber(t) == k));
                    if (n > 6)
                    {
                        break;
                    }

                    // Each snake's codes lie 12 apart: the first gets 80, 81 and 82, the third
                    // 104, 105 and 106.
                    byte enter = (byte)(80 + (12 * (n - 1))), exit = (byte)(enter + 1), trigger = (byte)(enter + 2);
                    for (int i = 0; i < route.Count; i++)
                    {
                        (int cell, int dir) = route[i];
                        (int dx, int dy) = StageModel.Steps[dir];
                        // Tries the lane across the dash first, then the one along it.
                        foreach ((int ax, int ay) in new[] { (dy != 0 ? 1 : 0, dx != 0 ? 1 : 0), (dx, dy) })
                        {
                            int a = WallAlong(cell, ax, ay, out int ahead), b = WallAlong(cell, -ax, -ay, out int behind);
                            // The lane, counting the route tile itself, needs at least two open
                            // tiles and a plain wall at both ends. Only the entering end must lie
                            // inside the frame.
                            if (a < 0 || b < 0 || ahead + behind + 1 < 2 || !Interior(b % w, b / w) || src[a] != (byte)LevelTileType.Wall || src[b] != (byte)LevelTileType.Wall)
                            {
                                continue;
                            }

                            // The trigger a few tiles earlier on the route, so the snake is under way when the player arrives.
                            for (int back = 3; back <= 12 && i - back >= 0; back += 3)
                            {
                                // Counts route entries, not distance: for entry 8 it tries entries
                                // 5 and 2, then stops before the index turns negative.
                                int t = route[i - back].Cell;
                                if (Collectable(t) && t != start && t != cell)
                                {
                                    yield return With((b, enter), (a, exit), (t, trigger));
                                }
                            }
                        }
                    }

                    break;
                }

                case "monkeys":
                    foreach ((int cell, _) in route)
                    {
                        int c = cell % w;
                        // Leaves at least two columns on either side of the trigger.
                        if (Collectable(cell) && cell != start && c >= 2 && c <= w - 3)
                        {
                            yield return With((cell, (byte)((int)LevelTileType.MonkeysTrigger1 + _random.Next(3))));
                        }
                    }

                    break;
                case "lightBall":
                {
                    int n = 1 + Enumerable.Range(1, 6).Count(k => Array.Exists(src, t => LevelLoader.LightBallNumber(t) == k));
                    if (n > 6)
                    {
                        break;
                    }

                    // The trigger's code is one below its ball's: 23 and 24 for the first pair, 35
                    // and 36 for the second. Both must come from the same number to belong
                    // together.
                    byte ball = (byte)(12 + (12 * n)), trigger = (byte)(11 + (12 * n));
                    foreach ((int cell, int dir) in route)
                    {
                        if (!Collectable(cell) || cell == start)
                        {
                            continue;
                        }

                        foreach ((int dx, int dy) in StageModel.Steps)
                        {
                            int wall = WallAlong(cell, dx, dy, out int between);
                            // At least one open tile must separate the trigger from the ball's
                            // pocket.
                            if (wall < 0 || between < 1)
                            {
                                continue;
                            }

                            int c = wall % w, r = wall / w;
                            // A one-tile pocket: the wall becomes the ball's floor, closed on its other three sides.
                            bool closed = Interior(c, r) && src[wall] == (byte)LevelTileType.Wall
                                && StageModel.Steps.Where(s => s != (-dx, -dy)).All(s => PlainWall(c + s.Dx, r + s.Dy));
                            // The side facing the trigger is left out of the test, as it is the
                            // pocket's mouth. For a wall found to the right, the tiles above,
                            // below and further right must be plain walls, and those may belong to
                            // the frame.
                            if (closed)
                            {
                                yield return With((wall, ball), (cell, trigger));
                            }
                        }
                    }

                    break;
                }

                case "rotor":
                    // Uses the same set of clung tiles that DesignRules tests rotors against, so
                    // the present solution already stops at each wall tried.
                    foreach (int wall in DesignRules.ClungTiles(model, steps))
                    {
                        int c = wall % w, r = wall / w;
                        if (!Interior(c, r) || src[wall] != (byte)LevelTileType.Wall || wall == start - w)
                        {
                            continue;
                        }

                        byte code = _random.Next(2) == 0 ? (byte)LevelTileType.RotationCW : (byte)LevelTileType.RotationCCW;
                        var changes = new List<(int, byte)> { (wall, code) };
                        bool ok = true;
                        foreach ((int dx, int dy) in StageModel.Steps)
                        {
                            int nc = c + dx, nr = r + dy;
                            // In range without a test, because the rotor's own tile is inside the
                            // frame.
                            int at = (nr * w) + nc;
                            if (!StageChecker.IsCarriable(src[at]))
                            {
                                continue;
                            }

                            // Free the rotor: its wall neighbours become plain floor, unless they hold the frame.
                            if (!Interior(nc, nr) || src[at] != (byte)LevelTileType.Wall || at == start - w)
                            {
                                // One neighbour that can't be cleared drops the whole candidate; a
                                // half-freed rotor is never offered.
                                ok = false;
                                break;
                            }

                            changes.Add((at, (byte)LevelTileType.None));
                        }

                        if (ok)
                        {
                            yield return With(changes.ToArray());
                        }
                    }

                    break;
                case "platform":
                    // Shorter stages get no platform candidates, so Add returns null for them.
                    if (h < StageLimits.QuarterTurnMaxHeight)
                    {
                        break;
                    }

                    foreach ((int cell, int dir) in route)
                    {
                        // Skips the start and open crossings where the route covers all four
                        // neighbours. Looking up an index outside the grid in the set is harmless
                        // and simply finds nothing.
                        if (cell == start || onRoute.Contains(cell - w) && onRoute.Contains(cell + w) && onRoute.Contains(cell - 1) && onRoute.Contains(cell + 1))
                        {
                            continue;
                        }

                        (int dx, int dy) = StageModel.Steps[dir];
                        // The track lies at right angles to the dash, since the solver lets a
                        // track be crossed but not dashed along.
                        int px = dy != 0 ? 1 : 0, py = dx != 0 ? 1 : 0;
                        int c = cell % w, r = cell / w;
                        // Tiles to open on each side of the route tile, giving tracks of three,
                        // four or five tiles.
                        foreach ((int back, int ahead) in new[] { (1, 1), (1, 2), (2, 1), (2, 2) })
                        {
                            var changes = new List<(int, byte)> { (cell, (byte)LevelTileType.None) };
                            bool ok = true;
                            for (int k = -back; k <= ahead && ok; k++)
                            {
                                if (k == 0)
                                {
                                    continue;
                                }

                                int nc = c + (k * px), nr = r + (k * py);
                                // Each track tile must be carved from plain wall, which keeps the
                                // track from joining other open floor along its length. The first
                                // failure ends the loop, and the changes gathered so far are
                                // discarded.
                                ok = Interior(nc, nr) && PlainWall(nc, nr) && (nr * w) + nc != start - w;
                                changes.Add(((nr * w) + nc, (byte)LevelTileType.None));
                            }

                            if (!ok)
                            {
                                continue;
                            }

                            // The platform starts at the low end and its code points along the
                            // track. With width 10, route tile 34 and `back` 2, that is tile 32 on
                            // a horizontal track and 14 on a vertical one.
                            int end = ((r - (back * py)) * w) + c - (back * px);
                            byte code = px != 0 ? (byte)LevelTileType.PlatformRight : (byte)LevelTileType.PlatformUp;
                            // Must come after the floor changes, because the end tile is already
                            // in the list as plain floor and the last change wins.
                            changes.Add((end, code));
                            yield return With(changes.ToArray());
                        }
                    }

                    break;
                case "star":
                case "exit":
                case "powerup":
                    foreach ((int cell, _) in route)
                    {
                        if (Collectable(cell) && cell != start)
                        {
                            // The powerup is drawn anew for each route entry from four consecutive
                            // codes, so a tile passed twice may be offered with two different
                            // ones.
                            byte code = kind switch
                            {
                                "star" => (byte)LevelTileType.Star,
                                "exit" => (byte)LevelTileType.Exit,
                                _ => (byte)((int)LevelTileType.PowerupCoinAddict + _random.Next(4)),
                            };
                            yield return With((cell, code));
                        }
                    }

                    break;
            }
        }

        // Nothing is built or drawn until the caller enumerates this.
        return Unique(All());
    }

    /// <summary>
    /// Expects a unit step; whatever the first three arms miss becomes a downward cannon. A wall
    /// found by going right, (1, 0), is passed as (-1, 0) and gets the left-facing code.
    /// </summary>
    private static byte CannonCode(int dx, int dy) => (dx, dy) switch
    {
        (1, 0) => (byte)LevelTileType.CannonRight,
        (-1, 0) => (byte)LevelTileType.CannonLeft,
        (0, 1) => (byte)LevelTileType.CannonUp,
        _ => (byte)LevelTileType.CannonDown,
    };

    /// <summary>
    /// A nonzero `px` selects the horizontal pair, otherwise the vertical one. The sign is ignored,
    /// and one draw picks which of the two opposite codes is used.
    /// </summary>
    private byte BatCode(int px, int py) => px != 0
        ? (_random.Next(2) == 0 ? (byte)LevelTileType.BatRight : (byte)LevelTileType.BatLeft)
        : (_random.Next(2) == 0 ? (byte)LevelTileType.BatUp : (byte)LevelTileType.BatDown);
}
