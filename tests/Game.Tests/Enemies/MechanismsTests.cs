/*
 * Loads small text stages and checks how rotors carry their neighbouring tiles round and how
 * platforms travel, pause and carry the player. Tests start a turn with DoRotation or wait for a
 * platform to stop, step some frames, then compare positions with EnemyStage.World, whose rows
 * count from the bottom. RotorStage is shared, so a test that needs another rotor changes a clone.
 * Tiles are picked out by position before a turn and followed by reference after it.
 */
using Engine;
using Object = Engine.Object;
using Game.Tests.Gameplay;

namespace Game.Tests.Enemies;

/// <summary>Rotors and platforms on fixture stages, driven by the frame clock.</summary>
public sealed class MechanismsTests
{
    /// <summary>
    /// The rotor is at column 5, row 3, with walls above at (5, 4) and left at (4, 3) and a cannon
    /// at (6, 3); the tile below is open.
    /// </summary>
    private static readonly string[] RotorStage =
    [
        "###########",
        "#:#########",
        "###########",
        "#.........#",
        "#....#....#",
        "#...#RK...#",
        "#.........#",
        "#S........#",
        "###########",
    ];

    [Fact]
    public void AClockwiseRotorTurnsItsClusterAQuarterIn012SecondsAndTheCannonWithIt()
    {
        using var run = new GameRun();
        EnemyStage.Load(run, RotorStage);
        RotorController rotor = EnemyStage.Single<RotorController>();
        CannonController cannon = EnemyStage.Single<CannonController>();
        // The two walls and the cannon; the open tile below adds no child.
        Assert.Equal(3, rotor.children.Count);
        GameObject above = rotor.children.Single(c => Near(c.transform.position, EnemyStage.World(run, 5, 4)));
        GameObject left = rotor.children.Single(c => Near(c.transform.position, EnemyStage.World(run, 4, 3)));

        rotor.DoRotation();
        // Three frames fall within the 0.12 s turn; the four after them take it past the end.
        run.Step(3);
        Assert.True(rotor.rotationInProgress);
        run.Step(4);

        Assert.False(rotor.rotationInProgress);
        // Clockwise, the tile above goes to the right, the left one to the top, and the cannon
        // from the right to the bottom, now facing down.
        EnemyStage.AssertAt(EnemyStage.World(run, 6, 3), above.transform.position);
        EnemyStage.AssertAt(EnemyStage.World(run, 5, 4), left.transform.position);
        EnemyStage.AssertAt(EnemyStage.World(run, 5, 2), cannon.transform.position);
        Assert.Equal(Vector2.down, cannon.direction);
        // The rotor's own angle is back at zero while the tiles keep their new places, so the next
        // turn starts from the same angle.
        Assert.Equal(0f, rotor.transform.localRotationZ);

        // Four turns bring the cluster back.
        for (int i = 0; i < 3; i++)
        {
            rotor.DoRotation();
            run.Step(7);
        }

        EnemyStage.AssertAt(EnemyStage.World(run, 5, 4), above.transform.position);
        Assert.Equal(Vector2.right, cannon.direction);
    }

    [Fact]
    public void ARotorLeavesATileThatWentBackToThePoolInThePool()
    {
        using var run = new GameRun();
        EnemyStage.Load(run, RotorStage);
        RotorController rotor = EnemyStage.Single<RotorController>();
        CannonController cannon = EnemyStage.Single<CannonController>();
        // The cannon goes back to the pool before the turn. A rotor that still took it along would
        // move it out from under the pool object or turn its direction, and the checks below would
        // catch either.
        cannon.RemoveWithEffect(false);

        rotor.DoRotation();
        run.Step(7);

        Assert.True(GameObjectsPool.Instance!.IsIdle(cannon.gameObject));
        Assert.Equal("pool", cannon.transform.parent!.name);
        Assert.Equal(Vector2.right, cannon.direction);
    }

    [Fact]
    public void ACounterClockwiseRotorTurnsTheOtherWay()
    {
        using var run = new GameRun();
        // A clone, because writing into the shared array would change the stage for the other
        // tests.
        string[] rows = (string[])RotorStage.Clone();
        rows[5] = "#...#r....#";
        EnemyStage.Load(run, rows);
        RotorController rotor = EnemyStage.Single<RotorController>();
        GameObject above = rotor.children.Single(c => Near(c.transform.position, EnemyStage.World(run, 5, 4)));

        rotor.DoRotation();
        run.Step(7);

        EnemyStage.AssertAt(EnemyStage.World(run, 4, 3), above.transform.position);
    }

    // The icon shows the turns it makes: each quarter turn leaves it turned a quarter the same way as the
    // tiles, with no jump when the rotor's own angle returns to zero (the counter-clockwise icon is mirrored).
    [Theory]
    [InlineData('R', -90)]
    [InlineData('r', 90)]
    public void TheIconTurnsWithItsTiles(char code, float quarter)
    {
        using var run = new GameRun();
        string[] rows = (string[])RotorStage.Clone();
        rows[5] = "#...#" + code + "K...#";
        EnemyStage.Load(run, rows);
        RotorController rotor = EnemyStage.Single<RotorController>();
        Transform icon = rotor.iconTransform!;

        for (int turn = 1; turn <= 3; turn++)
        {
            // TransformVector applies scale as well as rotation, so a mirrored icon is measured as
            // it appears on the screen.
            Vector3 before = icon.TransformVector(Vector3.right);
            rotor.DoRotation();
            // Five frames stop short of the end and two more pass it, so late and after lie on
            // either side of the angle's return to zero.
            run.Step(5);
            Vector3 late = icon.TransformVector(Vector3.right);
            run.Step(2);
            Assert.False(rotor.rotationInProgress);
            Vector3 after = icon.TransformVector(Vector3.right);

            (float sin, float cos) = MathF.SinCos(quarter * MathF.PI / 180);
            // Turns the earlier vector by the quarter: for -90 degrees sin is -1 and cos about 0,
            // so (1, 0) becomes (0, -1).
            var expected = new Vector3((cos * before.x) - (sin * before.y), (sin * before.x) + (cos * before.y), 0);
            EnemyStage.AssertAt(expected, after);
            Assert.True((after - late).magnitude < 0.3f, $"turn {turn}: the icon jumped at the end of the turn");
        }
    }

    // A cross of walls about a clockwise rotor, its lower arm a spike; the player stands on the upper arm's
    // tile (S) or on the tile diagonal to the rotor that the spike sweeps past (D).
    [Theory]
    [InlineData('S', true)]
    [InlineData('D', false)]
    public void ASpikeArmKillsThePlayerItSweepsPastButNotOneItComesToRestBeside(char start, bool survives)
    {
        using var run = new GameRun();
        // The rotor is at (4, 4), the spike at (4, 3), S at (4, 6) and D at (3, 5). Clockwise, the
        // spike goes first to (3, 4), then past D to (4, 5).
        string[] rows =
        [
            "#########",
            "#.......#",
            "#...S...#",
            "#..D#...#",
            "#..#R#..#",
            "#...^...#",
            "#.......#",
            "#.......#",
            "#########",
        ];
        // Keeps the chosen start as S and turns the other into open floor, so the stage has one
        // player start.
        rows = rows.Select(r => string.Concat(r.Select(ch => ch is 'S' or 'D' ? (ch == start ? 'S' : '.') : ch))).ToArray();
        EnemyStage.Load(run, rows);
        RotorController rotor = EnemyStage.Single<RotorController>();

        // Two turns bring the spike from below the rotor to above it: past the diagonal tile, and to rest
        // one tile from the tile above the upper arm.
        for (int turn = 0; turn < 2; turn++)
        {
            rotor.DoRotation();
            run.Step(7);
        }

        Assert.Equal(survives, run.Player.gameObject.activeSelf);
    }

    [Fact]
    public void APlatformStopsOneTileBeforeAWallPausesAndComesBack()
    {
        using var run = new GameRun();
        EnemyStage.Load(run,
        [
            "#######",
            "#:#####",
            "#######",
            "#.....#",
            "#.....#",
            "#.....#",
            "#..P..#",
            "#.....#",
            "#S....#",
            "#######",
        ]);
        PlatformController platform = EnemyStage.Single<PlatformController>();

        EnemyStage.StepUntil(run, () => platform.stopped, 100);

        // The wall is four tiles above the platform's row: it stops three tiles up.
        EnemyStage.AssertAt(EnemyStage.World(run, 3, 6), platform.transform.position);
        Assert.Equal(Vector2.up, platform.moveDirection);
        // Still in place 24 frames later and on its way down after 3 more, so the pause must end
        // between those two counts.
        run.Step(24);
        EnemyStage.AssertAt(EnemyStage.World(run, 3, 6), platform.transform.position);
        run.Step(3);
        Assert.Equal(Vector2.down, platform.moveDirection);
        Assert.True(platform.transform.position.y < EnemyStage.World(run, 3, 6).y);
    }

    [Fact]
    public void APlayerLandingOnAPlatformRidesIt()
    {
        using var run = new GameRun();
        EnemyStage.Load(run,
        [
            "#########",
            "#:#######",
            "#########",
            "#.......#",
            "#p......#",
            "#.......#",
            "#......S#",
            "#########",
        ]);
        PlatformController platform = EnemyStage.Single<PlatformController>();
        EnemyStage.StepUntil(run, () => platform.stopped, 100);
        EnemyStage.AssertAt(EnemyStage.World(run, 7, 3), platform.transform.position);

        // From (7, 1) the player moves up until the platform at (7, 3) stops it, so it rests one
        // tile below and becomes the platform's child.
        run.Swipe(SDirection.Up);

        Assert.Equal(platform.transform, run.Player.transform.parent);
        EnemyStage.AssertAt(EnemyStage.World(run, 7, 2), run.Player.transform.position);
        // The platform is already stopped at the right wall, so the direction is tested too;
        // stopped alone would hold at once.
        EnemyStage.StepUntil(run, () => platform.moveDirection == Vector2.left && platform.stopped, 200);
        EnemyStage.AssertAt(EnemyStage.World(run, 1, 3), platform.transform.position);
        EnemyStage.AssertAt(EnemyStage.World(run, 1, 2), run.Player.transform.position);
        Assert.True(run.Player.gameObject.activeSelf);
    }

    [Fact]
    public void RemovingAPlatformKeepsTheCheckpointMarkerRidingOnIt()
    {
        using var run = new GameRun();
        EnemyStage.Load(run,
        [
            "#########",
            "#:#######",
            "#########",
            "#.......#",
            "#p......#",
            "#.......#",
            "#......S#",
            "#########",
        ]);
        PlatformController platform = EnemyStage.Single<PlatformController>();
        EnemyStage.StepUntil(run, () => platform.stopped, 100);
        run.Swipe(SDirection.Up);
        PlayerPrevStateController marker = run.Game.playerPrevState!;
        Assert.Equal(platform.transform, marker.transform.parent);
        // Read before the removal, since this is the parent that the marker and the player must be
        // handed to.
        Transform maze = platform.transform.parent!;

        platform.RemoveWithEffect(false);
        run.Step();

        Assert.False(marker == null);
        Assert.Equal(maze, marker.transform.parent);
        Assert.Equal(maze, run.Player.transform.parent);
    }

    /// <summary>
    /// The limit is on the squared distance, so 1e-4 means closer than 0.01 units.
    /// </summary>
    private static bool Near(Vector3 a, Vector3 b) => (a - b).sqrMagnitude < 1e-4f;
}
