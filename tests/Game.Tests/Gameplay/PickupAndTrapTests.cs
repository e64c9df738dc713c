/*
 * Plays short corridor stages to see how pickups, close bricks and spike traps react to the
 * player, mostly by swiping through them and reading the player's tile, the DataManager statics or
 * the trap's own state. The separate pocket holding a dot in these stages is out of reach, so the
 * stage cannot complete in the middle of a test. The springboard test needs no stage and takes its
 * object straight from the pool.
 */
using Engine;
using Object = Engine.Object;

namespace Game.Tests.Gameplay;

/// <summary>What pickups, close bricks and spike traps do when the player meets them.</summary>
public sealed class PickupAndTrapTests
{
    [Fact]
    public void ACloseBrickBecomesAWallOnceThePlayerHasLeftIt()
    {
        string[] rows =
        [
            "#########",
            "#:#######",
            "#########",
            "#S..=...#",
            "#########",
        ];
        using var run = new GameRun();
        run.Load(StageFixture.Parse(rows));
        int counted = DataManager.stageDotsAll;

        run.Swipe(SDirection.Right);
        Assert.Equal((7, 1), run.PlayerTile());
        run.Swipe(SDirection.Left);

        // The first dash passes over the brick at c = 4 and ends at 7; on the way back the brick
        // is solid, so the player stops at 5. The total of things to collect must not change when
        // it turns.
        Assert.Equal((5, 1), run.PlayerTile());
        Assert.Equal(counted, DataManager.stageDotsAll);
    }

    [Fact]
    public void CoinsPayIntoTheStagesCoinsAndDotsPayNothing()
    {
        string[] rows =
        [
            "##########",
            "#:########",
            "##########",
            "#S.......#",
            "##########",
        ];
        using var run = new GameRun();
        run.Load(StageFixture.Parse(rows));
        // Counted before the dash, since collecting them changes what is live.
        int coins = Object.FindObjectsByType<CoinController>().Count(c => !c.removed);
        int before = DataManager.coinsOnStageCount;

        run.Swipe(SDirection.Right);

        // The dash crosses both coins and dots, so a rise equal to the number of coins means one
        // per coin and nothing per dot.
        Assert.Equal(before + coins, DataManager.coinsOnStageCount);
    }

    /// <summary>
    /// Direction 1 turns (x, y) into (y, -x), so (1, 1) becomes (1, -1); direction -1 turns it into
    /// (-y, x), so (1, 1) becomes (-1, 1).
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1, 1, -1)]
    [InlineData(1, 1, -1, -1, 1)]
    [InlineData(-1, 1, 1, 1, 1)]
    [InlineData(1, -1, -1, 1, 1)]
    public void ASpringboardTurnsItsDiagonalWithItsRotor(float x, float y, int direction, float ex, float ey)
    {
        using var run = new GameRun();
        GameObject go = GameObjectsPool.Instance!.GetGameObjectFromPool(GameObjectsPoolSettings.tramplinTemplate!);
        TramplinController t = go.GetComponent<TramplinController>()!;
        t.direction = new Vector2(x, y);

        t.OnRotated(direction);

        Assert.Equal(new Vector2(ex, ey), t.direction);
    }

    /// <summary>
    /// The trap M at (5, 2) has walls above, left and right; only the corridor tile below it at (5,
    /// 1) is open.
    /// </summary>
    private static readonly string[] TrapStage =
    [
        "##########",
        "#:########",
        "#####M####",
        "#S.......#",
        "##########",
    ];

    [Fact]
    public void ASpikeTrapShowsTriggersOnlyOnItsFreeSides()
    {
        using var run = new GameRun();
        run.Load(StageFixture.Parse(TrapStage, ('M', LevelTileType.MSpikes)));
        MSpikesController trap = Assert.Single(Object.FindObjectsByType<MSpikesController>());

        bool[] shown = trap.spikeTriggers.Select(t => t!.gameObject.activeSelf).ToArray();

        // The last entry is the trigger on the side below, the one free side in this stage.
        Assert.Equal(new[] { false, false, false, true }, shown);
    }

    [Fact]
    public void ASpikeTrapStrikesHalfASecondAfterItsTriggerAndKillsWhileOut()
    {
        using var run = new GameRun();
        run.Load(StageFixture.Parse(TrapStage, ('M', LevelTileType.MSpikes)));

        // The dash passes under the trap and sets it off, but the player is at c = 8 before the
        // spikes come out.
        run.Swipe(SDirection.Right);
        Assert.True(run.Player.gameObject.activeSelf);
        SpikesMController spikes = Assert.Single(Object.FindObjectsByType<SpikesMController>(), s => !s.removed);
        Assert.False(spikes.deadly);

        // 0.5 / 0.02 is 25 frames, counted from the stop, so the delay since the trigger has
        // certainly run out.
        run.Step((int)(0.5f / GameRun.Frame));
        Assert.True(spikes.deadly);
        run.Swipe(SDirection.Left);

        Assert.False(run.Player.gameObject.activeSelf);
        Assert.Equal("spikesM", DataManager.loseReason);
    }
}
