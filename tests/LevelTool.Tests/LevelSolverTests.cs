/*
 * Checks LevelSolver and StageModel on small hand-drawn stages. Stages come from Stages.FromRows,
 * or from LevelSource.Parse where a tile needs a def line. Solve then searches for a route, Replay
 * plays given steps, and StageModel.Build exposes the static grid that the hazard tests inspect.
 * Rows are written top first, but y counts from the bottom row, so cell (x, y) lies at y * width +
 * x in Kinds. A level must have three stages, hence the "###" fillers after the one under test.
 */
namespace LevelTool.Tests;

public class LevelSolverTests
{
    /// <summary>
    /// Each stage needs the rule in its label. With the close brick at (3, 1), Right runs over it
    /// to (5, 1) and it closes; Left then stops at (4, 1), the only place from which Up reaches the
    /// dots in column 4. The timer wall at (4, 1) works alike: an immediate Left from (7, 1) stops
    /// at (5, 1), under the open column.
    /// </summary>
    public static TheoryData<string, string[]> Solvable => new()
    {
        { "an open loop", new[] { "#######", "#.....#", "#.###.#", "#S....#", "#######" } },
        { "a portal carries the dash on", new[] { "#########", "#....a..#", "#.#######", "#S.a....#", "#########" } },
        { "a springboard turns the dash up", new[] { "#######", "#....##", "#.##.##", "#S..9##", "#######" } },
        { "ice is passed and counts nothing", new[] { "#######", "#.~...#", "#.###.#", "#S....#", "#######" } },
        { "a close brick behind the player makes a new stop", new[] { "#######", "####.##", "####.##", "#S.=..#", "#######" } },
        { "a timer wall passed a moment ago stops the way back", new[] { "#########", "#####.###", "#####.###", "#S..T...#", "#########" } },
    };

    [Theory]
    [MemberData(nameof(Solvable))]
    public void FindsSwipesThatTheModelConfirms(string because, string[] rows)
    {
        StageInfo stage = Stages.FromRows(rows);

        SolveResult result = LevelSolver.Solve(stage);

        // The route is not compared with a fixed answer, as several may be valid. Replaying it
        // must complete the stage and count as many swipes as the route has steps.
        Assert.True(result.Solved, because + ": " + result.Message);
        ReplayResult replay = LevelSolver.Replay(stage, result.Steps);
        Assert.Equal(DashOutcome.Completed, replay.Outcome);
        Assert.Equal(result.Steps.Count, replay.Swipes);
    }

    public static TheoryData<string, string[]> Unsolvable => new()
    {
        // Row 2's middle is only ever crossed vertically: nothing stops a dash along it.
        { "a row no dash runs along", new[] { "#######", "#.....#", "#.#.#.#", "#.....#", "#.#.#.#", "#S....#", "#######" } },
        // The only way up ends on spikes.
        { "the coin above lies before spikes", new[] { "#####", "##^##", "##.##", "#S.##", "#####" } },
        // The column above (2, 1) needs a stop there, which only the closed brick could give, from the wrong side.
        { "a close brick closes behind the player", new[] { "#######", "##.####", "##.####", "#S.=..#", "#######" } },
    };

    [Theory]
    [MemberData(nameof(Unsolvable))]
    public void ProvesDeadEndsByExhaustingTheSearch(string because, string[] rows)
    {
        SolveResult result = LevelSolver.Solve(Stages.FromRows(rows));

        Assert.False(result.Solved, because);
        // Solved is also false for a stage refused because of its hazards, so Exhausted is needed
        // to show that the search ran out of positions.
        Assert.True(result.Exhausted, because + ": " + result.Message);
    }

    [Fact]
    public void TheTimerWallOpensAgainAfterAWait()
    {
        // Right passes the timer wall; Left at once stops on its right; after a wait Left runs through.
        StageInfo stage = Stages.FromRows("#########", "#.#######", "#S..T...#", "#########");
        // The second argument of SolverStep asks for a wait before the swipe. The dot at (1, 2) is
        // never collected here, so neither replay completes the stage and both messages tell where
        // the player stands.
        ReplayResult quick = LevelSolver.Replay(stage, new[] { new SolverStep(Swipe.Right, false), new SolverStep(Swipe.Left, false) });
        ReplayResult patient = LevelSolver.Replay(stage, new[] { new SolverStep(Swipe.Right, false), new SolverStep(Swipe.Left, true) });

        Assert.Contains("at (5, 1)", quick.Message);
        Assert.Contains("at (1, 1)", patient.Message);
    }

    [Fact]
    public void ASwipeIntoTheClungWallIsRefusedAndSpikesKill()
    {
        // The cell below S is wall, so Down cannot move the player at all; Right runs through (2,
        // 1) and (3, 1) into the spikes at (4, 1).
        StageInfo stage = Stages.FromRows("######", "#S..^#", "######");
        Assert.Equal(DashOutcome.Refused, LevelSolver.Replay(stage, new[] { new SolverStep(Swipe.Down, false) }).Outcome);
        Assert.Equal(DashOutcome.Died, LevelSolver.Replay(stage, new[] { new SolverStep(Swipe.Right, false) }).Outcome);
    }

    [Fact]
    public void HazardsWithoutSolverRulesAreRefusedWithTheirPlace()
    {
        // This rotor has walls on three sides and a dot on the fourth, so a quarter turn would
        // change its surroundings. The message must give the tile's name, code and place.
        string text = "def B 109\nstage 1 speed 0\n#####\n#S.B#\n#####\n\nstage 2 speed 0\n###\n\nstage 3 speed 0\n###\n";
        StageInfo stage = LevelSource.Parse(text, "t.txt", 1)[0];

        SolveResult result = LevelSolver.Solve(stage);

        Assert.False(result.Solved);
        Assert.Contains("RotationCW (109) at (3, 1)", result.Message);
    }

    /// <summary>
    /// The two plain dots at (2, 1) and (4, 1) make a count of 2; a hazard that is itself
    /// collectable raises it to 3 and leaves floor, while the others become wall.
    /// </summary>
    [Theory]
    [InlineData("K", 74, false)]
    [InlineData("o", 102, false)]
    [InlineData("v", 88, true)]
    public void TimedHazardsAreBlocksOrACountedDotForTheStaticSearch(string symbol, int code, bool counted)
    {
        string text = $"def {symbol} {code}\nstage 1 speed 0\n######\n#S.{symbol}.#\n######\n\nstage 2 speed 0\n###\n\nstage 3 speed 0\n###\n";
        StageInfo stage = LevelSource.Parse(text, "t.txt", 1)[0];

        StageModel model = StageModel.Build(stage);

        Assert.True(model.HasTimedHazards);
        Assert.Empty(model.Unsupported);
        Assert.Equal(counted ? 3 : 2, model.CollectableCount);
        // The hazard is at (3, 1) in a stage 6 wide, so its index is 1 * 6 + 3 = 9.
        Assert.Equal(counted ? CellKind.Floor : CellKind.Wall, model.Kinds[(1 * 6) + 3]);
    }

    /// <summary>
    /// Kind and count are checked separately because floor does not imply a dot: codes 23 and 24
    /// leave floor but keep the count at 2.
    /// </summary>
    [Theory]
    [InlineData("n", 80, CellKind.Wall, false)]
    [InlineData("N", 81, CellKind.Wall, false)]
    [InlineData("t", 82, CellKind.Floor, true)]
    [InlineData("m", 13, CellKind.Floor, true)]
    [InlineData("M", 15, CellKind.Floor, true)]
    [InlineData("L", 24, CellKind.Floor, false)]
    [InlineData("l", 23, CellKind.Floor, false)]
    public void SnakeMonkeyAndLightBallTilesActAsTheBuilderLeavesThem(string symbol, int code, CellKind kind, bool counted)
    {
        string text = $"def {symbol} {code}\nstage 1 speed 0\n######\n#S.{symbol}.#\n######\n\nstage 2 speed 0\n###\n\nstage 3 speed 0\n###\n";
        StageInfo stage = LevelSource.Parse(text, "t.txt", 1)[0];

        StageModel model = StageModel.Build(stage);

        Assert.True(model.HasTimedHazards);
        Assert.Empty(model.Unsupported);
        Assert.Equal(counted ? 3 : 2, model.CollectableCount);
        Assert.Equal(kind, model.Kinds[(1 * 6) + 3]);
    }

    /// <summary>
    /// The rotor sits at (3, 3). Alone or with walls on all four sides it looks the same after a
    /// quarter turn. A missing right arm, or an extra wall at the corner (4, 4), would move, so
    /// those are unsupported. Spikes on all four sides are unsupported too, although their pattern
    /// is symmetric.
    /// </summary>
    [Theory]
    [InlineData("#.....#", "#..R..#", "#.....#", true)]
    [InlineData("#..#..#", "#.#R#.#", "#..#..#", true)]
    [InlineData("#..#..#", "#.#R..#", "#..#..#", false)]
    [InlineData("#..##.#", "#.#R#.#", "#..#..#", false)]
    [InlineData("#..^..#", "#.^R^.#", "#..^..#", false)]
    public void ARotorIsABlockOnlyWhenAQuarterTurnLeavesItsClusterAsItWas(string above, string middle, string below, bool modelled)
    {
        string text = $"def R 109\nstage 1 speed 0\n#######\n#.....#\n{above}\n{middle}\n{below}\n#S....#\n#######\n\nstage 2 speed 0\n###\n\nstage 3 speed 0\n###\n";
        StageInfo stage = LevelSource.Parse(text, "t.txt", 1)[0];

        StageModel model = StageModel.Build(stage);

        Assert.True(model.HasTimedHazards);
        Assert.Equal(modelled, model.Unsupported.Count == 0);
        // The rotor's own cell is wall in every case, even when the model reports it as
        // unsupported.
        Assert.Equal(CellKind.Wall, model.Kinds[(3 * 7) + 3]);
    }

    /// <summary>
    /// The track reaches both ways from the platform and includes its starting cell. In "#P_#_#"
    /// the wall at column 3 ends it, so column 4 stays floor. A dot or ice on the track makes the
    /// stage unsupported, which null stands for.
    /// </summary>
    [Theory]
    [InlineData("#P___#", "TTTT")]
    [InlineData("#_P__#", "TTTT")]
    [InlineData("#P_#_#", "TT#_")]
    [InlineData("#P_._#", null)]
    [InlineData("#P_~_#", null)]
    public void APlatformsTrackIsPlainFloorUpToTheNextWall(string channel, string? kinds)
    {
        StageInfo stage = WithPlatforms("######", channel, "######", "#S...#", "######");

        StageModel model = StageModel.Build(stage);

        Assert.True(model.HasTimedHazards);
        Assert.Equal(kinds != null, model.Unsupported.Count == 0);
        // The loop is skipped when kinds is null; otherwise kinds[0] describes column 1, because
        // the border wall at column 0 is left out.
        for (int c = 1; kinds != null && c < 5; c++)
        {
            CellKind expected = kinds[c - 1] switch { 'T' => CellKind.Track, '#' => CellKind.Wall, _ => CellKind.Floor };
            Assert.Equal(expected, model.Kinds[(3 * 6) + c]);
        }
    }

    [Fact]
    public void ARouteCrossesAPlatformsTrack()
    {
        // Right crosses the vertical track and back; up and right finish.
        SolveResult result = LevelSolver.Solve(WithPlatforms("#######", "#..####", "#.#_###", "#S._..#", "###V###", "#######"));

        Assert.True(result.Solved, result.Message);
        Assert.Equal("Right Left Up Right", string.Join(' ', result.Steps.Select(s => s.Direction)));
    }

    [Fact]
    public void APlatformInTheWayIsWaitedOutInTheGame()
    {
        // The platform starts down, on the row the first swipe crosses, against the wall below: it rests there
        // half a second before it goes up.
        StageInfo stage = WithPlatforms("#######", "#######", "###_###", "#S.Y..#", "#######", "#######");
        // The static search ignores where the platform is at a given moment, so it finds a route
        // although the platform starts at (3, 2), in the path.
        SolveResult solved = LevelSolver.Solve(stage);
        Assert.True(solved.Solved, solved.Message);

        using var replay = new HazardReplay();
        // The new float array holds only zeros, so every swipe is played without waiting and the
        // run must break off early with a reason.
        int played = replay.Play(stage, solved.Steps, new float[solved.Steps.Count], out string failure, HazardReplay.ExpectedStops(stage, solved.Steps));
        // Confirm looks for waits that make the same route work; at least one must be above zero,
        // since playing without waits has just failed.
        float[]? waits = replay.Confirm(stage, solved.Steps, out string confirmFailure);

        Assert.True(played < solved.Steps.Count, "the platform was expected in the way at once");
        Assert.False(string.IsNullOrEmpty(failure));
        Assert.NotNull(waits);
        Assert.Contains(waits, w => w > 0);
        Assert.Equal(string.Empty, confirmFailure);
    }

    /// <summary>
    /// Builds a stage from rows given top first, with P, V and Y defined as platform codes, and
    /// returns the first of the three parsed stages.
    /// </summary>
    private static StageInfo WithPlatforms(params string[] rows) =>
        LevelSource.Parse("def P 78\ndef V 90\ndef Y 91\nstage 1 speed 0\n" + string.Join('\n', rows) + "\n\nstage 2 speed 0\n###\n\nstage 3 speed 0\n###\n", "t.txt", 1)[0];

    [Fact]
    public void TheTutorialStageIsPlayedWithItsForcedSwipes()
    {
        // Up first would also do, but the tutorial takes Right, Up, Left, Down only.
        string text = "stage 1 speed 0\n#######\n#.....#\n#.###.#\n#S....#\n#######\n\nstage 2 speed 0\n###\n\nstage 3 speed 0\n###\n";
        // Both parses use the same text and differ only in file name and level number, so any
        // difference in treatment comes from those. The second stage may be solved by any route,
        // so only Solved is checked.
        StageInfo tutorial = LevelSource.Parse(text, "001.txt", 1)[0];
        StageInfo elsewhere = LevelSource.Parse(text, "002.txt", 2)[0];

        Assert.Equal(LevelSolver.TutorialSwipes, LevelSolver.SolveAsPlayed(tutorial).Steps);
        Assert.True(LevelSolver.SolveAsPlayed(elsewhere).Solved);
    }
}
