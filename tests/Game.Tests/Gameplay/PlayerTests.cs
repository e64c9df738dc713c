/*
 * Drives the player through small stages by swipes and checks where it stops, what it clings to,
 * what it collects and how it dies. Swipe sends the input and steps until the player has stopped
 * or is inactive, while tests about timing call ProcessSwipe and Step themselves to act in the
 * middle of a dash. Results are read from the player, the stage runner and the DataManager statics
 * that Load prepares. Times are turned into frames by dividing by GameRun.Frame.
 */
using Engine;
using Object = Engine.Object;

namespace Game.Tests.Gameplay;

/// <summary>The player on small fixture stages: dashes, stops, buffered swipes, passages and deaths.</summary>
public sealed class PlayerTests
{
    // A pocket with a dot nobody can reach keeps the stage from completing.
    private static readonly string[] Corridor =
    [
        "############",
        "#:##########",
        "############",
        "#..........#",
        "#.########.#",
        "#S.........#",
        "############",
    ];

    [Fact]
    public void ADashStopsExactlyOnTheTileBeforeTheWall()
    {
        using var run = new GameRun();
        run.Load(StageFixture.Parse(Corridor));
        run.Swipe(SDirection.Right);

        Assert.Equal((10, 1), run.PlayerTile());
        Vector3 expected = run.TileAt(10, 1);
        // Compared to four decimals: the player must be set on the tile's own position, not merely
        // round to the right tile.
        Assert.Equal(expected.x, run.Player.transform.localPosition.x, 4);
        Assert.Equal(expected.y, run.Player.transform.localPosition.y, 4);
        // The quarter is 1 after stopping against a wall on the right; a stop against a ceiling
        // gives 2, as the springboard test shows.
        Assert.Equal(1, run.Player.clingQuarter);
    }

    [Theory]
    [InlineData(SDirection.Down, false)]
    [InlineData(SDirection.Left, false)]
    [InlineData(SDirection.Right, true)]
    [InlineData(SDirection.Up, true)]
    public void ASwipeIntoTheSurfaceThePlayerClingsToIsRefused(SDirection swipe, bool moves)
    {
        using var run = new GameRun();
        run.Load(StageFixture.Parse(Corridor));

        // At the start the player stands on the floor, with a wall on its left.
        run.Game.ProcessSwipe(swipe);
        run.Step();

        // One frame may not carry the player off its tile, so still being in motion counts as
        // having moved.
        Assert.Equal(moves, !run.Player.Stopped || run.PlayerTile() != (1, 1));
    }

    /// <summary>
    /// A tenth of a second is 5 frames. After 2 frames the stop is further off than that and the
    /// swipe is dropped; after 9 the player is still dashing but close enough for it to be kept.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(9, true)]
    public void ASwipeDuringADashIsUsedAtTheStopOnlyWithinATenthOfASecond(int framesIntoDash, bool used)
    {
        using var run = new GameRun();
        run.Load(StageFixture.Parse(Corridor));
        run.Game.ProcessSwipe(SDirection.Right);
        run.Step(framesIntoDash);
        Assert.False(run.Player.Stopped);

        run.Game.ProcessSwipe(SDirection.Up);
        run.WaitForStop();
        // The second wait covers the dash that a kept swipe starts at the stop; if the player is
        // at rest it returns at once.
        run.WaitForStop();

        // Up from (10, 1) leads through the right-hand passage to (10, 3).
        Assert.Equal(used ? (10, 3) : (10, 1), run.PlayerTile());
    }

    [Fact]
    public void APortalCountsOncePerEndAndSendsThePlayerOnFromItsPartner()
    {
        string[] rows =
        [
            "##########",
            "#:########",
            "##########",
            "#S.a###a.#",
            "##########",
        ];
        using var run = new GameRun();
        run.Load(StageFixture.Parse(rows));
        // Two dots and two portal ends in the corridor, plus the dot in the pocket.
        Assert.Equal(5, DataManager.stageDotsAll);

        run.Swipe(SDirection.Right);
        Assert.Equal((8, 1), run.PlayerTile());
        // The dash takes the dot at 2, both portal ends and the dot at 8. The way back uses the
        // same portals and adds nothing.
        Assert.Equal(4, DataManager.stageDotsCollected);

        run.Swipe(SDirection.Left);
        Assert.Equal((1, 1), run.PlayerTile());
        Assert.Equal(4, DataManager.stageDotsCollected);
    }

    [Fact]
    public void ASpringboardTurnsAHorizontalDashAlongItsVerticalComponent()
    {
        string[] rows =
        [
            "#######",
            "#:###.#",
            "#####.#",
            "#S...7#",
            "#######",
        ];
        using var run = new GameRun();
        run.Load(StageFixture.Parse(rows));

        run.Swipe(SDirection.Right);

        Assert.Equal((5, 3), run.PlayerTile());
        Assert.Equal(2, run.Player.clingQuarter);
        // Three dots before the springboard, the springboard itself and two dots in the shaft
        // above it.
        Assert.Equal(6, DataManager.stageDotsCollected);
    }

    /// <summary>
    /// The timer wall T stands at (4, 1), with room to stop on either side.
    /// </summary>
    private static readonly string[] TimerWallStage =
    [
        "#########",
        "#:#######",
        "#########",
        "#S..T...#",
        "#########",
    ];

    [Fact]
    public void ATimerWallIsSolidForTwoSecondsAfterThePlayerLeftIt()
    {
        using var run = new GameRun();
        run.Load(StageFixture.Parse(TimerWallStage));
        TimerWallController wall = Assert.Single(Object.FindObjectsByType<TimerWallController>());

        run.Swipe(SDirection.Right);
        Assert.Equal((7, 1), run.PlayerTile());
        Assert.True(wall.collected);
        // 75 frames here and 30 more below bracket the two seconds, at 1.5 and 2.1 after the stop.
        // The short run from the wall to c = 7 also counts toward the time, so the first check
        // keeps some distance from the limit.
        run.Step((int)(1.5f / GameRun.Frame));
        Assert.True(wall.Activated());
        run.Step((int)(0.6f / GameRun.Frame));
        Assert.False(wall.Activated());
    }

    [Fact]
    public void APlayerStoppedAtASolidTimerWallKeepsItSolid()
    {
        using var run = new GameRun();
        run.Load(StageFixture.Parse(TimerWallStage));
        TimerWallController wall = Assert.Single(Object.FindObjectsByType<TimerWallController>());

        run.Swipe(SDirection.Right);
        int counted = DataManager.stageDotsCollected;
        run.Swipe(SDirection.Left);
        // The wall at c = 4 is solid again, so the player is held at 5, right beside it.
        Assert.Equal((5, 1), run.PlayerTile());
        Assert.Equal(counted, DataManager.stageDotsCollected);

        // Three seconds is well past the usual two, so only the player's presence can be keeping
        // the wall solid.
        run.Step((int)(3f / GameRun.Frame));
        Assert.True(wall.Activated());
    }

    [Fact]
    public void DashingIntoSpikesKillsThePlayerAndRecordsTheLoseReason()
    {
        string[] rows =
        [
            "#######",
            "#:#####",
            "#######",
            "#S...^#",
            "#######",
        ];
        using var run = new GameRun();
        run.Load(StageFixture.Parse(rows));

        run.Swipe(SDirection.Right);

        Assert.False(run.Player.gameObject.activeSelf);
        Assert.Equal("spikes", DataManager.loseReason);
        Assert.True(DataManager.stageFailed);
        Assert.False(run.Runner.touchesEnabled);
        // The failure is recorded at once, but the runner counts the death only after the save
        // dialog's delay.
        Assert.Equal(0, run.Runner.deaths);

        // The cast drops any part of a frame, so two extra frames make sure the delay has passed.
        run.Step((int)(GameController.SaveDialogDelay / GameRun.Frame) + 2);
        Assert.Equal(1, run.Runner.deaths);
    }

    [Fact]
    public void AReviveBringsThePlayerBackAtTheLastCheckpoint()
    {
        string[] rows =
        [
            "#######",
            "#:###^#",
            "#####.#",
            "#S....#",
            "#######",
        ];
        using var run = new GameRun();
        run.Load(StageFixture.Parse(rows));
        run.Swipe(SDirection.Right);
        Assert.Equal((5, 1), run.PlayerTile());

        // The shaft above (5, 1) ends in spikes at (5, 3), so this dash is fatal.
        run.Swipe(SDirection.Up);
        Assert.False(run.Player.gameObject.activeSelf);

        run.Game.SaveGame();
        run.Step(3);
        Assert.True(run.Player.gameObject.activeSelf);
        // The checkpoint is the last place the player stopped, not the start tile (1, 1), and the
        // side it clung to there is restored with it.
        Assert.Equal((5, 1), run.PlayerTile());
        Assert.Equal(1, run.Player.clingQuarter);
    }
}
