namespace LevelTool;

/// <summary>
/// What a stage holds beyond plain maze: its hazards and mechanisms counted by kind, the spikes no floor
/// touches, and the rotors with the tiles each one carries.
/// </summary>
public sealed class HazardInventory
{
    /// <summary>Kinds in the order the stats print them; the moving ones first.</summary>
    public static readonly string[] MovingKinds = { "cannon", "bat", "fish", "snake", "monkeys", "lightBall", "rotor", "platform" };

    /// <summary>The tiles that stay where they are.</summary>
    public static readonly string[] StaticKinds = { "spikes", "teeth", "springboard", "portal", "ice", "closeBrick", "timerWall", "star", "exit", "bonusDoor", "powerup" };

    private HazardInventory(StageInfo stage)
    {
        for (int i = 0; i < stage.tiles.Length; i++)
        {
            byte code = stage.tiles[i];
            string? kind = KindOf(code);
            if (kind is null)
            {
                continue;
            }

            Counts[kind] = Counts.GetValueOrDefault(kind) + 1;
            if (kind is "spikes" or "teeth" && !TouchesFloor(stage, i))
            {
                Sealed.Add(i);
            }

            if (kind == "rotor")
            {
                Rotors[i] = Carried(stage, i);
            }
        }

        // A portal pair and a snake are one piece each, however many tiles they take (a light ball's trigger is not counted).
        if (Counts.TryGetValue("portal", out int portals))
        {
            Counts["portal"] = (portals + 1) / 2;
        }

        if (Counts.TryGetValue("snake", out int snakeTiles))
        {
            Counts["snake"] = (snakeTiles + 2) / 3;
        }
    }

    /// <summary>Tiles of each kind present (portal pairs, snakes and light balls counted once).</summary>
    public Dictionary<string, int> Counts { get; } = new();

    /// <summary>Spikes and teeth none of whose four neighbours a player can stand on.</summary>
    public List<int> Sealed { get; } = new();

    /// <summary>Each rotor's tile and the tiles it carries (the rotor's own tile included).</summary>
    public Dictionary<int, HashSet<int>> Rotors { get; } = new();

    /// <summary>True when the stage holds one of the <see cref="MovingKinds"/>, rotors and platforms included.</summary>
    public bool HasMovingHazards => MovingKinds.Any(Counts.ContainsKey);

    /// <summary>Counts the tiles of <paramref name="stage"/> as authored; the stage is not changed.</summary>
    public static HazardInventory Of(StageInfo stage) => new(stage);

    /// <summary>The hazard or mechanism a tile code stands for, or null for walls, floor and collectables.</summary>
    public static string? KindOf(byte code)
    {
        switch ((LevelTileType)code)
        {
            case LevelTileType.Spikes:
                return "spikes";
            case LevelTileType.BonusTeethLeft:
            case LevelTileType.BonusTeethRight:
                return "teeth";
            case LevelTileType.CannonLeft:
            case LevelTileType.CannonRight:
            case LevelTileType.CannonUp:
            case LevelTileType.CannonDown:
                return "cannon";
            case LevelTileType.Fish:
                return "fish";
            case LevelTileType.MonkeysTrigger1:
            case LevelTileType.MonkeysTrigger2:
            case LevelTileType.MonkeysTrigger3:
                return "monkeys";
            case LevelTileType.RotationCW:
            case LevelTileType.RotationCCW:
                return "rotor";
            case LevelTileType.Ice:
                return "ice";
            case LevelTileType.CloseBrick:
                return "closeBrick";
            case LevelTileType.TimerWall:
                return "timerWall";
            case LevelTileType.Star:
                return "star";
            case LevelTileType.Exit:
                return "exit";
            case LevelTileType.BonusDoor:
                return "bonusDoor";
            case LevelTileType.PowerupCoinAddict:
            case LevelTileType.PowerupFreeze:
            case LevelTileType.PowerupMagnet:
            case LevelTileType.PowerupScoreBoost:
                return "powerup";
            case LevelTileType.TramplinDR:
            case LevelTileType.TramplinDL:
            case LevelTileType.TramplinUR:
            case LevelTileType.TramplinUL:
                return "springboard";
        }

        if (LevelLoader.IsTileBat(code))
        {
            return "bat";
        }

        if (LevelLoader.IsTilePlatform(code))
        {
            return "platform";
        }

        if (LevelLoader.IsTilePortal(code))
        {
            return "portal";
        }

        if (LevelLoader.SnakeEnterNumber(code) != 0 || LevelLoader.SnakeExitNumber(code) != 0 || LevelLoader.SnakeTriggerNumber(code) != 0)
        {
            return "snake";
        }

        return LevelLoader.LightBallNumber(code) != 0 ? "lightBall" : null;
    }

    /// <summary>The game's tag of what killed the player, as a kind of <see cref="MovingKinds"/> or <see cref="StaticKinds"/>.</summary>
    public static string KindOfKiller(string tag) => tag switch
    {
        "bullet" => "cannon",
        "fishSpikes" => "fish",
        "rock" or "monkey" => "monkeys",
        "spikesM" => "spikes",
        HazardReplay.Blocked => "platform",
        _ => tag,
    };

    private static bool TouchesFloor(StageInfo stage, int at)
    {
        int w = stage.width, c = at % w, r = at / w;
        foreach ((int dx, int dy) in StageModel.Steps)
        {
            int nc = c + dx, nr = r + dy;
            if (nc < 0 || nr < 0 || nc >= w || nr >= stage.height)
            {
                continue;
            }

            CellKind kind = StageModel.KindOf(stage.tiles[(nr * w) + nc]);
            if (kind is not (CellKind.Wall or CellKind.Spikes))
            {
                return true;
            }
        }

        return false;
    }

    private static HashSet<int> Carried(StageInfo stage, int rotor)
    {
        int w = stage.width, h = stage.height;
        var cluster = new HashSet<int> { rotor };
        var stack = new Stack<int>();
        stack.Push(rotor);
        while (stack.Count > 0)
        {
            int at = stack.Pop();
            int c = at % w, r = at / w;
            foreach ((int dx, int dy) in StageModel.Steps)
            {
                int nc = c + dx, nr = r + dy;
                if (nc < 0 || nr < 0 || nc >= w || nr >= h)
                {
                    continue;
                }

                int next = (nr * w) + nc;
                if (StageChecker.IsCarriable(stage.tiles[next]) && cluster.Add(next))
                {
                    stack.Push(next);
                }
            }
        }

        return cluster;
    }
}
