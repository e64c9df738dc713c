/*
 * Plays bats, cannons with their bullets, and fish on small stages drawn as text rows. Each test
 * loads its rows into a fresh GameRun through EnemyStage, picks up the controllers it needs, then
 * steps frames of 0.02 s until a condition holds or a fixed time has passed. Tile coordinates
 * given to EnemyStage.World count columns from the left and rows from the bottom, both from zero.
 * Deaths are read from two places: the player's object turns inactive and DataManager.loseReason
 * names the killer.
 */
using Engine;
using Object = Engine.Object;
using Game.Tests.Gameplay;

namespace Game.Tests.Enemies;

/// <summary>Bats, cannons and their bullets, and fish on fixture stages, driven by the frame clock.</summary>
public sealed class ShootingEnemiesTests
{
    [Fact]
    public void ABatTurnsOneTileBeforeAWallPausesAndFliesBack()
    {
        using var run = new GameRun();
        EnemyStage.Load(run,
        [
            "##########",
            "#:########",
            "##########",
            "#>......##",
            "#S.......#",
            "##########",
        ]);
        BatController bat = EnemyStage.Single<BatController>();
        Assert.Equal(Vector2.right, bat.moveDirection);

        EnemyStage.StepUntil(run, () => bat.moveDirection == Vector2.left);

        // Column 7 is the last open tile of the bat's row, with the wall at column 8, so the bat
        // must stop on the tile and not against the wall's edge.
        EnemyStage.AssertAt(EnemyStage.World(run, 7, 2), bat.transform.position);
        Assert.Equal(0.5f, bat.moveDelay, 1);
        Vector3 turnedAt = bat.transform.position;
        // Twenty frames are 0.4 s, still inside the 0.5 s pause; the ten after them bring the
        // total to 0.6 s, so the bat must have left by then.
        run.Step(20);
        EnemyStage.AssertAt(turnedAt, bat.transform.position);
        run.Step(10);
        Assert.True(bat.transform.position.x < turnedAt.x);
    }

    [Fact]
    public void TwoBatsTurnAtEachOther()
    {
        using var run = new GameRun();
        EnemyStage.Load(run,
        [
            "##########",
            "#:########",
            "##########",
            "#>.....<##",
            "#S.......#",
            "##########",
        ]);
        BatController[] bats = Object.FindObjectsByType<BatController>();
        Assert.Equal(2, bats.Length);

        // The wait ends when either bat pauses, and both are checked in that same frame. A bat
        // that turned alone, leaving the other to fly on for a frame, would fail here.
        EnemyStage.StepUntil(run, () => bats[0].moveDelay > 0 || bats[1].moveDelay > 0);

        Assert.All(bats, b => Assert.True(b.moveDelay > 0));
        Assert.Equal(-bats[0].moveDirection, bats[1].moveDirection);
    }

    [Fact]
    public void BatsKeepToTheirCorridorsPastAFishAndACrossingBat()
    {
        using var run = new GameRun();
        EnemyStage.Load(run,
        [
            "###########",
            "#:#########",
            "####v######",
            "####.######",
            "#>.......##",
            "##o#.######",
            "####.######",
            "#S........#",
            "###########",
        ]);
        // The bats are told apart by their axis of flight at load, not by their place in the
        // array. Single throws unless exactly one bat flies along each axis.
        BatController across = Object.FindObjectsByType<BatController>().Single(b => b.moveDirection.x != 0);
        BatController down = Object.FindObjectsByType<BatController>().Single(b => b.moveDirection.y != 0);
        // The corridor of the level bat is row 4 and that of the falling bat is column 4, so they
        // cross at tile (4, 4). The fish sits at (2, 3), just under the row.
        float row = EnemyStage.World(run, 1, 4).y, column = EnemyStage.World(run, 4, 6).x;
        float left = float.MaxValue, right = float.MinValue;

        // Ten seconds: the fish shows its spikes into the row four times and the bats meet at the crossing.
        for (int i = 0; i < 500; i++)
        {
            run.Step();
            Assert.Equal(row, across.transform.position.y, 3);
            Assert.Equal(column, down.transform.position.x, 3);
            left = Math.Min(left, across.transform.position.x);
            right = Math.Max(right, across.transform.position.x);
        }

        // Over the fish it flies on to the corridor's end; only the crossing bat may turn it short of the other.
        Assert.Equal(EnemyStage.World(run, 1, 4).x, left, 3);
        // Column 3 lies beyond the fish at column 2 and one short of the crossing at column 4.
        // Reaching it proves the fish did not turn the bat, while still allowing a turn at the
        // other bat.
        Assert.True(right >= EnemyStage.World(run, 3, 4).x);
    }

    [Fact]
    public void ABatKillsThePlayerItReaches()
    {
        using var run = new GameRun();
        EnemyStage.Load(run,
        [
            "##########",
            "#:########",
            "##########",
            "#.....<..#",
            "#S.......#",
            "##########",
        ]);

        // The bat patrols the row above the start; the player dashes up into it and waits.
        run.Swipe(SDirection.Up);
        // The swipe takes the player from (1, 1) to (1, 2), the left end of the bat's row, where
        // the wall above stops it. The bat flying left then has to arrive there.
        EnemyStage.StepUntil(run, () => !run.Player.gameObject.activeSelf);

        Assert.Equal("bat", DataManager.loseReason);
    }

    [Fact]
    public void CannonsFireEveryVolleyAtTheNearestHearingVolume()
    {
        using var run = new GameRun();
        EnemyStage.Load(run,
        [
            "##########",
            "#:########",
            "##########",
            "#S.K#____#",
            "##########",
        ]);
        CannonController cannon = EnemyStage.Single<CannonController>();
        Assert.True(run.Game.enemiesActivated);

        var volleys = new List<float>();
        // The handler is kept in a variable so that the same delegate can be taken off again. The
        // event is static and would otherwise go on calling into this test's list during later
        // tests.
        Action onVolley = () => volleys.Add(Time.time);
        GameController.DoCannonsShot += onVolley;
        try
        {
            // 200 frames are 4 s, room for at least three volleys 1.1 s apart, which gives two or
            // more gaps to measure.
            run.Step(200);
        }
        finally
        {
            GameController.DoCannonsShot -= onVolley;
        }

        Assert.True(volleys.Count >= 3);
        for (int i = 1; i < volleys.Count; i++)
        {
            Assert.Equal(1.1f, volleys[i] - volleys[i - 1], 1);
        }

        // Two tiles (0.24 units) from the player: 1 - 0.0576 / 2.25.
        Assert.Equal(0.9744f, run.Game.shotCannonVolume, 3);

        // The wall right in front of the cannon takes every bullet at its first probe.
        Assert.Empty(Object.FindObjectsByType<BulletController>());
    }

    /// <summary>
    /// The first argument is only a label for failure messages; the layout comes from the second.
    /// Each layout puts a wall on the tile directly before the cannon, and facing is the sign of
    /// the x direction it shoots in.
    /// </summary>
    [Theory]
    [InlineData("facing right", "#S.K#____#", 1)]
    [InlineData("facing left", "#S.#k____#", -1)]
    public void AVolleyFlashesAtTheMuzzleAndTheBulletBangsOnTheWall(string row, string stageRow, int facing)
    {
        using var run = new GameRun();
        string[] rows = ["##########", "#:########", "##########", stageRow, "##########"];
        EnemyStage.Load(run, rows);
        CannonController cannon = EnemyStage.Single<CannonController>();

        // Removed effects can still be found in the scene, so they are filtered out and only one
        // on show counts.
        PooledEffect? Shown(string name) => Object.FindObjectsByType<PooledEffect>().FirstOrDefault(e => e.name == name && !e.removed);
        EnemyStage.StepUntil(run, () => Shown("EBulletBang") != null, 200);

        // The flash is looked up in the frame the bang appears, so it must still be showing when
        // the bullet hits the wall.
        PooledEffect flash = Shown("ECannonAttack") ?? throw new InvalidOperationException(row + ": no muzzle flash");
        PooledEffect bang = Shown("EBulletBang")!;
        // The muzzle is one tile ahead of the cannon: facing -1 puts it one tileSize to the left.
        Vector3 muzzle = cannon.transform.localPosition + new Vector3(facing * DataManager.tileSize, 0, 0);
        EnemyStage.AssertAt(muzzle, flash.transform.localPosition);
        Assert.True(MathF.Sign(flash.transform.localScale.x) == facing, row + ": the flash opens the way the cannon faces");
        Assert.True((bang.transform.position - cannon.transform.position).magnitude < 2 * DataManager.tileSize, row + ": the bang is at the wall before the cannon");
    }

    [Fact]
    public void ABulletKillsThePlayerInItsRow()
    {
        using var run = new GameRun();
        EnemyStage.Load(run,
        [
            "##########",
            "#:########",
            "##########",
            "#.____k__#",
            "#S.......#",
            "##########",
        ]);

        run.Swipe(SDirection.Up);
        // Waiting for a bullet first separates a cannon that does not fire from a bullet that does
        // not hit. Each wait may last 200 frames, or 4 s.
        EnemyStage.StepUntil(run, () => Object.FindObjectsByType<BulletController>().Length > 0, 200);
        EnemyStage.StepUntil(run, () => !run.Player.gameObject.activeSelf, 200);

        Assert.Equal("bullet", DataManager.loseReason);
    }

    [Fact]
    public void FishSpikesComeOutFromTheThirdFrameAndKillOnlyWhileOut()
    {
        using var run = new GameRun();
        EnemyStage.Load(run,
        [
            "##########",
            "#:########",
            "##########",
            "#S.______#",
            "###o######",
            "##########",
        ]);
        FishController fish = EnemyStage.Single<FishController>();
        Assert.False(fish.spikesShown);

        // The player passes over the fish while its spikes are in and lives.
        run.Swipe(SDirection.Right);
        Assert.True(run.Player.gameObject.activeSelf);

        EnemyStage.StepUntil(run, () => fish.attacking, 200);
        Assert.False(fish.spikesShown);
        // The attack starts with the spikes still in. Six frames, 0.12 s, are enough for them to
        // come out.
        run.Step(6);
        Assert.True(fish.spikesShown);
        EnemyStage.StepUntil(run, () => !fish.attacking, 100);
        Assert.False(fish.spikesShown);
        Assert.True(run.Player.gameObject.activeSelf);

        // Back over the fish while its spikes are out: dead.
        EnemyStage.StepUntil(run, () => fish.spikesShown, 200);
        // The swipe goes straight to the game loop in the frame the wait ended, so the run back
        // starts while the spikes are out.
        run.Game.ProcessSwipe(SDirection.Left);
        EnemyStage.StepUntil(run, () => !run.Player.gameObject.activeSelf, 50);
        Assert.Equal("fishSpikes", DataManager.loseReason);
    }
}
