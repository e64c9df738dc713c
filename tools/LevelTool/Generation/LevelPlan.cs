namespace LevelTool.Generation;

/// <summary>
/// The difficulty ramp of the authored levels: one recipe per level, applied to its three stages
/// with growing length. Small open mazes first, then longer routes, dead ends that need a plan,
/// springboards, portals, ice, close bricks, timer walls and spikes. From level 41 on each mechanism of the game
/// gets a stretch of levels of its own (<see cref="Hazards"/>), in mazes whose solutions keep growing, and the
/// last levels mix them with the earlier tiles. From level 15 on a static stage takes 15 swipes or more, so the
/// 9-stage mean of the set never falls far below its highest value.
/// </summary>
public static class LevelPlan
{
    /// <summary>The number of levels the plan ramps over; the hazard levels' solutions reach their longest at the last.</summary>
    public const int LevelCount = 119;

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
            _ => new StageRecipe { MinWidth = 13, MaxWidth = 17, MinHeight = 19, MaxHeight = 27, Carves = 28 + 3 * s + Math.Min(level - 11, 12), MaxRun = 12, MinSwipes = level < 15 ? 10 : 15, MaxSwipes = 30, MinCoins = 50 },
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

    /// <summary>
    /// The maze of a hazard level: as large as the late static levels, its solution growing from 16 swipes at
    /// level 41 to about 22 at the last level, each stage of a level a little longer than the one before, with
    /// the level's earlier tiles.
    /// </summary>
    private static StageRecipe HazardBase(int level, int s)
    {
        int k = level - StaticLevels - 1;
        int swipes = 16 + (k * 6 / (LevelCount - StaticLevels - 1)) + s;
        var plain = new StageRecipe { MinWidth = 13, MaxWidth = 17, MinHeight = 15, MaxHeight = 23, Carves = 28 + (2 * s) + Math.Min(k / 6, 10), MaxRun = 12, MinSwipes = swipes, MaxSwipes = swipes + 5, MinCoins = 45 };
        return level switch
        {
            <= 100 => (k % 4) switch
            {
                1 => plain with { Springboards = 1 },
                2 => plain with { PortalPairs = 1 },
                _ => plain,
            },
            _ => (level % 5) switch
            {
                0 => plain with { Ice = 3, Springboards = 1 },
                1 => plain with { PortalPairs = 1, TimerWalls = 1 },
                2 => plain with { Springboards = 2, CloseBricks = 1 },
                3 => plain with { Ice = 2, PortalPairs = 1 },
                _ => plain with { Springboards = 1, TimerWalls = 1, Ice = 2 },
            },
        };
    }

    /// <summary>
    /// What is added to a hazard level's maze (kinds of <see cref="HazardPlacer.Kinds"/>, one entry per piece), in
    /// order: each mechanism alone for a stretch, one piece at first and more later, then mixes.
    /// </summary>
    public static IReadOnlyList<string> Hazards(int level, int stage)
    {
        int s = stage - 1;
        static string[] Repeat(string kind, int n) => Enumerable.Repeat(kind, n).ToArray();
        string[] Stretch(string kind, int first, int last, int most)
        {
            int n = 1 + ((level - first) * most / (last - first + 1)) + (s == 2 && level > first ? 1 : 0);
            return Repeat(kind, Math.Min(n, most));
        }

        return level switch
        {
            <= StaticLevels => Array.Empty<string>(),
            <= 46 => Stretch("cannon", 41, 46, 3),
            <= 52 => Stretch("bat", 47, 52, 2),
            <= 58 => Stretch("fish", 53, 58, 3),
            <= 62 => Stretch("teeth", 59, 62, 4),
            <= 68 => Stretch("snake", 63, 68, 2),
            <= 74 => Stretch("monkeys", 69, 74, 2),
            <= 80 => Stretch("lightBall", 75, 80, 2),
            <= 86 => Stretch("rotor", 81, 86, 2),
            <= 92 => Stretch("platform", 87, 92, 2),
            <= 95 => Stretch("star", 93, 95, 4),
            <= 98 => new[] { "exit" },
            <= 101 => Stretch("powerup", 99, 101, 3),
            _ => Mix(level, s),
        };
    }

    private static readonly string[][] s_mixes =
    {
        new[] { "cannon", "bat", "star" },
        new[] { "fish", "teeth", "powerup" },
        new[] { "snake", "cannon", "exit" },
        new[] { "rotor", "bat", "star" },
        new[] { "lightBall", "fish", "powerup" },
        new[] { "platform", "cannon", "star" },
        new[] { "monkeys", "teeth", "exit" },
        new[] { "rotor", "fish", "powerup" },
        new[] { "platform", "bat", "star" },
        new[] { "snake", "lightBall", "exit" },
        new[] { "monkeys", "cannon", "powerup" },
        new[] { "rotor", "platform", "star" },
        new[] { "lightBall", "bat", "teeth" },
        new[] { "snake", "fish", "powerup" },
        new[] { "monkeys", "rotor", "exit" },
        new[] { "platform", "lightBall", "star" },
        new[] { "cannon", "fish", "bat" },
        new[] { "snake", "rotor", "platform" },
    };

    private static string[] Mix(int level, int s)
    {
        string[] kinds = s_mixes[(level - 102) % s_mixes.Length];
        // Stage 1 meets the first two, stage 2 all three, stage 3 one more of the first.
        return s switch
        {
            0 => kinds[..2],
            1 => kinds,
            _ => kinds.Append(kinds[0]).ToArray(),
        };
    }
}
