/*
 * Turns text rows into loaded stages and helps tests find, wait for and locate what was built.
 * Load parses the rows with Codes and hands the result to the run; after that Single fetches a
 * lone object, StepUntil advances frames, and World with AssertAt checks positions. Load has to
 * come first, since the lookups work on what it built.
 */
using Engine;
using Object = Engine.Object;
using Game.Tests.Gameplay;

namespace Game.Tests.Enemies;

/// <summary>Fixture stages with the enemies' and mechanisms' codes, and lookups of what the builder placed.</summary>
internal static class EnemyStage
{
    public static readonly (char, LevelTileType)[] Codes =
    [
        ('>', LevelTileType.BatRight),
        ('<', LevelTileType.BatLeft),
        ('v', LevelTileType.BatDown),
        ('K', LevelTileType.CannonRight),
        ('k', LevelTileType.CannonLeft),
        ('U', LevelTileType.CannonUp),
        ('o', LevelTileType.Fish),
        ('R', LevelTileType.RotationCW),
        ('r', LevelTileType.RotationCCW),
        ('P', LevelTileType.PlatformUp),
        ('p', LevelTileType.PlatformRight),
        ('M', LevelTileType.MonkeysTrigger1),
        ('[', LevelTileType.SnakeEnter1),
        (']', LevelTileType.SnakeExit1),
        ('!', LevelTileType.SnakeTrigger1),
        ('L', LevelTileType.LightBall1),
        ('l', LevelTileType.LightBallTrigger1),
        (')', LevelTileType.BonusTeethRight),
        ('(', LevelTileType.BonusTeethLeft),
    ];

    public static void Load(GameRun run, string[] rows) => run.Load(StageFixture.Parse(rows, Codes));

    public static T Single<T>()
        where T : Object
    {
        T[] all = Object.FindObjectsByType<T>();
        Assert.Single(all);
        return all[0];
    }

    /// <summary>Steps until the condition holds; fails after the frame limit.</summary>
    public static int StepUntil(GameRun run, Func<bool> condition, int maxFrames = 1000)
    {
        // The condition is tested before each step, so the result is the number of frames stepped,
        // and 0 means it already held.
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return i;
            }

            run.Step();
        }

        Assert.Fail("the condition never held");
        // Assert.Fail throws, so this return only satisfies the compiler.
        return -1;
    }

    /// <summary>
    /// Columns count from the left and rows from the bottom, both from 0, so the last text row is r
    /// = 0.
    /// </summary>
    public static Vector3 World(GameRun run, int c, int r) => run.Game.levelLoader.transform.TransformPoint(run.TileAt(c, r));

    /// <summary>
    /// Compares x and y only; a difference in z does not fail.
    /// </summary>
    public static void AssertAt(Vector3 expected, Vector3 actual, int precision = 3)
    {
        Assert.Equal(expected.x, actual.x, precision);
        Assert.Equal(expected.y, actual.y, precision);
    }
}
