using System.Globalization;

namespace LevelTool;

/// <summary>
/// A stage prepared for the solver: its tiles after the level builder's start-tile rules, how each
/// tile acts on a dash, and the index of every counted collectable. Times are in seconds of play:
/// the player dashes 5 units a second, 0.024 s per 0.12-unit tile.
/// </summary>
public sealed class StageModel
{
    /// <summary>Seconds the player takes to cross one tile.</summary>
    public const float SecondsPerTile = DataManager.tileSize / DataManager.playerSpeed;

    /// <summary>Seconds the player rests at the far portal (one physics step).</summary>
    public const float PortalPause = 0.02f;

    /// <summary>Seconds a timer wall stays solid after the player has left it.</summary>
    public const float TimerWallSeconds = 2f;

    /// <summary>The longest time between the player's stop and an immediate next swipe.</summary>
    public const float MaxSwipeDelay = 0.1f;

    /// <summary>The rest before a <see cref="SolverStep.WaitBefore"/> swipe: every timer wall has opened by then.</summary>
    public const float WaitSeconds = 2.5f;

    // A timer wall is trusted solid or open only this far from its switching moment.
    internal const float TimingMargin = 0.08f;

    internal static readonly (int Dx, int Dy)[] Steps = { (0, 1), (-1, 0), (1, 0), (0, -1) };

    private StageModel(StageInfo stage, byte[] tiles, int start)
    {
        Name = stage.lvlName;
        Width = stage.width;
        Height = stage.height;
        Tiles = tiles;
        Start = start;
        Kinds = new CellKind[tiles.Length];
        CollectIndex = new int[tiles.Length];
        Partner = new int[tiles.Length];
        BrickIndex = new int[tiles.Length];
        TimerIndex = new int[tiles.Length];
        TrackAxis = new byte[tiles.Length];
        Array.Fill(CollectIndex, -1);
        Array.Fill(Partner, -1);
        Array.Fill(BrickIndex, -1);
        Array.Fill(TimerIndex, -1);
        var portals = new Dictionary<int, int>();
        for (int i = 0; i < tiles.Length; i++)
        {
            byte code = tiles[i];
            CellKind kind = KindOf(code);
            Kinds[i] = kind;
            if (kind == CellKind.Unsupported)
            {
                Unsupported.Add(string.Create(CultureInfo.InvariantCulture, $"{(LevelTileType)code} ({code}) at {Cell(i)}"));
            }

            if (kind is CellKind.TimerWall or CellKind.Portal or CellKind.Springboard || code is (byte)LevelTileType.Coin or (byte)LevelTileType.Dot
                || LevelLoader.IsTileBat(code) || IsCountedTrigger(code))
            {
                CollectIndex[i] = CollectableCount++;
            }

            if (kind == CellKind.CloseBrick)
            {
                BrickIndex[i] = BrickCount++;
            }

            if (kind == CellKind.TimerWall)
            {
                TimerIndex[i] = TimerCount++;
            }

            if (kind == CellKind.Portal)
            {
                int pair = LevelLoader.PortalPair(code);
                if (portals.TryGetValue(pair, out int other))
                {
                    Partner[i] = other;
                    Partner[other] = i;
                }
                else
                {
                    portals[pair] = i;
                }
            }
        }

        for (int i = 0; i < tiles.Length; i++)
        {
            if (LevelLoader.IsTilePlatform(tiles[i]))
            {
                MarkTrack(i);
            }
        }

        for (int i = 0; i < tiles.Length; i++)
        {
            if (tiles[i] is (byte)LevelTileType.RotationCW or (byte)LevelTileType.RotationCCW && !TurnsIntoItself(i))
            {
                Unsupported.Add(string.Create(CultureInfo.InvariantCulture,
                    $"{(LevelTileType)tiles[i]} ({tiles[i]}) at {Cell(i)} carrying tiles a quarter turn moves (only plain walls that read the same after every turn are modelled)"));
            }
        }
    }

    /// <summary>
    /// Marks the platform's tile and every tile it can slide over (along its axis, both ways, up to the first wall
    /// or timer wall, through other platforms) as track of that axis. A track tile must be plain floor: anything
    /// counted, a hazard or a passage on it is reported, and so is a tile where two tracks cross.
    /// </summary>
    private void MarkTrack(int platform)
    {
        bool horizontal = Tiles[platform] is (byte)LevelTileType.PlatformLeft or (byte)LevelTileType.PlatformRight;
        byte axis = horizontal ? TrackHorizontal : TrackVertical;
        int c0 = platform % Width, r0 = platform / Width;
        SetTrack(platform, axis, platform);
        foreach (int sign in new[] { -1, 1 })
        {
            int c = c0, r = r0;
            while (true)
            {
                c += horizontal ? sign : 0;
                r += horizontal ? 0 : sign;
                if (c < 0 || r < 0 || c >= Width || r >= Height)
                {
                    break;
                }

                int at = (r * Width) + c;
                byte code = Tiles[at];
                if ((LevelLoader.IsTileWall(code) && code != (byte)LevelTileType.WallEmpty) || Kinds[at] == CellKind.TimerWall)
                {
                    break;
                }

                if (!LevelLoader.IsTilePlatform(code) && (Kinds[at] != CellKind.Floor || CollectIndex[at] >= 0 || !IsPlainFloor(code)))
                {
                    Unsupported.Add(string.Create(CultureInfo.InvariantCulture,
                        $"{(LevelTileType)code} ({code}) at {Cell(at)} on the track of the platform at {Cell(platform)} (a track holds plain floor only)"));
                    break;
                }

                SetTrack(at, axis, platform);
            }
        }
    }

    private void SetTrack(int at, byte axis, int platform)
    {
        if (TrackAxis[at] != 0 && TrackAxis[at] != axis)
        {
            Unsupported.Add(string.Create(CultureInfo.InvariantCulture, $"crossing platform tracks at {Cell(at)} (the platform at {Cell(platform)})"));
        }

        TrackAxis[at] = axis;
        Kinds[at] = CellKind.Track;
    }

    private static bool IsPlainFloor(byte code) =>
        !Enum.IsDefined((LevelTileType)code) || code is (byte)LevelTileType.None or (byte)LevelTileType.Exit;

    /// <summary>
    /// True when the rotor at <paramref name="rotor"/> carries only plain walls whose places a quarter turn
    /// about the rotor maps onto each other, so the tiles read the same between turns.
    /// </summary>
    private bool TurnsIntoItself(int rotor)
    {
        var cluster = new HashSet<(int Dx, int Dy)>();
        var seen = new HashSet<int> { rotor };
        var stack = new Stack<int>();
        stack.Push(rotor);
        int rc = rotor % Width, rr = rotor / Width;
        while (stack.Count > 0)
        {
            int at = stack.Pop();
            int c = at % Width, r = at / Width;
            foreach ((int dx, int dy) in Steps)
            {
                int nc = c + dx, nr = r + dy;
                if (nc < 0 || nr < 0 || nc >= Width || nr >= Height)
                {
                    continue;
                }

                int next = (nr * Width) + nc;
                if (!StageChecker.IsCarriable(Tiles[next]) || !seen.Add(next))
                {
                    continue;
                }

                if (Tiles[next] != (byte)LevelTileType.Wall)
                {
                    return false;
                }

                cluster.Add((nc - rc, nr - rr));
                stack.Push(next);
            }
        }

        foreach ((int dx, int dy) in cluster)
        {
            if (!cluster.Contains((dy, -dx)))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>A track tile's axis: <see cref="TrackHorizontal"/>, <see cref="TrackVertical"/>, or 0 off every track.</summary>
    public const byte TrackHorizontal = 1;

    /// <summary>See <see cref="TrackHorizontal"/>.</summary>
    public const byte TrackVertical = 2;

    /// <summary>The stage's name ("level.stage"), for messages.</summary>
    public string Name { get; }

    /// <summary>Columns of tiles; a tile's index is row * <see cref="Width"/> + column.</summary>
    public int Width { get; }

    /// <summary>Rows of tiles, row 0 at the bottom.</summary>
    public int Height { get; }

    /// <summary>The tiles after the start-tile rules (the copy the game builds).</summary>
    public byte[] Tiles { get; }

    /// <summary>Index of the start tile, or -1 when the builder finds none.</summary>
    public int Start { get; }

    /// <summary>How each tile acts on a dash, by tile index.</summary>
    public CellKind[] Kinds { get; }

    /// <summary>Bit of each counted collectable, -1 elsewhere.</summary>
    public int[] CollectIndex { get; }

    /// <summary>The counted collectables, and so the bits of a collected set; the stage is complete when all are set.</summary>
    public int CollectableCount { get; }

    /// <summary>The partner of each paired portal, -1 elsewhere.</summary>
    public int[] Partner { get; }

    /// <summary>Bit of each close brick in the set of closed bricks, -1 elsewhere.</summary>
    public int[] BrickIndex { get; }

    /// <summary>The close bricks, and so the bits of a set of closed bricks.</summary>
    public int BrickCount { get; }

    /// <summary>Slot of each timer wall in a play state's timer clocks, -1 elsewhere.</summary>
    public int[] TimerIndex { get; }

    /// <summary>Per tile, the axis of the platform track on it (0 off every track).</summary>
    public byte[] TrackAxis { get; }

    /// <summary>The timer walls, and so the slots of a play state's timer clocks.</summary>
    public int TimerCount { get; }

    /// <summary>
    /// True when the stage has hazards that move on their own clock (bats, cannons, fish, snakes, monkeys,
    /// light balls, rotors, platforms): a solution is confirmed by a replay.
    /// </summary>
    public bool HasTimedHazards
    {
        get
        {
            foreach (byte code in Tiles)
            {
                if (LevelLoader.IsTileBat(code) || code is (byte)LevelTileType.Fish or (byte)LevelTileType.CannonLeft
                    or (byte)LevelTileType.CannonRight or (byte)LevelTileType.CannonUp or (byte)LevelTileType.CannonDown
                    || IsCountedTrigger(code) || LevelLoader.IsTileLightBallOrTrigger(code)
                    || LevelLoader.SnakeEnterNumber(code) != 0 || LevelLoader.SnakeExitNumber(code) != 0
                    || code is (byte)LevelTileType.RotationCW or (byte)LevelTileType.RotationCCW || LevelLoader.IsTilePlatform(code))
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>Tiles the solver cannot model, described for messages.</summary>
    public List<string> Unsupported { get; } = new();

    /// <summary>Prepares a copy of <paramref name="stage"/>; the stage itself is not changed.</summary>
    public static StageModel Build(StageInfo stage)
    {
        byte[] tiles = (byte[])stage.tiles.Clone();
        int start = stage.width > 0 ? StageEntrance.FixUp(tiles, stage.width) : -1;
        return new StageModel(stage, tiles, start);
    }

    /// <summary>"(column, row)" of a tile index, row 0 at the bottom.</summary>
    public string Cell(int index) => string.Create(CultureInfo.InvariantCulture, $"({index % Width}, {index / Width})");

    /// <summary>How a tile of level code <paramref name="code"/> acts on a dash; a bonus door and moving spikes are <see cref="CellKind.Unsupported"/>.</summary>
    public static CellKind KindOf(byte code)
    {
        switch ((LevelTileType)code)
        {
            case LevelTileType.Wall:
            case LevelTileType.BonusWall:
                return CellKind.Wall;
            case LevelTileType.Spikes:
                return CellKind.Spikes;
            case LevelTileType.CloseBrick:
                return CellKind.CloseBrick;
            case LevelTileType.TimerWall:
                return CellKind.TimerWall;
            case LevelTileType.TramplinDR:
            case LevelTileType.TramplinDL:
            case LevelTileType.TramplinUR:
            case LevelTileType.TramplinUL:
                return CellKind.Springboard;
            case LevelTileType.CannonLeft:
            case LevelTileType.CannonRight:
            case LevelTileType.CannonUp:
            case LevelTileType.CannonDown:
            case LevelTileType.Fish:
                // Blocks the player stops at; their bullets and spikes are timed hazards, left to the replay.
                return CellKind.Wall;
            case LevelTileType.BonusTeethLeft:
            case LevelTileType.BonusTeethRight:
                return CellKind.Spikes;
            case LevelTileType.RotationCW:
            case LevelTileType.RotationCCW:
                // A block the dash stops at; a cluster that a quarter turn changes is refused in the constructor,
                // and the turns themselves (which carry a clinging player) are left to the replay.
                return CellKind.Wall;
            case LevelTileType.BonusDoor:
            case LevelTileType.MSpikes:
                return CellKind.Unsupported;
            case LevelTileType.MonkeysTrigger1:
            case LevelTileType.MonkeysTrigger2:
            case LevelTileType.MonkeysTrigger3:
                // The builder puts a coin here; the monkeys it calls and their rocks are left to the replay.
                return CellKind.Floor;
        }

        if (LevelLoader.IsTilePortal(code))
        {
            return CellKind.Portal;
        }

        if (LevelLoader.IsTileBat(code))
        {
            // A bat patrols from here; the tile holds a counted dot. The bat itself is left to the replay.
            return CellKind.Floor;
        }

        if (LevelLoader.SnakeEnterNumber(code) != 0 || LevelLoader.SnakeExitNumber(code) != 0)
        {
            // The builder makes the ends of a snake's line walls; the snake running between them is left to the replay.
            return CellKind.Wall;
        }

        if (LevelLoader.SnakeTriggerNumber(code) != 0 || LevelLoader.IsTileLightBallOrTrigger(code))
        {
            // A snake trigger holds a counted coin; a light ball and its trigger lie on empty floor. Both are left to the replay.
            return CellKind.Floor;
        }

        if (LevelLoader.IsTilePlatform(code))
        {
            // Track; the constructor marks the tiles it slides over too, and the replay confirms the crossings.
            return CellKind.Track;
        }

        return CellKind.Floor;
    }

    /// <summary>True for a monkey or snake trigger: the builder puts a counted coin on it.</summary>
    internal static bool IsCountedTrigger(byte code) =>
        code is >= (byte)LevelTileType.MonkeysTrigger1 and <= (byte)LevelTileType.MonkeysTrigger3 || LevelLoader.SnakeTriggerNumber(code) != 0;

    /// <summary>The springboard's turn: a horizontal dash leaves along its vertical component, a vertical one along its horizontal.</summary>
    internal static int TurnAtSpringboard(byte code, int direction)
    {
        (int sx, int sy) = (LevelTileType)code switch
        {
            LevelTileType.TramplinDR => (1, -1),
            LevelTileType.TramplinDL => (-1, -1),
            LevelTileType.TramplinUR => (1, 1),
            _ => (-1, 1),
        };
        bool horizontal = Steps[direction].Dy == 0;
        return horizontal ? (sy > 0 ? 0 : 3) : (sx > 0 ? 2 : 1);
    }
}
