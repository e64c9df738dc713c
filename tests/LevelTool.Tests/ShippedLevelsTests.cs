/*
 * Guards the level resource kept in the repository by reading it from disk and running it through
 * the tool's own compiler, reader, checker and statistics. The repository root is searched for
 * from the test binaries' folder, so the tests depend on running inside a checkout. One test
 * compares bytes with a fresh compile; the others decode the stored bytes, so they judge the
 * resource as it stands even when the sources have moved on.
 */
namespace LevelTool.Tests;

/// <summary>The shipped level resource: in step with the sources, and every stage and copy passes the check.</summary>
public class ShippedLevelsTests
{
    private static readonly string s_root = LevelCompiler.FindRepositoryRoot(AppContext.BaseDirectory)
        ?? throw new InvalidOperationException("the tests run inside the repository");

    private static byte[] Shipped() => File.ReadAllBytes(Path.Combine(s_root, LevelCompiler.ResourcePath));

    [Fact]
    public void TheResourceIsCompiledFromTheCurrentSources()
    {
        // Compiles in memory only, so a failing run leaves the resource on disk untouched.
        byte[] compiled = LevelCompiler.Compile(Path.Combine(s_root, LevelCompiler.SourceFolder));
        Assert.True(compiled.AsSpan().SequenceEqual(Shipped()), "levels.bytes is stale: run `dotnet run --project tools/LevelTool -- compile`");
    }

    [Fact]
    public void EveryShippedStageAndCopyPassesTheCheck()
    {
        LevelDataReadResult read = LevelData.Read(Shipped());
        Assert.Null(read.Warning);
        Assert.True(read.Stages.Count >= 120 && read.Stages.Count % LevelData.StagesPerLevel == 0, $"{read.Stages.Count} stages");

        IReadOnlyList<CheckIssue> issues = StageChecker.CheckAll(read.Stages);

        Assert.True(issues.Count == 0, string.Join('\n', issues));
    }

    [Fact]
    public void TheShippedSetRamps()
    {
        List<StageFigures> figures = StageStats.MeasureSwipes(LevelData.Read(Shipped()).Stages);

        List<string> faults = StageStats.RampFaults(figures);

        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    [Fact]
    public void NoTwoStagesAreTheSameUpToATurnOrMirror()
    {
        List<StageInfo> stages = LevelData.Read(Shipped()).Stages;
        var seen = new Dictionary<string, string>();
        foreach (StageInfo stage in stages)
        {
            // A symmetric stage gives the same form for several k, and without Distinct it would
            // be reported as repeating itself.
            foreach (string form in Enumerable.Range(0, LevelLoader.SymmetryCount).Select(k => Form(LevelLoader.RotateLevel(stage, k))).Distinct())
            {
                Assert.False(seen.TryGetValue(form, out string? other), $"stage {stage.lvlName} repeats stage {other}");
                seen[form] = stage.lvlName;
            }
        }

        // The size is part of the key because equal tile bytes can describe different shapes, such
        // as 3x4 and 4x3.
        static string Form(StageInfo s) => $"{s.width}x{s.height}:{Convert.ToHexString(s.tiles)}";
    }
}
