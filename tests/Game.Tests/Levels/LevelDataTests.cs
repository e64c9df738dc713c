/*
 * Checks the binary level format in both directions. A record is three header bytes (lava speed,
 * width, height) followed by width * height tiles, and records simply follow one another. Reading
 * returns the stages with an optional warning, and names them by position, three to a level;
 * writing must give back the same bytes.
 */
namespace Game.Tests.Levels;

public class LevelDataTests
{
    private static byte[] Record(byte lava, int w, int h, byte fill) =>
        new byte[] { lava, (byte)w, (byte)h }.Concat(Enumerable.Repeat(fill, w * h)).ToArray();

    [Fact]
    public void RecordsAreNamedByPositionAndTilesKeepTheirOrder()
    {
        // Two records: a 2 x 2 stage with tiles 3, 19, 1, 3 and a 3 x 1 stage filled with 31. Tile
        // (c, r) sits at r * width + c, so 19 is at (1, 0) and 1 at (0, 1).
        byte[] data = new byte[] { 9, 2, 2, 3, 19, 1, 3 }.Concat(Record(0, 3, 1, 31)).ToArray();

        LevelDataReadResult read = LevelData.Read(data);

        Assert.Null(read.Warning);
        Assert.Equal(2, read.Stages.Count);
        StageInfo first = read.Stages[0];
        Assert.Equal((2, 2, (byte)9, "1.1"), (first.width, first.height, first.lavaSpeed, first.lvlName));
        Assert.Equal((byte)19, first.TileAt(1, 0));
        Assert.Equal((byte)1, first.TileAt(0, 1));
        Assert.Equal("1.2", read.Stages[1].lvlName);
        Assert.Equal(data, LevelData.Write(read.Stages));
    }

    [Theory]
    [InlineData(1)] // inside the header of the torn record
    [InlineData(3)] // header complete, no tiles
    [InlineData(7)] // part of the tiles
    public void TornTailKeepsTheCompleteRecordsAndWarns(int tailBytes)
    {
        // 3N + 2 complete records with N = 2, then a torn one.
        var complete = Enumerable.Range(0, 8).SelectMany(i => Record((byte)i, 4, 3, 3)).ToArray();
        byte[] torn = Record(99, 4, 3, 3)[..tailBytes];

        LevelDataReadResult read = LevelData.Read(complete.Concat(torn).ToArray());

        Assert.Equal(8, read.Stages.Count);
        // Index 7 gives level 7 / 3 + 1 = 3 and stage 7 % 3 + 1 = 2. The warning counts records
        // from one, so the torn one is record 9.
        Assert.Equal("3.2", read.Stages[7].lvlName);
        Assert.Equal(7, read.Stages[7].lavaSpeed);
        Assert.NotNull(read.Warning);
        Assert.Contains("record 9", read.Warning);
    }

    [Fact]
    public void EmptyDataAndEmptyStagesAreWellFormed()
    {
        Assert.Empty(LevelData.Read(ReadOnlySpan<byte>.Empty).Stages);

        // A zero width or height leaves a record with its header alone, so these six bytes are two
        // stages, 0 x 5 and 0 x 0.
        LevelDataReadResult read = LevelData.Read(new byte[] { 0, 0, 5, 1, 0, 0 });
        Assert.Null(read.Warning);
        Assert.Equal(2, read.Stages.Count);
        Assert.Empty(read.Stages[0].tiles);
    }

    [Fact]
    public void WriteRefusesStagesThatDoNotFitARecord()
    {
        // A width of 300 does not fit the one-byte header field; the next stage has three tiles
        // where 2 x 2 needs four.
        Assert.Throws<ArgumentException>(() => LevelData.Write(new[] { new StageInfo(300, 1, new byte[300], 0) }));
        Assert.Throws<ArgumentException>(() => LevelData.Write(new[] { new StageInfo(2, 2, new byte[3], 0) }));
    }
}
