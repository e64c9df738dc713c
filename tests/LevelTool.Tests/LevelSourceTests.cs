/*
 * Checks the level text format in both directions. Parse turns text into stages, and its faults
 * must carry the right line and reason; Format turns stages back into text that Parse must accept.
 * The round trip is compared through the output of LevelData.Write, so differences in layout or
 * comments between the two texts do not matter.
 */
namespace LevelTool.Tests;

public class LevelSourceTests
{
    /// <summary>
    /// Covers a comment, a def line, blank lines, and a stage header that directly follows the
    /// previous stage's last row.
    /// </summary>
    private const string Level = """
        ; a comment
        def P 121

        stage 1 speed 7
        #####
        #.P.#
        #S..#
        #####

        stage 2 speed 0
        ###
        #S#
        ###
        stage 3 speed 255
        ####
        #S9#
        ####
        """;

    [Fact]
    public void ReadsStagesBottomRowFirstWithTheirHeaders()
    {
        IReadOnlyList<StageInfo> stages = LevelSource.Parse(Level, "012.txt", 12);

        Assert.Equal(new[] { "12.1", "12.2", "12.3" }, stages.Select(s => s.lvlName));
        StageInfo first = stages[0];
        Assert.Equal((5, 4, (byte)7), (first.width, first.height, first.lavaSpeed));
        // The text puts S in the third of four rows, which is y = 1 counted from the bottom; P,
        // one row higher, is at y = 2.
        Assert.Equal((byte)LevelTileType.Enter, first.TileAt(1, 1));
        Assert.Equal((byte)LevelTileType.TimerWall, first.TileAt(2, 2));
        Assert.Equal((byte)LevelTileType.TramplinUR, stages[2].TileAt(2, 1));
        // 255 is the highest speed that fits the byte; the fault cases below reject 300.
        Assert.Equal(255, stages[2].lavaSpeed);
    }

    [Theory]
    [InlineData(Level)]
    // Codes without a legend character (cannons, a platform) are written back with def lines of their own.
    [InlineData("def K 74\ndef P 78\nstage 1 speed 0\n#####\n#K_P#\n#S..#\n#####\n\nstage 2 speed 0\n###\n\nstage 3 speed 0\n#K#\n")]
    public void FormatWritesWhatParseReads(string level)
    {
        IReadOnlyList<StageInfo> stages = LevelSource.Parse(level, "1.txt", 1);

        // The comment passed to Format contains a line break, so its second line must also be
        // written as a comment, or Parse would take it for level text.
        IReadOnlyList<StageInfo> again = LevelSource.Parse(LevelSource.Format(stages, "two\nlines"), "1.txt", 1);

        Assert.Equal(LevelData.Write(stages), LevelData.Write(again));
    }

    [Theory]
    [InlineData("stage 1 speed 0\n###\n#S\n###\n", 3, "row is 2 tiles wide")]
    [InlineData("stage 1 speed 0\n###\n#?#\n###\n", 3, "'?' in column 2")]
    [InlineData("stage 2 speed 0\n###\n", 1, "stage 2 where stage 1 was due")]
    [InlineData("stage 1 speed 300\n###\n", 1, "stage header")]
    [InlineData("###\n", 1, "outside a stage")]
    [InlineData("def ab 3\nstage 1 speed 0\n###\n", 1, "definition")]
    [InlineData("stage 1 speed 0\n###\n", 3, "1 stages")]
    public void ReportsTheLineAtFault(string text, int line, string reason)
    {
        var e = Assert.Throws<LevelSourceException>(() => LevelSource.Parse(text, "bad.txt", 1));
        Assert.Equal(line, e.Line);
        Assert.Contains(reason, e.Reason, StringComparison.Ordinal);
    }
}
