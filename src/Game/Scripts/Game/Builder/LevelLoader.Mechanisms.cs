/// <summary>
/// The builder's passes for the moving mechanisms: monkeys and the snakes with their runs, rotors with the
/// walls they carry, and light balls with their triggers.
/// </summary>
public partial class LevelLoader
{
    /// <summary>
    /// Snake codes run from 80 to 142 in blocks of 12, so the highest slot is (142 - 80) / 12 = 5.
    /// Widening that range without raising this count would index past the spans.
    /// </summary>
    private const int SnakeSlots = 6;
    private const int LightBallNumbers = 6;

    /// <summary>
    /// Work stack of CountRotorParts, kept between calls to avoid a new allocation and cleared at
    /// the start of each one.
    /// </summary>
    private readonly Stack<int> _fill = new(64);

    /// <summary>
    /// Must run after ProcessPointsAndCoins, which would turn the coins written here back into
    /// dots, and before AddWalls, which needs the snake ends already rewritten as wall codes. The
    /// monkey total and snake needs gathered on the way size the pool at the end.
    /// </summary>
    private void ProcessMonkeysAndSnakes(byte[] copy)
    {
        int monkeys = 0;
        for (int i = 0; i < copy.Length; i++)
        {
            byte code = copy[i];
            if (code >= (byte)LevelTileType.MonkeysTrigger1 && code <= (byte)LevelTileType.MonkeysTrigger3)
            {
                copy[i] = (byte)LevelTileType.Coin;
                GameObject? go = Place(triggerMonkeyTemplate, i);
                if (go != null && go.GetComponent<TriggerMonkey>() is { } tm)
                {
                    // The count is the code less 12, so code 14 gives 2. It is set before
                    // ResetComponents so that the reset already finds it.
                    tm.monkeysCount = code - 12;
                    tm.ResetComponents();
                    // A count of 0 releases one to three at random.
                    monkeys += tm.monkeysCount == 0 ? 3 : tm.monkeysCount;
                }
            }
        }

        // Tile index of each snake's three marks by slot. Missing marks are -1 because 0 is a
        // valid tile. If a code occurs twice, the later tile wins.
        Span<int> trigger = stackalloc int[SnakeSlots];
        Span<int> enter = stackalloc int[SnakeSlots];
        Span<int> exit = stackalloc int[SnakeSlots];
        trigger.Fill(-1);
        enter.Fill(-1);
        exit.Fill(-1);
        for (int i = 0; i < copy.Length; i++)
        {
            int code = copy[i];
            if (code < 80 || code > 142)
            {
                continue;
            }

            // The quotient picks the snake and the remainder the role: code 93 gives 13 / 12 = 1
            // and 13 % 12 = 1, the exit of snake 1. Remainders of 3 and above are left untouched
            // for later passes.
            int slot = (code - 80) / 12;
            switch ((code - 80) % 12)
            {
                case 0:
                    enter[slot] = i;
                    break;
                case 1:
                    exit[slot] = i;
                    break;
                case 2:
                    trigger[slot] = i;
                    break;
            }
        }

        var snakes = default(SnakeNeeds);
        for (int n = 0; n < SnakeSlots; n++)
        {
            // The marks are rewritten even when the snake is incomplete, so a lone trigger still
            // becomes a coin and a lone end still becomes a wall.
            if (trigger[n] >= 0)
            {
                copy[trigger[n]] = (byte)LevelTileType.Coin;
            }

            if (enter[n] >= 0)
            {
                copy[enter[n]] = (byte)LevelTileType.Wall;
            }

            if (exit[n] >= 0)
            {
                copy[exit[n]] = (byte)LevelTileType.Wall;
            }

            if (trigger[n] >= 0 && enter[n] >= 0 && exit[n] >= 0
                && trigger[n] != enter[n] && trigger[n] != exit[n] && enter[n] != exit[n])
            {
                BuildSnake(copy, trigger[n], enter[n], exit[n], ref snakes);
            }
        }

        ReserveForPlay(monkeys, snakes);
    }

    /// <summary>What the stage's snakes take from the pool in play if all of them crawl at once.</summary>
    private struct SnakeNeeds
    {
        public int Snakes;
        /// <summary>
        /// Sum of the open tiles between the ends of the snakes, one part for each.
        /// </summary>
        public int Parts;
        /// <summary>
        /// Unbroken stretches of open tiles on horizontal lines. Upright ones are counted apart
        /// because their exit effect has its own template.
        /// </summary>
        public int RunsAcross;
        public int RunsUpright;
    }

    /// <summary>
    /// The monkeys and snakes are taken from the pool in play, when the player crosses their triggers: the pool
    /// is filled now with the most the stage can take, so play makes none of them.
    /// </summary>
    private static void ReserveForPlay(int monkeys, SnakeNeeds snakes)
    {
        if (GameObjectsPool.Instance is not { } pool)
        {
            return;
        }

        Reserve(pool, GameObjectsPoolSettings.monkeyTemplate, monkeys);
        Reserve(pool, GameObjectsPoolSettings.snakeTemplate, snakes.Snakes);
        Reserve(pool, GameObjectsPoolSettings.snakePartTemplate, snakes.Parts);
        // Each run of open tiles shows a wall effect and its particles at either end.
        Reserve(pool, GameObjectsPoolSettings.eSnakeExitTemplate, 2 * snakes.RunsAcross);
        Reserve(pool, GameObjectsPoolSettings.eSnakeExitUpTemplate, 2 * snakes.RunsUpright);
        // Both orientations share this template, so their runs are added: 2 across and 1 upright
        // reserve 6 here, against 4 and 2 of the exit effects.
        Reserve(pool, GameObjectsPoolSettings.eSnakeWallDamageTemplate, 2 * (snakes.RunsAcross + snakes.RunsUpright));
    }

    private static void Reserve(GameObjectsPool pool, Template? template, int count)
    {
        if (template != null && count > 0)
        {
            pool.Reserve(template, count);
        }
    }

    /// <summary>
    /// Places the entry wall, scans the tiles between the two ends and, if one of them is open,
    /// places the trigger with the finished line and adds to the pool needs.
    /// </summary>
    private void BuildSnake(byte[] copy, int triggerIndex, int enterIndex, int exitIndex, ref SnakeNeeds needs)
    {
        // The entry wall is built here rather than in AddWalls because the snake line keeps a
        // reference to this very object as its first brick.
        byte[] mask = CalculateNeighboursForIndex(copy, enterIndex);
        GameObject? brick = Place(ActiveWallTemplate(), enterIndex);
        if (brick != null && brick.GetComponent<WallController>() is { } wc)
        {
            wc.neighbours = mask;
            wc.ResetComponents();
        }

        // AddWalls has no template for WallEmpty, so it does not put a second wall on this tile.
        copy[enterIndex] = (byte)LevelTileType.WallEmpty;

        int ec = enterIndex % _width, er = enterIndex / _width;
        int xc = exitIndex % _width, xr = exitIndex / _width;
        // Unit vector from entry to exit in tile steps: entry (2, 5) and exit (7, 5) give (5, 0),
        // normalized to (1, 0).
        var direction = new Vector2(xc - ec, xr - er);
        direction = direction == Vector2.zero ? Vector2.zero : direction.normalized;

        // One entry for each tile strictly between the ends, in order from entry to exit: 1 for
        // open, 0 for wall.
        var gaps = new List<int>();
        // When the columns differ, the walk stays on the entry's row and stops before the exit's
        // column. Otherwise one of the two branches below walks the shared column up or down, and
        // neighbouring ends leave the list empty.
        if (xc != ec)
        {
            int step = Math.Sign(xc - ec);
            for (int c = ec + step; c != xc; c += step)
            {
                gaps.Add(LevelLoader.IsTileWall(copy[(er * _width) + c]) ? 0 : 1);
            }
        }
        else if (xr > er)
        {
            for (int r = er + 1; r < xr; r++)
            {
                gaps.Add(LevelLoader.IsTileWall(copy[(r * _width) + ec]) ? 0 : 1);
            }
        }
        else if (xr <= er - 2)
        {
            for (int r = er - 1; r > xr; r--)
            {
                gaps.Add(LevelLoader.IsTileWall(copy[(r * _width) + ec]) ? 0 : 1);
            }
        }

        // On this return the entry wall stays in place and the needs are unchanged. The trigger's
        // tile still yields a coin, as the caller has already rewritten it.
        if (!gaps.Contains(1))
        {
            // A line with no open tile has nowhere to show a snake.
            return;
        }

        GameObject? go = Place(triggerSnakeTemplate, triggerIndex);
        if (go != null && go.GetComponent<TriggerSnake>() is { } ts)
        {
            ts.snakeLine = new SnakeLine { firstBrick = brick, gaps = gaps.ToArray(), direction = direction };
            ts.ResetComponents();
            int runs = 0;
            for (int k = 0; k < gaps.Count; k++)
            {
                needs.Parts += gaps[k];
                // A run is counted at its first open tile: gaps 0, 1, 1, 0, 1 add 3 parts and 2
                // runs.
                runs += gaps[k] == 1 && (k == 0 || gaps[k - 1] == 0) ? 1 : 0;
            }

            needs.Snakes++;
            if (direction.y == 0)
            {
                needs.RunsAcross += runs;
            }
            else
            {
                needs.RunsUpright += runs;
            }
        }
    }

    /// <summary>Places the rotors and records, for every tile a rotor carries, that rotor.</summary>
    private void AddRotors(byte[] tiles)
    {
        // Works on the stage's own tiles, not the rewritten copy. It has to finish before the
        // wall, portal and remaining passes, since their AttachToRotor calls look tiles up in this
        // map.
        rotors.Clear();
        byte[]? marked = null;
        for (int i = 0; i < tiles.Length; i++)
        {
            if (tiles[i] != (byte)LevelTileType.RotationCW && tiles[i] != (byte)LevelTileType.RotationCCW)
            {
                continue;
            }

            GameObject? go = Place(rotorTemplate, i);
            RotorController? rotor = go != null ? go.GetComponent<RotorController>() : null;
            if (rotor == null)
            {
                continue;
            }

            rotor.UpdateWithDirection(tiles[i] == (byte)LevelTileType.RotationCW ? 1 : -1);
            rotor.ResetComponents();
            rotors[i] = rotor;
            // One marked array serves all rotors of the build and is made when the first is
            // placed. Tiles claimed by one rotor are zeroed in it, so a later rotor cannot claim
            // them again.
            marked ??= MarkCarriable(tiles);
            CountRotorParts(marked, i, rotor);
        }
    }

    /// <summary>
    /// Works on a clone because the flood fill erases marks, and the array passed in belongs to the
    /// stage settings.
    /// </summary>
    private static byte[] MarkCarriable(byte[] tiles)
    {
        var marked = (byte[])tiles.Clone();
        for (int i = 0; i < marked.Length; i++)
        {
            if (!IsCarriable(marked[i]))
            {
                marked[i] = 0;
            }
        }

        return marked;
    }

    /// <summary>
    /// The two numeric ranges are the portal codes that AddPortals maps to slots 0 to 5. A kind
    /// added here also needs an AttachToRotor call where it is placed, or the rotor will not
    /// receive its object.
    /// </summary>
    private static bool IsCarriable(byte code) => (LevelTileType)code is LevelTileType.Exit or LevelTileType.Wall
        or LevelTileType.Spikes or LevelTileType.TramplinDR or LevelTileType.TramplinDL or LevelTileType.TramplinUR
        or LevelTileType.TramplinUL or LevelTileType.CannonLeft or LevelTileType.CannonRight or LevelTileType.CannonUp
        or LevelTileType.CannonDown
        || (code >= 49 && code <= 54) || (code >= 61 && code <= 66);

    /// <summary>Flood fill (iterative) of the carriable tiles 4-connected to the rotor's tile.</summary>
    public void CountRotorParts(byte[] marked, int index, RotorController rotor)
    {
        _fill.Clear();
        _fill.Push(index);
        while (_fill.Count > 0)
        {
            int i = _fill.Pop();
            int c = i % _width, r = i / _width;
            Visit(c > 0 ? i - 1 : -1);
            // The column checks stop the fill from wrapping between rows: with width 10, index 19
            // is the last column and 20 already starts the next row.
            Visit(c < _width - 1 ? i + 1 : -1);
            Visit(r > 0 ? i - _width : -1);
            Visit(r < _height - 1 ? i + _width : -1);
        }

        void Visit(int n)
        {
            if (n >= 0 && marked[n] != 0)
            {
                // The mark is erased when the tile is pushed, not when it is popped, so no tile
                // enters the stack twice and the fill ends.
                marked[n] = 0;
                rotors[n] = rotor;
                _fill.Push(n);
            }
        }
    }

    /// <summary>
    /// Collects balls and triggers by number in one scan and links them afterwards, so it does not
    /// matter which of the two comes first in the tiles.
    /// </summary>
    private void AddLightBalls(byte[] copy)
    {
        var balls = new LightBallController?[LightBallNumbers];
        var triggers = new LightBallTriggerController?[LightBallNumbers];
        for (int i = 0; i < copy.Length; i++)
        {
            byte code = copy[i];
            if (!LevelLoader.IsTileLightBallOrTrigger((LevelTileType)code))
            {
                continue;
            }

            bool ball = code % 12 == 0;
            // Both formulas lead to the same number for a matching pair: ball code 36 gives 36 /
            // 12 - 2 = 1, and trigger code 35 gives 24 / 12 - 1 = 1.
            int n = ball ? (code / 12) - 2 : ((code - 11) / 12) - 1;
            GameObject? go = Place(ball ? lightBallTemplate : lightBallTriggerTemplate, i);
            if (go == null)
            {
                continue;
            }

            if (ball)
            {
                balls[n] = go.GetComponent<LightBallController>();
            }
            else
            {
                triggers[n] = go.GetComponent<LightBallTriggerController>();
            }

            copy[i] = 0;
        }

        for (int n = 0; n < LightBallNumbers; n++)
        {
            // Only complete pairs are reset and linked. The trigger receives its ball before its
            // own reset, and the ball has been reset by then.
            if (balls[n] != null && triggers[n] != null)
            {
                balls[n]!.ResetComponents();
                triggers[n]!.lightBall = balls[n];
                triggers[n]!.ResetComponents();
            }
        }
    }
}
