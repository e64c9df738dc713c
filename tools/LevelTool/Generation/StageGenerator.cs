/*
 * Builds random candidate stages for a recipe, drops those that fail a check and returns the best
 * scored of the few that pass. Generate calls TryOne in a loop; TryOne carves, places tiles and
 * spikes, walls up unused floor, crops, then checks size, counts, solution length and copies, and
 * a null from it means the candidate was rejected. Stoppers and Passed, through Explore, and
 * NeedsPlan, with its own queue, rest on RelaxedDash, a simplified dash on a fixed grid. The
 * random source is the only state kept between calls, so the order of its draws decides the
 * result.
 */
namespace LevelTool.Generation;

/// <summary>
/// Makes stages by carving straight corridors from the places where the player can stop, then
/// putting a coin on every tile some dash from the start passes and walling up the rest, so every
/// coin lies on a dash the player can make. Only stages that pass <see cref="StageChecker"/>, with
/// every copy, and whose solution length fits the recipe, are returned.
/// </summary>
public sealed class StageGenerator
{
    /// <summary>
    /// Shared by all draws: one draw added, removed or moved changes everything a seed gives after
    /// it, and a second Generate call carries on from where the first stopped.
    /// </summary>
    private readonly Random _random;

    /// <summary>A generator whose candidates all follow from <paramref name="seed"/>, so a seed repeats its stages.</summary>
    /// <param name="seed">Seeds the generator's one random source.</param>
    public StageGenerator(int seed)
    {
        _random = new Random(seed);
    }

    /// <summary>
    /// Tries up to <paramref name="attempts"/> candidates and returns the best of the first
    /// <paramref name="keep"/> that fit (the fullest, with the fewest open 2x2 blocks); null when none fits.
    /// </summary>
    public GeneratedStage? Generate(StageRecipe recipe, int attempts = 1500, int keep = 12)
    {
        GeneratedStage? best = null;
        int found = 0;
        // Ends at whichever limit comes first. With attempts 800 and keep 2, the second fit ends
        // the search even if a later candidate would have scored higher.
        for (int i = 0; i < attempts && found < keep; i++)
        {
            GeneratedStage? stage = TryOne(recipe);
            if (stage is not null)
            {
                found++;
                // Strictly greater, so of two equal scores the earlier stage stays.
                if (best is null || stage.Score > best.Score)
                {
                    best = stage;
                }
            }
        }

        return best;
    }

    // Cuts the stage to the bounding box of its open tiles plus the wall frame.
    private static StageInfo Crop(StageInfo stage)
    {
        int w = stage.width, h = stage.height;
        int minX = w, minY = h, maxX = -1, maxY = -1;
        for (int i = 0; i < stage.tiles.Length; i++)
        {
            // Spikes count as closed here, so a spike in the outer wall does not widen the box.
            // The start tile is open, so the box is never empty.
            if (stage.tiles[i] != (byte)LevelTileType.Wall && stage.tiles[i] != (byte)LevelTileType.Spikes)
            {
                minX = Math.Min(minX, i % w);
                maxX = Math.Max(maxX, i % w);
                minY = Math.Min(minY, i / w);
                maxY = Math.Max(maxY, i / w);
            }
        }

        // The box is max - min + 1 wide and the frame adds two: open columns 3 to 9 give 9 - 3 + 3
        // = 9 columns.
        int nw = maxX - minX + 3, nh = maxY - minY + 3;
        var tiles = new byte[nw * nh];
        for (int r = 0; r < nh; r++)
        {
            for (int c = 0; c < nw; c++)
            {
                // Column 0 of the new stage is the column just left of the box. Carving keeps off
                // the outer ring, so minX and minY are at least 1 and this index stays inside the
                // old grid.
                int oc = c + minX - 1, or = r + minY - 1;
                bool frame = c == 0 || r == 0 || c == nw - 1 || r == nh - 1;
                byte code = stage.tiles[or * w + oc];
                // A spike on the frame is kept, since it can be what a dash along the edge runs
                // into.
                tiles[r * nw + c] = frame && code != (byte)LevelTileType.Spikes ? (byte)LevelTileType.Wall : code;
            }
        }

        return new StageInfo(nw, nh, tiles, stage.lavaSpeed) { lvlName = stage.lvlName };
    }

    /// <summary>
    /// Counts overlapping 2x2 squares with no wall or spike in them, so a 3x3 room counts 4. Each
    /// one lowers the score.
    /// </summary>
    private static int OpenBlocks(StageInfo stage)
    {
        int count = 0;
        for (int r = 0; r + 1 < stage.height; r++)
        {
            for (int c = 0; c + 1 < stage.width; c++)
            {
                if (Open(stage.TileAt(c, r)) && Open(stage.TileAt(c + 1, r)) && Open(stage.TileAt(c, r + 1)) && Open(stage.TileAt(c + 1, r + 1)))
                {
                    count++;
                }
            }
        }

        return count;

        static bool Open(byte code) => code is not ((byte)LevelTileType.Wall or (byte)LevelTileType.Spikes);
    }

    /// <summary>
    /// Makes and tests one candidate. The checks that only count tiles come before the solver and
    /// the check of each copy, so most of the search is not spent on stages a count can reject.
    /// </summary>
    private GeneratedStage? TryOne(StageRecipe recipe)
    {
        int w = _random.Next(recipe.MinWidth, recipe.MaxWidth + 1);
        int h = _random.Next(recipe.MinHeight, recipe.MaxHeight + 1);
        var tiles = new byte[w * h];
        Array.Fill(tiles, (byte)LevelTileType.Wall);
        var carved = new bool[w * h];
        // Row 1, in a column from 1 to w - 2, since the upper bound of Next is exclusive; the
        // start thus lies just inside the frame.
        int start = 1 * w + _random.Next(1, w - 1);
        carved[start] = true;
        var stops = new List<int> { start };
        for (int i = 0; i < recipe.Carves; i++)
        {
            // A tile where several corridors ended is in the list once for each, and so is drawn
            // more often.
            int from = stops[_random.Next(stops.Count)];
            (int dx, int dy) = StageModel.Steps[_random.Next(4)];
            int run = _random.Next(2, recipe.MaxRun + 1);
            int at = from;
            for (int k = 0; k < run; k++)
            {
                int x = at % w + dx, y = at / w + dy;
                // The outer ring is never carved. A run that meets it ends there, so a corridor
                // can be shorter than the run drawn.
                if (x < 1 || y < 1 || x > w - 2 || y > h - 2)
                {
                    break;
                }

                at = y * w + x;
                carved[at] = true;
            }

            if (at != from)
            {
                stops.Add(at);
            }
        }

        for (int i = 0; i < tiles.Length; i++)
        {
            if (carved[i])
            {
                tiles[i] = (byte)LevelTileType.Coin;
            }
        }

        // A shuffled deck of the carved tiles without the start. Take deals each tile once and
        // then gives -1, so two features never land on the same tile.
        var open = Enumerable.Range(0, tiles.Length).Where(i => carved[i] && i != start).OrderBy(_ => _random.Next()).ToList();
        int next = 0;
        int Take() => next < open.Count ? open[next++] : -1;
        if (!Place(recipe.Springboards, () => (byte)(new byte[] { 56, 57, 68, 69 })[_random.Next(4)], Take, tiles)
            || !Place(recipe.Ice, () => (byte)LevelTileType.Ice, Take, tiles)
            || !Place(recipe.CloseBricks, () => (byte)LevelTileType.CloseBrick, Take, tiles)
            || !Place(recipe.TimerWalls, () => (byte)LevelTileType.TimerWall, Take, tiles))
        {
            return null;
        }

        for (int p = 0; p < recipe.PortalPairs; p++)
        {
            // Both ends of a pair get the same code, and each pair its own: pair 0 uses PortalH1,
            // pair 1 the code after it.
            byte code = (byte)((int)LevelTileType.PortalH1 + p);
            if (!Place(2, () => code, Take, tiles))
            {
                return null;
            }
        }

        // Must be set before Stoppers and Passed, which explore from the start; it also replaces
        // the coin carving put there.
        tiles[start] = (byte)LevelTileType.Enter;
        if (recipe.Spikes > 0)
        {
            // Spikes where some dash now stops, so that each one closes a stop the player could use.
            var stoppers = Stoppers(new StageInfo(w, h, tiles, 0)).Where(i => i != start - w).OrderBy(_ => _random.Next()).Take(recipe.Spikes).ToList();
            if (stoppers.Count < recipe.Spikes)
            {
                return null;
            }

            foreach (int i in stoppers)
            {
                tiles[i] = (byte)LevelTileType.Spikes;
            }
        }

        var stage = new StageInfo(w, h, tiles, 0) { lvlName = "new" };
        // Run after the spikes are in, because a spike ends dashes that were possible before and
        // can leave floor behind it unused.
        bool[] passed = Passed(stage);
        for (int i = 0; i < tiles.Length; i++)
        {
            // No explored dash enters these tiles, so walling them leaves those dashes as they
            // were. A feature on such a tile is lost too, which the feature count below catches.
            // The start stays even if no dash crosses it.
            if (carved[i] && !passed[i] && i != start)
            {
                tiles[i] = (byte)LevelTileType.Wall;
            }
        }

        stage = Crop(stage);
        // From here on indices belong to the cropped grid; w, h, start, carved and passed still
        // describe the old one and must not be mixed with it.
        tiles = stage.tiles;

        // Walling up the unused corridors can seal a spike in rock, where it is only a wall.
        foreach (int at in HazardInventory.Of(stage).Sealed)
        {
            tiles[at] = (byte)LevelTileType.Wall;
        }

        if (stage.width < recipe.MinWidth - 2 || stage.height < recipe.MinHeight - 2)
        {
            return null;
        }

        StageModel model = StageModel.Build(stage);
        int coins = tiles.Count(t => t == (byte)LevelTileType.Coin);
        // Portals count twice because each end is a tile. Exactly this many features were placed,
        // so losing even one rejects the stage.
        if (coins < recipe.MinCoins || CountFeatures(tiles) < recipe.Springboards + recipe.Ice + recipe.CloseBricks + recipe.TimerWalls + 2 * recipe.PortalPairs)
        {
            return null;
        }

        // Sealed spikes became walls above; the recipe's count is met within two.
        if (recipe.Spikes > 0 && tiles.Count(t => t == (byte)LevelTileType.Spikes) < Math.Max(1, recipe.Spikes - 2))
        {
            // A recipe of 5 spikes passes with 3 left, and one of 2 or 3 with a single spike.
            return null;
        }

        SolveResult solved = LevelSolver.Solve(model, 50_000);
        if (!solved.Solved || solved.Steps.Count < recipe.MinSwipes || solved.Steps.Count > recipe.MaxSwipes)
        {
            return null;
        }

        // Worked out even when the recipe does not ask for it, because the result records it. A
        // stage that needs a plan is never rejected for that.
        bool plan = NeedsPlan(model);
        if (recipe.NeedsPlan && !plan)
        {
            return null;
        }

        // Copy numbers run from 0 to the limit for this height, both included, and one problem in
        // any copy drops the stage.
        for (int k = 0; k <= StageLimits.MaxSymmetryFor(stage.height); k++)
        {
            if (StageChecker.CheckCopy(stage, k, 50_000).Count > 0)
            {
                return null;
            }
        }

        int inner = (stage.width - 2) * (stage.height - 2);
        // Share of the inner tiles that hold coins, less 0.04 for each open block: 60 coins on 11
        // x 13 inner tiles with 3 blocks give 0.42 - 0.12 = 0.30.
        double score = (double)coins / inner - 0.04 * OpenBlocks(stage);
        return new GeneratedStage(stage, solved.Steps.Count, coins, plan, score);
    }

    /// <summary>
    /// Asks for a code per piece, so random codes can differ. On false, the pieces already placed
    /// stay in the array, so the caller has to drop the candidate.
    /// </summary>
    private static bool Place(int count, Func<byte> code, Func<int> take, byte[] tiles)
    {
        for (int i = 0; i < count; i++)
        {
            int at = take();
            if (at < 0)
            {
                return false;
            }

            tiles[at] = code();
        }

        return true;
    }

    private static int CountFeatures(byte[] tiles) => tiles.Count(t => StageModel.KindOf(t) is CellKind.Springboard or CellKind.Portal or CellKind.CloseBrick or CellKind.TimerWall || t == (byte)LevelTileType.Ice);

    private static IEnumerable<int> Neighbours(int i, int w, int h)
    {
        int x = i % w, y = i / w;
        if (x > 0)
        {
            yield return i - 1;
        }

        if (x < w - 1)
        {
            yield return i + 1;
        }

        if (y > 0)
        {
            yield return i - w;
        }

        if (y < h - 1)
        {
            yield return i + w;
        }
    }

    // Walls that stop some dash from a place reachable from the start.
    internal static List<int> Stoppers(StageInfo stage)
    {
        StageModel model = StageModel.Build(stage);
        var stoppers = new HashSet<int>();
        Explore(model, (end, dir, _) =>
        {
            (int dx, int dy) = StageModel.Steps[dir];
            // The direction is the one the dash ended with, after any springboard turns, so one
            // step further is the wall that stopped it. A dash that cannot move at all still
            // reports the wall beside it.
            stoppers.Add((end / model.Width + dy) * model.Width + end % model.Width + dx);
        });
        // Sorted so that the caller's seeded shuffle does not depend on the set's own order.
        return stoppers.OrderBy(i => i).ToList();
    }

    // Tiles entered by some dash from a place reachable from the start, with close bricks and timer
    // walls taken as open floor.
    private static bool[] Passed(StageInfo stage)
    {
        StageModel model = StageModel.Build(stage);
        var passed = new bool[stage.tiles.Length];
        Explore(model, (_, _, path) =>
        {
            foreach (int cell in path)
            {
                passed[cell] = true;
            }
        });
        return passed;
    }

    /// <summary>
    /// Breadth-first walk over pairs of tile and cling, the direction of the last dash. Each pair
    /// is queued once, so the walk ends; the start counts as clinging in direction 3.
    /// </summary>
    private static void Explore(StageModel model, Action<int, int, List<int>> dash)
    {
        if (model.Start < 0)
        {
            return;
        }

        var seen = new HashSet<(int, int)> { (model.Start, 3) };
        var queue = new Queue<(int Pos, int Cling)>();
        queue.Enqueue((model.Start, 3));
        while (queue.Count > 0)
        {
            (int pos, int cling) = queue.Dequeue();
            for (int dir = 0; dir < 4; dir++)
            {
                // The player already rests against a wall on this side, so a dash there would not
                // move.
                if (dir == cling)
                {
                    continue;
                }

                (int end, int endDir, List<int> path) = RelaxedDash(model, pos, dir);
                if (end < 0)
                {
                    continue;
                }

                // Called before the seen test: another dash to a known stop may cross different
                // tiles, and Passed would miss them otherwise.
                dash(end, endDir, path);
                if (seen.Add((end, endDir)))
                {
                    queue.Enqueue((end, endDir));
                }
            }
        }
    }

    /// <summary>
    /// Follows one dash to its end. End is -1 when it hits spikes or an unsupported tile, leaves
    /// the grid or never stops. Path holds the tiles entered, without the starting one, and is
    /// empty when a wall is right ahead.
    /// </summary>
    internal static (int End, int Dir, List<int> Path) RelaxedDash(StageModel model, int pos, int dir)
    {
        var path = new List<int>();
        int w = model.Width;
        // There are four directions per tile, so a dash still moving after this many moves has
        // repeated a tile and direction and would circle for ever, as between springboards.
        for (int moves = 0; moves < 4 * model.Tiles.Length; moves++)
        {
            (int dx, int dy) = StageModel.Steps[dir];
            int x = pos % w + dx, y = pos / w + dy;
            if (x < 0 || y < 0 || x >= w || y >= model.Height)
            {
                return (-1, dir, path);
            }

            int next = y * w + x;
            CellKind kind = model.Kinds[next];
            if (kind == CellKind.Wall)
            {
                return (pos, dir, path);
            }

            if (kind is CellKind.Spikes or CellKind.Unsupported)
            {
                return (-1, dir, path);
            }

            pos = next;
            path.Add(pos);
            if (kind == CellKind.Springboard)
            {
                dir = StageModel.TurnAtSpringboard(model.Tiles[pos], dir);
            }
            else if (kind == CellKind.Portal && model.Partner[pos] >= 0)
            {
                // The dash goes on from the partner in the same direction, and both ends enter the
                // path, so Passed keeps both. A portal without a partner acts as floor.
                pos = model.Partner[pos];
                path.Add(pos);
            }
        }

        return (-1, dir, path);
    }

    // Whether the relaxed movement graph has a place the player cannot return from that still holds
    // something to collect, so the route must be planned.
    private static bool NeedsPlan(StageModel model)
    {
        var nodes = new List<(int, int)>();
        var index = new Dictionary<(int, int), int>();
        var edges = new List<List<int>>();
        var queue = new Queue<(int, int)>();
        void Visit((int, int) node)
        {
            // The next free index is nodes.Count, so nodes, edges and index stay in step, and the
            // start, visited first, is node 0.
            if (index.TryAdd(node, nodes.Count))
            {
                nodes.Add(node);
                edges.Add(new List<int>());
                queue.Enqueue(node);
            }
        }

        Visit((model.Start, 3));
        while (queue.Count > 0)
        {
            (int pos, int cling) = queue.Dequeue();
            int from = index[(pos, cling)];
            for (int dir = 0; dir < 4; dir++)
            {
                if (dir == cling)
                {
                    continue;
                }

                (int end, int endDir, _) = RelaxedDash(model, pos, dir);
                if (end >= 0)
                {
                    // Visit first, so that the index looked up on the next line exists.
                    Visit((end, endDir));
                    edges[from].Add(index[(end, endDir)]);
                }
            }
        }

        // Apart from the start, every place must reach every other; otherwise the route needs a plan.
        if (edges[0].Count == 0)
        {
            return false;
        }

        // Any place reached from the start will do as root: if root reaches all the others and all
        // of them reach root, each can reach each other through it.
        int root = edges[0][0];
        var reverse = new List<List<int>>();
        foreach (List<int> _ in edges)
        {
            reverse.Add(new List<int>());
        }

        for (int a = 0; a < edges.Count; a++)
        {
            foreach (int b in edges[a])
            {
                reverse[b].Add(a);
            }
        }

        bool[] forward = Reach(edges, root);
        bool[] backward = Reach(reverse, root);
        for (int i = 1; i < nodes.Count; i++)
        {
            // Decided by reachability alone. If root leads to place 2 but nothing leads back,
            // backward[2] is false and the stage needs a plan. Node 0 is skipped, as the start
            // need not be reachable again.
            if (!forward[i] || !backward[i])
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Marks the nodes that can be reached from root, root included. Given the reversed edges, it
    /// marks those that can reach root.
    /// </summary>
    private static bool[] Reach(List<List<int>> edges, int root)
    {
        var seen = new bool[edges.Count];
        var stack = new Stack<int>();
        seen[root] = true;
        stack.Push(root);
        while (stack.Count > 0)
        {
            foreach (int b in edges[stack.Pop()])
            {
                if (!seen[b])
                {
                    // Marked when pushed, not when popped, so no node is on the stack twice and
                    // cycles end.
                    seen[b] = true;
                    stack.Push(b);
                }
            }
        }

        return seen;
    }
}
