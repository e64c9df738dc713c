/*
 * Checks the difficulty statistics on two kinds of input: figures made up from bare swipe counts
 * for the ramp rules, and one real stage that is measured and printed as a report.
 */
namespace LevelTool.Tests;

public class StageStatsTests
{
    /// <summary>
    /// Numbers the counts as consecutive stages, three to a level: with firstLevel 11, index 2
    /// becomes stage 11.3 and index 3 becomes 12.1. The other figures are fixed filler.
    /// </summary>
    private static List<StageFigures> Figures(int firstLevel, params int[] swipes) =>
        swipes.Select((n, i) => new StageFigures(
            $"{firstLevel + (i / 3)}.{(i % 3) + 1}", firstLevel + (i / 3), 9, 9, 20, n, n, 0,
            new Dictionary<string, int>(), 0, 0, Array.Empty<string>(), null)).ToList();

    /// <summary>
    /// In the last entry levels 20 to 22 average 20 swipes and level 23 averages 6, well under the
    /// limit of 16 (80 % of 20).
    /// </summary>
    public static TheoryData<string, int, int[], string> Ramps => new()
    {
        { "a trivial stage after level 10", 10, new[] { 8, 9, 5 }, "solves in 5 swipes" },
        { "a stage shorter than the one before it", 11, new[] { 10, 12, 11 }, "is shorter than stage 11.2" },
        { "the mean falls away from its peak", 20, new[] { 20, 20, 20, 20, 20, 20, 20, 20, 20, 6, 6, 6 }, "below 80 % of its highest" },
    };

    [Theory]
    [MemberData(nameof(Ramps))]
    public void ReportsWhereTheRampBreaks(string because, int level, int[] swipes, string expected)
    {
        List<string> faults = StageStats.RampFaults(Figures(level, swipes));
        Assert.True(faults.Any(f => f.Contains(expected, StringComparison.Ordinal)), because + ": " + string.Join("; ", faults));
    }

    [Fact]
    public void AClimbingSetHasNoFaults()
    {
        // Equal neighbours such as 4, 4 and 10, 10 are included, so a plateau must not count as a
        // fault.
        Assert.Empty(StageStats.RampFaults(Figures(1, 4, 4, 6, 6, 7, 8, 9, 10, 10, 11, 12, 14)));
    }

    [Fact]
    public void TheReportShowsEveryStageAndARangeSummary()
    {
        StageInfo stage = Stages.FromRows("#######", "#.....#", "#.###.#", "#.#...#", "#.#.###", "#S....#", "#######");
        string report = StageStats.Report(StageStats.Measure(new[] { stage }));

        Assert.Contains("9.1", report, StringComparison.Ordinal);
        Assert.Contains("ramp:", report, StringComparison.Ordinal);
    }
}
