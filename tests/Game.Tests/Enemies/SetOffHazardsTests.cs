/*
 * Checks hazards that wait to be set off: a monkey by its delay, a snake or light ball by a
 * trigger in the player's way, and teeth by the player reaching them. Monkeys are taken from the
 * pool by hand on an open stage, while the others are built from codes in the rows and set off
 * with swipes. Timings come from counting stepped frames. One test rebuilds the stage while a
 * snake is alive and then compares the pool's counts with the objects found.
 */
using Engine;
using Object = Engine.Object;
using Game.Tests.Gameplay;

namespace Game.Tests.Enemies;

/// <summary>Monkeys, snakes, teeth and light balls on fixture stages, driven by the frame clock.</summary>
public sealed class SetOffHazardsTests
{
    private static readonly string[] Open =
    [
        "##########",
        "#:########",
        "##########",
        "#........#",
        "#S.......#",
        "##########",
    ];

    [Fact]
    public void AMonkeyWaitsComesDownThrowsItsRockAndLeaves()
    {
        using var run = new GameRun();
        EnemyStage.Load(run, Open);
        GameObject go = GameObjectsPool.Instance!.GetGameObjectFromPool(run.Game.monkeyTemplate!);
        go.transform.SetParent(run.Game.gameLayer, false);
        MonkeyController monkey = go.GetComponent<MonkeyController>()!;
        // The delay is set before ResetComponents, and no frame runs in between, so the monkey's
        // cycle begins with this value.
        monkey.enterDelay = 0.5f;
        monkey.ResetComponents();

        var timeline = new List<(MonkeyState state, float time)>();
        // Starting from the current state keeps it out of the timeline; only changes are recorded,
        // timed at the end of the frame that made them.
        MonkeyState last = monkey.state;
        float t = 0;
        bool rockSeen = false;
        for (int i = 0; i < 300 && !monkey.removed; i++)
        {
            run.Step();
            t += GameRun.Frame;
            // Looked for after each step, because the rock may be gone by the time the monkey is.
            rockSeen |= Object.FindObjectsByType<RockController>().Length > 0;
            if (monkey.state != last)
            {
                last = monkey.state;
                timeline.Add((last, t));
            }
        }

        Assert.True(monkey.removed);
        Assert.True(rockSeen);
        Assert.Equal([MonkeyState.Enter, MonkeyState.Idle, MonkeyState.Attack, MonkeyState.Exit], timeline.Select(e => e.state));
        // The sums are 0.5, 1.55, 3.05 and 4.05 s: the delay, then 1.05 s in Enter, 1.5 s in Idle
        // and 1 s in Attack.
        float[] expected = [0.5f, 0.5f + 1.05f, 0.5f + 1.05f + 1.5f, 0.5f + 1.05f + 1.5f + 1f];
        for (int i = 0; i < expected.Length; i++)
        {
            Assert.InRange(timeline[i].time, expected[i] - 0.05f, expected[i] + 0.05f);
        }
    }

    [Fact]
    public void CancellingAWaitingMonkeyRemovesItAndAHangingOneClimbsAway()
    {
        using var run = new GameRun();
        EnemyStage.Load(run, Open);
        MonkeyController Spawn()
        {
            GameObject go = GameObjectsPool.Instance!.GetGameObjectFromPool(run.Game.monkeyTemplate!);
            go.transform.SetParent(run.Game.gameLayer, false);
            MonkeyController m = go.GetComponent<MonkeyController>()!;
            m.enterDelay = 0;
            m.ResetComponents();
            return m;
        }

        MonkeyController waiting = Spawn();
        // No frame has run since the spawn, so the monkey is still waiting even with a delay of 0,
        // and cancelling removes it at once.
        waiting.CancelAttack();
        Assert.True(waiting.removed);

        MonkeyController hanging = Spawn();
        EnemyStage.StepUntil(run, () => hanging.state == MonkeyState.Idle, 200);
        hanging.CancelAttack();
        Assert.Equal(MonkeyState.Exit, hanging.state);
        EnemyStage.StepUntil(run, () => hanging.removed, 200);
    }

    /// <summary>
    /// The snake's line runs along row 3 from column 1 to column 6, with a wall at column 4; the
    /// trigger is at column 5 of the player's row.
    /// </summary>
    private static readonly string[] SnakeStage =
    [
        "##########",
        "#:########",
        "##########",
        "#[..#.]###",
        "##########",
        "#S...!...#",
        "##########",
    ];

    [Fact]
    public void ASnakeRunsItsLineShowingOnlyOnOpenTilesAndIsGoneAfterItsLength()
    {
        using var run = new GameRun();
        EnemyStage.Load(run, SnakeStage);
        Assert.Empty(Object.FindObjectsByType<SnakeController>());

        run.Swipe(SDirection.Right);

        SnakeController snake = EnemyStage.Single<SnakeController>();
        Assert.Equal(3, snake.partsCount);
        // Part i belongs to column 2 + i: columns 2, 3 and 5 are open, while column 4 is the wall,
        // so part 2 is null.
        Assert.NotNull(snake.PartAt(0));
        Assert.NotNull(snake.PartAt(1));
        Assert.Null(snake.PartAt(2));
        Assert.NotNull(snake.PartAt(3));
        WallController exitWall = Object.FindObjectsByType<WallController>().Single(w => (w.transform.position - EnemyStage.World(run, 1, 3)).sqrMagnitude < 1e-4f);
        Assert.True(exitWall.snakeExit);
        Assert.Equal(3.24f, snake.pathLength, 3);

        // Waiting for a path above 0 skips the time before the snake moves, so the frames counted
        // next cover the path alone.
        EnemyStage.StepUntil(run, () => snake.path > 0, 100);
        Assert.False(exitWall.snakeExit);
        int frames = EnemyStage.StepUntil(run, () => snake.removed, 200);
        Assert.Equal(3.24f / DataManager.snakeSpeed, frames * GameRun.Frame, 1);
        Assert.False(exitWall.snakeExit);
    }

    [Fact]
    public void ARebuildWithALiveSnakeLeavesThePoolWithoutDuplicates()
    {
        using var run = new GameRun();
        EnemyStage.Load(run, SnakeStage);
        run.Swipe(SDirection.Right);
        SnakeController snake = EnemyStage.Single<SnakeController>();
        EnemyStage.StepUntil(run, () => snake.path > 0.3f, 200);

        // The first rebuild catches the snake partway along its line, the second one just after it
        // was set off.
        run.Runner.RunStage();
        run.Step(5);
        run.Swipe(SDirection.Right);
        run.Runner.RunStage();
        run.Step(5);

        GameObjectsPool pool = GameObjectsPool.Instance!;
        SnakePartController[] parts = Object.FindObjectsByType<SnakePartController>(true);
        int idle = parts.Count(p => pool.IsIdle(p.gameObject));
        // The search yields an object once, whereas a part returned twice would be two entries in
        // the pool: one idle object against a count of 2.
        Assert.Equal(idle, pool.IdleCount("SnakePart"));
        Assert.All(parts.Where(p => pool.IsIdle(p.gameObject)), p => Assert.Equal("pool", p.transform.parent!.name));
        Assert.Equal(Object.FindObjectsByType<SnakeController>(true).Length, pool.IdleCount("Snake"));
    }

    [Fact]
    public void TeethKillThePlayerWithoutSavingTheCheckpointInsideThem()
    {
        using var run = new GameRun();
        EnemyStage.Load(run,
        [
            "##########",
            "#:########",
            "##########",
            "#S......)#",
            "##########",
        ]);
        Vector3 checkpoint = run.Game.playerPrevState!.transform.position;

        run.Swipe(SDirection.Right);

        Assert.False(run.Player.gameObject.activeSelf);
        Assert.Equal("teeth", DataManager.loseReason);
        EnemyStage.AssertAt(checkpoint, run.Game.playerPrevState!.transform.position);
    }

    [Fact]
    public void ALightBallWakesAtItsTriggerAndFollowsTheStopsDroppingALoop()
    {
        using var run = new GameRun();
        EnemyStage.Load(run,
        [
            "##########",
            "#:########",
            "##########",
            "#........#",
            "#.L......#",
            "#S.l.....#",
            "##########",
        ]);
        LightBallController ball = EnemyStage.Single<LightBallController>();
        Assert.False(ball.active);

        run.Swipe(SDirection.Right);
        Assert.True(ball.active);
        run.Swipe(SDirection.Up);
        run.Swipe(SDirection.Left);
        // The trigger's tile comes first, then the stop after each swipe: right to (8, 1), up to
        // (8, 3), left to (1, 3).
        Vector3[] woken = [EnemyStage.World(run, 3, 1), EnemyStage.World(run, 8, 1), EnemyStage.World(run, 8, 3), EnemyStage.World(run, 1, 3)];
        Assert.Equal(woken.Length, ball.checkpoints.Count);
        for (int i = 0; i < woken.Length; i++)
        {
            EnemyStage.AssertAt(woken[i], ball.checkpoints[i]);
        }

        // Back to a pending stop: the loop after it is dropped.
        run.Swipe(SDirection.Right);
        // The player is back at (8, 3), which is entry 2 and not yet reached by the ball, so (1,
        // 3) after it goes and three stops remain.
        Assert.Equal(3, ball.checkpoints.Count);
        EnemyStage.AssertAt(woken[2], ball.checkpoints[2]);

        // Awake, it chases at up to full speed from the trigger's tile on.
        EnemyStage.StepUntil(run, () => ball.checkpointIndex >= 1, 100);
        EnemyStage.StepUntil(run, () => ball.speed >= 1f, 30);
        // The wait ends at 1 or more, so this exact comparison shows that the speed does not
        // overshoot.
        Assert.Equal(1f, ball.speed);
    }
}
