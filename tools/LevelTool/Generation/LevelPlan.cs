namespace LevelTool.Generation;

/// <summary>
/// The difficulty ramp of the authored levels: one recipe per level, applied to its three stages
/// with growing length. Small open mazes first, then longer routes, dead ends that need a plan,
/// springboards, portals, ice, close bricks, timer walls and spikes. From level 41 on the mazes are plain
/// with a few of the earlier tiles mixed in: the timed hazards are added to them afterwards.
/// </summary>
public static class LevelPlan
{
    public const int LevelCount = 100;

    /// <summary>The last level of the static tiles; the timed hazards follow.</summary>
    public const int StaticLevels = 40;

    /// <summary>The recipe of a stage (level and stage 1-based).</summary>
    public static StageRecipe For(int level, int stage)
    {
        int s = stage - 1;
        StageRecipe basic = level switch
        {
            <= 2 => new StageRecipe { MinWidth = 9, MaxWidth = 9, MinHeight = 11, MaxHeight = 11, Carves = 8 + 2 * s, MaxRun = 6, MinSwipes = 3, MaxSwipes = 8, MinCoins = 14 },
            <= 5 => new StageRecipe { MinWidth = 11, MaxWidth = 11, MinHeight = 13, MaxHeight = 15, Carves = 12 + 2 * s + level, MaxRun = 8, MinSwipes = 5, MaxSwipes = 11, MinCoins = 22 },
            <= 10 => new StageRecipe { MinWidth = 13, MaxWidth = 13, MinHeight = 17, MaxHeight = 21, Carves = 20 + 2 * s + level, MaxRun = 10, MinSwipes = 8, MaxSwipes = 18, MinCoins = 36 },
            _ => new StageRecipe { MinWidth = 13, MaxWidth = 17, MinHeight = 19, MaxHeight = 27, Carves = 28 + 3 * s + Math.Min(level - 11, 12), MaxRun = 12, MinSwipes = 10, MaxSwipes = 30, MinCoins = 50 },
        };
        int step = level switch
        {
            <= 14 => level - 10,
            <= 18 => level - 14,
            <= 22 => level - 18,
            <= 25 => level - 22,
            <= 29 => level - 25,
            <= 33 => level - 29,
            <= 37 => level - 33,
            _ => level - 37,
        };
        int n = Math.Max(1, step) + s / 2;
        return level switch
        {
            <= 10 => basic,
            <= 14 => basic with { NeedsPlan = true },
            <= 18 => basic with { Springboards = 1 + n / 2 },
            <= 22 => basic with { PortalPairs = 1 + (n > 2 ? 1 : 0) },
            <= 25 => basic with { Ice = 2 + n, Springboards = n / 2 },
            <= 29 => basic with { CloseBricks = n, NeedsPlan = n > 2 },
            <= 33 => basic with { TimerWalls = n },
            <= 37 => basic with { Spikes = 2 + n + s },
            > StaticLevels => HazardBase(level, s),
            _ => basic with { Spikes = 2 + n, Springboards = 1, PortalPairs = 1, CloseBricks = n / 2 + 1, TimerWalls = 1 },
        };
    }

    /// <summary>A plain maze for the hazard levels, a little larger as they go, with one earlier tile now and then.</summary>
    private static StageRecipe HazardBase(int level, int s)
    {
        int k = level - StaticLevels;
        var plain = new StageRecipe { MinWidth = 11, MaxWidth = 15, MinHeight = 15, MaxHeight = 21, Carves = 16 + 2 * s + Math.Min(k / 3, 10), MaxRun = 10, MinSwipes = 6, MaxSwipes = 20, MinCoins = 30 };
        return (k % 4) switch
        {
            1 => plain with { Springboards = 1 },
            2 => plain with { Spikes = 2 },
            3 => plain with { PortalPairs = 1 },
            _ => plain,
        };
    }
}
