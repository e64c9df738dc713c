/*
 * Checks what the level loader makes of a stage: rows of characters are parsed, loaded through a
 * headless GameRun, and the resulting objects, counters and pool are inspected. Rows are written
 * top first while tile rows count up from the bottom, so the last string is r = 0. Tests that need
 * the built component itself swap a template on the loader through Load's configure callback,
 * which runs before the two frames Load then steps, and keep what the factory makes. Counters and
 * the pool are reached through statics, so they are read after Load and while that run is alive.
 */
using Engine;
using Game.Content.Enemies;
using Game.Content.Templates;
using Object = Engine.Object;

namespace Game.Tests.Gameplay;

/// <summary>Build reports of small stages: what each tile became, where the player starts, what counts.</summary>
public sealed class LevelBuilderTests
{
    /// <summary>
    /// Counts live instances of exactly T. An instance with removed set has gone back to the pool
    /// and is no part of the stage.
    /// </summary>
    private static int Count<T>()
        where T : GameSuperObject
    {
        int n = 0;
        foreach (T item in Object.FindObjectsByType<T>())
        {
            // The exact type test keeps subclasses out, so an object is never counted under its
            // base type as well.
            if (!item.removed && item.GetType() == typeof(T))
            {
                n++;
            }
        }

        return n;
    }

    [Fact]
    public void CollectablesAreCountedAndCoinsScatteredAmongTheDots()
    {
        // Dot tiles are 12 in the top corridor, 2 in the side passages and 7 in the bottom row,
        // which makes 21; the start tile S is not counted.
        string[] rows =
        [
            "##############",
            "#............#",
            "#.##########.#",
            "#S.a.9..T..a.#",
            "##############",
        ];
        using var run = new GameRun();
        run.Load(StageFixture.Parse(rows));

        // 21 dot or coin tiles, 2 portals, 1 springboard, 1 timer wall.
        Assert.Equal(25, DataManager.stageDotsAll);
        // Which dot tiles become coins is left to chance, so the number is only checked against
        // its range, and coins plus dots must still make 21.
        int coins = Count<CoinController>();
        Assert.InRange(coins, DataManager.coinsMin, DataManager.coinsMax);
        Assert.Equal(21, coins + Count<DotController>());
        Assert.Equal(2, Count<PortalController>());
        Assert.Equal(1, Count<TramplinController>());
        Assert.Equal(1, Count<TimerWallController>());
    }

    [Fact]
    public void ThePlayerStartsOnTheStartTile()
    {
        string[] rows =
        [
            "#######",
            "#.....#",
            "#.###.#",
            "#...S.#",
            "#######",
        ];
        using var run = new GameRun();
        run.Load(StageFixture.Parse(rows));

        // S is the fifth character of the fourth string, so c = 4, and one row lies below it, so r
        // = 1.
        Assert.Equal((4, 1), run.PlayerTile());
    }

    [Fact]
    public void AnEmptyStageBuildsNothingAndThePlayerStartsAtTheOrigin()
    {
        using var run = new GameRun();
        // With no tiles there is no start tile to place the player on, and the load must still get
        // through its two frames without failing.
        run.Load(new StageInfo(0, 0, [], 0));

        Assert.Equal(0, DataManager.stageDotsAll);
        Assert.Equal(Vector3.zero, run.Player.transform.localPosition);
    }

    [Fact]
    public void WallsInsideASolidBlockGetNoObjectWhileRimWallsGetTheirMask()
    {
        string[] rows =
        [
            "#######",
            "#.....#",
            "#.###.#",
            "#.###.#",
            "#.###.#",
            "#S....#",
            "#######",
        ];
        using var run = new GameRun();
        run.Load(StageFixture.Parse(rows));

        // Collects live walls only, since both the count and the position lookup below would be
        // upset by pooled ones.
        var walls = new List<WallController>();
        foreach (WallController w in Object.FindObjectsByType<WallController>())
        {
            if (!w.removed)
            {
                walls.Add(w);
            }
        }

        // 7 x 7 tiles, 16 of them open: 33 walls, and only the centre of the 3 x 3 block is fully enclosed.
        Assert.Equal(32, walls.Count);
        WallController centreLeft = walls.Single(w => Near(w.transform.localPosition, run.TileAt(2, 3)));
        // The mask reads as three rows of three, left to right, with the tile's own place in the
        // middle left at 0. Wall (2, 3) has open tiles down its left side (0, 0, 0) and walls
        // above, below and all down its right side, which gives 0 1 1, 0 0 1, 0 1 1.
        Assert.Equal(new byte[] { 0, 1, 1, 0, 0, 1, 0, 1, 1 }, centreLeft.neighbours);
    }

    [Fact]
    public void AGroupOfPlatformBricksBecomesOnePlatformWithItsBoundingBox()
    {
        string[] rows =
        [
            "#######",
            "#.>...#",
            "#.>>>.#",
            "#.>^..#",
            "#S....#",
            "#######",
        ];
        var platforms = new List<PlatformController>();
        using var run = new GameRun();
        // The swapped factory records each platform it makes, so the single entry expected below
        // shows that six bricks gave one object rather than six.
        run.Load(
            StageFixture.Parse(rows, ('>', LevelTileType.PlatformRight), ('^', LevelTileType.PlatformUp)),
            loader => loader.platformTemplate = new Template("TestPlatform", () =>
            {
                var go = new GameObject("TestPlatform");
                PlatformController p = go.AddComponent<PlatformController>();

                // Held still: the builder's placement is what is checked.
                p.moveSpeed = 0;
                platforms.Add(p);
                return go;
            }));

        PlatformController platform = Assert.Single(platforms);
        // Five bricks point right and one points up; the odd one joins the group without changing
        // its direction.
        Assert.Equal(Vector2.right, platform.moveDirection);
        // The first index is the row counted from the bottom, the second the column from the left.
        // The bottom row of the box has bricks at c = 2 and 3 (1, 1, 0), the middle row at 2, 3
        // and 4, the top row at 2 alone.
        Assert.Equal(new byte[,] { { 1, 1, 0 }, { 1, 1, 1 }, { 1, 0, 0 } }, platform.bricksMatrix);
        // The platform's position is the bottom left tile of the box, not its centre.
        Assert.True(Near(platform.transform.localPosition, run.TileAt(2, 2)));
    }

    [Fact]
    public void ARotorCarriesTheWallsAndCannonsItTouchesButNotTheDots()
    {
        string[] rows =
        [
            "########",
            "#......#",
            "#.R#>..#",
            "#......#",
            "#S.....#",
            "########",
        ];
        RotorController? rotor = null;
        var cannons = new List<CannonController>();
        using var run = new GameRun();
        // Both factories store their component in a local, as the assertions need the very
        // instances the loader linked together.
        run.Load(
            StageFixture.Parse(rows, ('R', LevelTileType.RotationCW), ('>', LevelTileType.CannonRight)),
            loader =>
            {
                loader.rotorTemplate = new Template("TestRotor", () =>
                {
                    var go = new GameObject("TestRotor");
                    rotor = go.AddComponent<RotorController>();
                    return go;
                });
                loader.cannonTemplate = new Template("TestCannon", () =>
                {
                    var go = new GameObject("TestCannon");
                    cannons.Add(go.AddComponent<CannonController>());
                    return go;
                });
            });

        Assert.NotNull(rotor);
        Assert.Equal(1, rotor.direction);
        CannonController cannon = Assert.Single(cannons);
        Assert.Same(rotor, cannon.rc);
        // The two children are the wall at (3, 3) beside the rotor and the cannon at (4, 3), which
        // touches the rotor only by way of that wall.
        Assert.Equal(2, rotor.children.Count);
        IReadOnlyDictionary<int, RotorController> carried = run.Game.levelLoader.rotorTiles;
        // Keys are row times the stage width of 8 plus column: 17 is the dot at (1, 2), diagonal
        // to the rotor, and 27 below is the wall at (3, 3).
        Assert.False(carried.ContainsKey((2 * 8) + 1));
        Assert.True(carried.ContainsKey((3 * 8) + 3));
    }

    /// <summary>
    /// In the first row the enter wall is at c = 2 and the exit at c = 6, leaving the three tiles
    /// 3, 4 and 5: open, wall, open, hence 1, 0, 1. In the second row the two walls touch, so
    /// nothing lies between them.
    /// </summary>
    [Theory]
    [InlineData("#.E.#.X.#", 3, new[] { 1, 0, 1 })]
    [InlineData("#.EX....#", 0, new int[0])]
    public void ASnakeRunsFromItsEnterWallTowardItsExitOverTheOpenTiles(string row, int length, int[] gaps)
    {
        string[] rows = ["#########", row, "#.......#", "#.......#", "#S.K....#", "#########"];
        var triggers = new List<TriggerSnake>();
        using var run = new GameRun();
        run.Load(
            StageFixture.Parse(rows, ('E', LevelTileType.SnakeEnter1), ('X', LevelTileType.SnakeExit1), ('K', LevelTileType.SnakeTrigger1)),
            loader => loader.triggerSnakeTemplate = new Template("TestSnakeTrigger", () =>
            {
                var go = new GameObject("TestSnakeTrigger");
                triggers.Add(go.AddComponent<TriggerSnake>());
                return go;
            }));

        // With no tiles to cross there is no snake, and the trigger tile K gets no trigger object
        // either: the factory is never called.
        if (length == 0)
        {
            Assert.Empty(triggers);
            return;
        }

        SnakeLine line = Assert.Single(triggers).snakeLine;
        Assert.Equal(gaps, line.gaps);
        Assert.Equal(Vector2.right, line.direction);
        Assert.NotNull(line.firstBrick);
        // The first brick is the enter wall itself at (2, 4), not the first open tile after it.
        Assert.True(Near(line.firstBrick!.transform.localPosition, run.TileAt(2, 4)));
    }

    [Fact]
    public void TheBuildFillsThePoolWithWhatItsSnakeTakesInPlay()
    {
        // Two runs of open tiles: the snake shows a wall effect and its particles at either end of each.
        string[] rows = ["#########", "#.E.#.X.#", "#.......#", "#.......#", "#S.K....#", "#########"];
        using var run = new GameRun();
        run.Load(StageFixture.Parse(rows, ('E', LevelTileType.SnakeEnter1), ('X', LevelTileType.SnakeExit1), ('K', LevelTileType.SnakeTrigger1)));
        GameObjectsPool pool = GameObjectsPool.Instance!;
        string[] names = [EnemyNames.SnakePart, EnemyNames.SnakeExit, EnemyNames.SnakeWallDamage];
        int[] built = names.Select(pool.IdleCount).ToArray();
        // Two runs with two ends each need four exits and four wall effects, so fewer idle ones
        // than that would force the pool to make more during play.
        Assert.True(built[0] >= 2 && built[1] >= 4 && built[2] >= 4, string.Join(", ", built));

        // The dash along the bottom row crosses the trigger at c = 3, which starts the snake.
        run.Swipe(SDirection.Right);
        Assert.NotNull(run.Game.activeSnake);
        // A copy, because the lows are updated in place while the starting counts are needed again
        // for the comparison at the end.
        int[] fewest = (int[])built.Clone();
        // The limit of 3000 frames, 60 seconds of play, ends the loop if the snake never finishes;
        // the null check after it then fails.
        for (int i = 0; i < 3000 && run.Game.activeSnake != null; i++)
        {
            run.Step();
            for (int k = 0; k < names.Length; k++)
            {
                fewest[k] = Math.Min(fewest[k], pool.IdleCount(names[k]));
            }
        }

        Assert.Null(run.Game.activeSnake);
        // Everything the snake took came back, and the pool made nothing more while it crawled.
        Assert.Equal(built, names.Select(pool.IdleCount));
        // Each kind must have dipped below its starting count at some frame, or the equality above
        // would also hold for a snake that took nothing.
        Assert.All(names.Select((n, k) => fewest[k] < built[k]), Assert.True);
    }

    [Fact]
    public void APowerupGlowsWithWhatTheBuildPutInThePool()
    {
        string[] rows = ["#######", "#.....#", "#.###.#", "#S..P.#", "#######"];
        using var run = new GameRun();
        run.Load(StageFixture.Parse(rows, ('P', LevelTileType.PowerupFreeze)));
        GameObjectsPool pool = GameObjectsPool.Instance!;
        PowerupController powerup = Object.FindObjectsByType<PowerupController>().Single(p => !p.removed);
        int built = pool.IdleCount(TemplateNames.EffectGlow);
        Assert.True(built >= PowerupController.MostGlows, built.ToString(System.Globalization.CultureInfo.InvariantCulture));

        // Up leads from (1, 1) to (1, 3), away from the powerup at (4, 1), so it stays uncollected
        // while its glows are watched.
        run.Swipe(SDirection.Up);
        int mostShown = 0;
        for (int i = 0; i < 300; i++)
        {
            run.Step();
            // A glow is either shown (a child of the powerup) or idle: the pool never makes another.
            Assert.Equal(built, pool.IdleCount(TemplateNames.EffectGlow) + powerup.transform.childCount);
            mostShown = Math.Max(mostShown, powerup.transform.childCount);
        }

        // At least one glow must have been seen, otherwise the sum checked in the loop would hold
        // without any glow being taken.
        Assert.InRange(mostShown, 1, PowerupController.MostGlows);
    }

    [Theory]
    [InlineData("#S.a###..#", 1)]
    [InlineData("#S.A###a.#", 2)]
    public void PortalsOfOneNumberArePairedWhateverTheirLetter(string row, int portals)
    {
        string[] rows = ["##########", "#:########", "##########", row, "##########"];
        using var run = new GameRun();
        run.Load(StageFixture.Parse(rows));

        var found = Object.FindObjectsByType<PortalController>().Where(p => !p.removed).ToList();
        Assert.Equal(portals, found.Count);
        foreach (PortalController p in found)
        {
            // A portal whose number occurs once keeps a null partner; with A and a in the row,
            // both ends must be linked.
            Assert.Equal(portals == 2, p.pairedPortal != null);
        }
    }

    /// <summary>
    /// Compares x and y within 0.0001, as tile positions are floats; z is ignored.
    /// </summary>
    private static bool Near(Vector3 a, Vector3 b) => MathF.Abs(a.x - b.x) < 1e-4f && MathF.Abs(a.y - b.y) < 1e-4f;

    /// <summary>
    /// The first string is only a label for failure messages. The last value is the hall's
    /// direction along the row: 1 for right, -1 for left.
    /// </summary>
    [Theory]
    [InlineData("inside the maze, the hall runs right", new[] { "######", "#S.D.#", "######" }, 1)]
    [InlineData("on the left edge, the hall runs left", new[] { "######", "DS...#", "######" }, -1)]
    public void ABonusDoorStandsInItsTileAtTheMouthOfItsHall(string row, string[] rows, int step)
    {
        using var run = new GameRun();
        run.Load(StageFixture.Parse(rows, ('D', LevelTileType.BonusDoor)));
        (int doorC, int doorR) = StageFixture.Find(rows, 'D');
        LevelLoader loader = run.Game.levelLoader;

        GameObject door = Assert.Single(Object.FindObjectsByType<GameSuperObject>(), o => o.name == "BonusDoor").gameObject;
        Assert.Same(loader.transform, door.transform.parent);
        Assert.Equal(run.TileAt(doorC, doorR), door.transform.localPosition);

        // The hall's walls run 114 tiles from the door, one row above and one below it, past the grid.
        var hall = new HashSet<(int c, int r)>();
        foreach (WallController wall in Object.FindObjectsByType<WallController>())
        {
            Vector3 p = wall.transform.localPosition;
            int c = (int)MathF.Round((p.x - loader.tilesOffset.x) / DataManager.tileSize);
            int r = (int)MathF.Round((p.y - loader.tilesOffset.y) / DataManager.tileSize);
            // Distance from the door along the hall, positive on the hall's side whichever way it
            // runs.
            int k = (c - doorC) * step;
            // The grid is 6 tiles wide, so anything more than 6 from the door lies outside it and
            // cannot be one of the stage's own walls.
            if (!wall.removed && k > rows[0].Length && (r == doorR + 1 || r == doorR - 1))
            {
                Assert.True(hall.Add((c, r)), $"{row}: two walls at ({c}, {r})");
            }
        }

        // Distances 7 to 114 are 108 tiles, on two rows, which makes 216. The checks after it pin
        // the far end: walls at 114, none at 115.
        Assert.Equal(2 * (114 - rows[0].Length), hall.Count);
        Assert.Contains((doorC + (114 * step), doorR + 1), hall);
        Assert.Contains((doorC + (114 * step), doorR - 1), hall);
        Assert.DoesNotContain((doorC + (115 * step), doorR + 1), hall);
    }
}
