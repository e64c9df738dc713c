/*
 * Runs LevelCompiler and the command line of LevelToolCommands against real level files. Each test
 * writes files into its own temporary folder through Write, then loads the folder or runs a
 * command on it. xUnit builds a new instance per test, so no test sees another's files, and
 * Dispose removes the folder afterwards.
 */
namespace LevelTool.Tests;

public sealed class LevelCompilerTests : IDisposable
{
    /// <summary>
    /// Stage 2 is unsolvable on purpose: the dot at (3, 2) needs a vertical dash from column 3, but
    /// dashes along the rows above and below run from wall to wall and never stop there.
    /// </summary>
    private const string Good = "stage 1 speed 0\n#######\n#.....#\n#.###.#\n#S....#\n#######\n\nstage 2 speed 0\n#######\n#.....#\n#.#.#.#\n#S....#\n#######\n\nstage 3 speed 0\n#####\n#...#\n#S..#\n#####\n";

    private readonly string _folder = Directory.CreateTempSubdirectory("levels-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private void Write(string name, string text = Good) => File.WriteAllText(Path.Combine(_folder, name), text);

    [Fact]
    public void LevelsAreReadInNumberOrder()
    {
        Write("002-second.txt");
        Write("001.txt");
        // Only the six stage names of the two .txt files may come back, so this file must be
        // skipped, not reported as badly named.
        File.WriteAllText(Path.Combine(_folder, "README.md"), "not a level");

        List<StageInfo> stages = LevelCompiler.LoadFolder(_folder);

        Assert.Equal(new[] { "1.1", "1.2", "1.3", "2.1", "2.2", "2.3" }, stages.Select(s => s.lvlName));
    }

    /// <summary>
    /// The second file carries the fault: 003 leaves out 002, 001-again repeats number 1, and
    /// first.txt has no number.
    /// </summary>
    [Theory]
    [InlineData("001.txt", "003.txt", "without a gap")]
    [InlineData("001.txt", "001-again.txt", "is also in")]
    [InlineData("001.txt", "first.txt", "named by its level number")]
    public void NumberingFaultsAreReported(string first, string second, string reason)
    {
        Write(first);
        Write(second);

        var e = Assert.Throws<LevelSourceException>(() => LevelCompiler.LoadFolder(_folder));
        Assert.Contains(reason, e.Reason, StringComparison.Ordinal);
    }

    [Fact]
    public void CheckCommandFailsOnAnUnsolvableStageAndNamesIt()
    {
        Write("001.txt");
        var output = new StringWriter();

        int code = LevelToolCommands.Run(new[] { "check", _folder }, output, TextWriter.Null);

        Assert.Equal(1, code);
        Assert.Contains("stage 1.2: not completable", output.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// The number comes from the file name even when the file is loaded alone: 007.txt holds stages
    /// 7.1 to 7.3, so asking it for level 1 finds nothing.
    /// </summary>
    [Theory]
    [InlineData("solve", "7", "Right Up Left Down")]
    [InlineData("show", "7", "#S....#")]
    [InlineData("solve", "1", "no stage 1.1")]
    public void ASingleLevelFileAnswersToItsOwnNumber(string command, string level, string expected)
    {
        Write("007.txt");
        var output = new StringWriter();
        var error = new StringWriter();

        LevelToolCommands.Run(new[] { command, level, "1", Path.Combine(_folder, "007.txt") }, output, error);

        // The two writers are joined because the cases expect both answers and a failure message,
        // whichever writer receives them.
        Assert.Contains(expected, output.ToString() + error.ToString(), StringComparison.Ordinal);
    }
}
