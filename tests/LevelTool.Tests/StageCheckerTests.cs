/*
 * Feeds small hand-drawn stages to the stage checker and looks for the issue each one should
 * raise. Stages come from text rows, either through the Stages helper or through LevelSource
 * directly when a case needs its own tile definitions or level number. CheckCopy with 0 examines
 * the stage as drawn, CheckStage also covers its turned and mirrored copies, and CheckAll compares
 * stages with each other. Expected faults are matched by a fragment of the message or by rule, so
 * rewording a checker message can break these tests.
 */
namespace LevelTool.Tests;

public class StageCheckerTests
{
    [Fact]
    public void ASoundStageAndAllItsCopiesPass()
    {
        StageInfo stage = Stages.FromRows("#######", "#.....#", "#.###.#", "#.#...#", "#.#.###", "#S....#", "#######");
        Assert.Empty(StageChecker.CheckStage(stage));
    }

    /// <summary>
    /// Each entry holds a label for the failure text, a fragment of the expected message, and the
    /// rows. The drawings keep to one intended fault where they can: in the frame case the third
    /// row ends in '.' where the border wall belongs, and the lone portal case has a single 'a',
    /// hence "pair 1 has 1".
    /// </summary>
    public static TheoryData<string, string, string[]> Broken => new()
    {
        { "frame", "on the frame", new[] { "#######", "#.....#", "#.###..", "#S....#", "#######" } },
        { "start refused", "refused by the level builder", new[] { "#######", "#.....#", "#.###.#", "#_S...#", "#######" } },
        { "two starts", "2 start tiles", new[] { "#######", "#....S#", "#.###.#", "#S....#", "#######" } },
        { "nothing to collect", "nothing to collect", new[] { "###", "#S#", "###" } },
        { "lone portal", "portal pair 1 has 1", new[] { "#######", "#...a.#", "#.###.#", "#S....#", "#######" } },
        { "three portals", "portal pair 2 has 3", new[] { "#######", "#.b.b.#", "#.###.#", "#S..b.#", "#######" } },
        { "too wide", "does not fit the screen", new[] { new string('#', 33), "#S" + new string('.', 30) + "#", new string('#', 33) } },
        { "unsolvable", "not completable", new[] { "#######", "#.....#", "#.#.#.#", "#.....#", "#.#.#.#", "#S....#", "#######" } },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void ReportsEachFault(string because, string expected, string[] rows)
    {
        IReadOnlyList<CheckIssue> issues = StageChecker.CheckCopy(Stages.FromRows(rows), 0);
        // Any match is enough, because one defect can raise further issues; the whole list is
        // printed on failure to show what was reported instead.
        Assert.True(issues.Any(i => i.Message.Contains(expected, StringComparison.Ordinal)), because + ": " + string.Join("; ", issues));
    }

    /// <summary>
    /// The defs bind letters to tile numbers for this text only. The second snake case drops the
    /// 'x' tile (81) and keeps 's' (80), which gives 1 enter and 0 exits. The rotor cases depend on
    /// position: 'r' directly under the top wall reaches the frame, and rotors in columns 2 and 4
    /// both claim column 3.
    /// </summary>
    [Theory]
    [InlineData("def s 80\ndef x 81\ndef t 82\n", "#sx..t#", "snake 1 runs from")]
    [InlineData("def s 80\ndef t 82\n", "#s...t#", "snake 1 has 1 enter, 0 exit")]
    [InlineData("def l 24\n", "#..l..#", "light ball 1: 1 balls and 0 triggers")]
    [InlineData("def r 109\n", "##r...#", "would carry the frame")]
    [InlineData("def r 109\n", "#.r#r.#", "shares tiles with another rotor's cluster")]
    public void ReportsBrokenMechanisms(string defs, string row, string expected)
    {
        // The row under test becomes the second line of a 7-wide, 5-high stage, so it must be 7
        // characters long. Stages 2 and 3 only fill up the level, since just the first parsed
        // stage is checked.
        string text = defs + "stage 1 speed 0\n#######\n" + row + "\n#.....#\n#S....#\n#######\n\nstage 2 speed 0\n###\n\nstage 3 speed 0\n###\n";
        StageInfo stage = LevelSource.Parse(text, "t.txt", 4)[0];

        IReadOnlyList<CheckIssue> issues = StageChecker.CheckCopy(stage, 0);

        Assert.Contains(issues, i => i.Message.Contains(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void ACopyWithoutAnAcceptableStartIsReported()
    {
        // Turned a quarter, no coin has a wall below and closed sides: the builder finds no start.
        StageInfo stage = Stages.FromRows("#####", "#._.#", "#_#_#", "#S_.#", "#####");
        IReadOnlyList<CheckIssue> issues = StageChecker.CheckStage(stage);
        // Symmetry above 0 limits the match to a turned or mirrored copy, so an issue on the stage
        // as drawn cannot satisfy the test.
        Assert.Contains(issues, i => i.Symmetry > 0 && i.Message.Contains("no start tile", StringComparison.Ordinal));
    }

    [Fact]
    public void TheTutorialMustBeTheFourForcedSwipes()
    {
        // Parsing as level 1 is what brings in the tutorial rule; the other tests here use later
        // levels. The good stage is a plain ring walked by four swipes from the lower left corner,
        // while the bad one opens the middle column and so adds a second way through.
        string Level(string first) => "stage 1 speed 0\n" + first + "\nstage 2 speed 0\n###\n\nstage 3 speed 0\n###\n";
        StageInfo good = LevelSource.Parse(Level("#######\n#.....#\n#.###.#\n#S....#\n#######\n"), "001.txt", 1)[0];
        StageInfo bad = LevelSource.Parse(Level("#######\n#.....#\n#.#.#.#\n#S....#\n#######\n"), "001.txt", 1)[0];

        Assert.Empty(StageChecker.CheckCopy(good, 0));
        Assert.Contains(StageChecker.CheckCopy(bad, 0), i => i.Message.Contains("Right, Up, Left, Down", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each entry holds a label, tile definitions, the expected rule and the rows. In all three the
    /// outer ring is a complete route and the hazard sits behind walls inside it, so the stage can
    /// be finished without meeting the hazard.
    /// </summary>
    public static TheoryData<string, string, string, string[]> DesignFaults => new()
    {
        { "spike walled in", "", DesignRules.SealedSpikes, new[] { "#########", "#.......#", "#.#####.#", "#.##^##.#", "#.#####.#", "#S......#", "#########" } },
        { "rotor in a pocket the route never reaches", "def r 109\n", DesignRules.IdleRotor, new[] { "#########", "#.......#", "#.#####.#", "#.#___#.#", "#.#_r_#.#", "#.#___#.#", "#.#####.#", "#S......#", "#########" } },
        { "cannon firing into a closed pocket", "def K 74\n", DesignRules.IdleHazards, new[] { "#########", "#.......#", "#.#####.#", "#.#K__#.#", "#.#####.#", "#S......#", "#########" } },
    };

    [Theory]
    [MemberData(nameof(DesignFaults))]
    public void ReportsHazardsThatNeverMeetTheRoute(string because, string defs, string rule, string[] rows)
    {
        string text = defs + "stage 1 speed 0\n" + string.Join('\n', rows) + "\n\nstage 2 speed 0\n###\n\nstage 3 speed 0\n###\n";
        StageInfo stage = LevelSource.Parse(text, "t.txt", 50)[0];

        IReadOnlyList<CheckIssue> issues = StageChecker.CheckCopy(stage, 0);

        Assert.True(issues.Any(i => i.Rule == rule), because + ": " + string.Join("; ", issues));
        // Each issue must carry a rule, which proves the drawing has no basic fault besides the
        // design fault it was made for.
        Assert.All(issues, i => Assert.NotNull(i.Rule));
    }

    [Fact]
    public void ACannonAcrossTheRouteThreatensIt()
    {
        // The cannon fires down the corridor the route runs along; some pace meets a bullet.
        string text = "def W 97\nstage 1 speed 0\n#########\n#...W...#\n#.#####.#\n#.......#\n#.#####.#\n#S......#\n#########\n\nstage 2 speed 0\n###\n\nstage 3 speed 0\n###\n";
        StageInfo stage = LevelSource.Parse(text, "t.txt", 50)[0];

        IReadOnlyList<CheckIssue> issues = StageChecker.CheckCopy(stage, 0);

        // Only this rule is ruled out; other issues on the stage would not fail the test.
        Assert.DoesNotContain(issues, i => i.Rule == DesignRules.IdleHazards);
    }

    /// <summary>
    /// The fraction is the share of differing tiles under the best matching symmetry. The stage is
    /// 9 by 7, so one changed tile gives 1/63, about 0.016, while a pure mirror image gives 0.
    /// </summary>
    [Theory]
    [InlineData("mirrored", 0.0)]
    [InlineData("one tile changed", 1.0 / 63)]
    public void ReportsStagesAlikeUpToASymmetry(string because, double fraction)
    {
        string[] rows = { "#########", "#.......#", "#.#.###.#", "#.#...#.#", "#.###.#.#", "#S......#", "#########" };
        string[] other = rows.Select(r => new string(r.Reverse().ToArray())).ToArray();
        if (fraction > 0)
        {
            // Row 3 reads the same in both directions, so after mirroring it differs from the
            // original only in its middle tile.
            other[3] = "#.#.#.#.#";
        }

        StageInfo a = Stages.FromRows(rows);
        StageInfo b = Stages.FromRows(other);
        // The helper gives both stages the same name, so the second is renamed to show which of
        // the pair the issue is reported on.
        b.lvlName = "9.2";

        List<CheckIssue> alike = StageChecker.CheckAll(new[] { a, b }).Where(i => i.Rule == DesignRules.Alike).ToList();

        // A pair must be reported once, on the later stage, and not once for each side.
        Assert.True(alike.Count == 1 && alike[0].Stage == "9.2", because + ": " + string.Join("; ", alike));
        Assert.Equal(fraction, DesignRules.Compare(new[] { a, b }).Nearest!.Value.Fraction, 3);
    }
}
