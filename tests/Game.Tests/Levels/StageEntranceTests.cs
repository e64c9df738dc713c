/*
 * Checks how a stage gets its single start tile. Grid turns drawn rows into a tile array with the
 * bottom row first, where (c, r) sits at r * w + c. FixUp then edits that array in place and
 * returns the index of the start, while IsOkForEnter judges one tile without choosing.
 */
namespace Game.Tests.Levels;

public class StageEntranceTests
{
    // Rows top first; '#' wall, '.' coin, 'S' enter, '_' floor, '^' spikes, '<' cannon left, 'f' fish.
    private static (byte[] Tiles, int Width) Grid(params string[] rows)
    {
        int w = rows[0].Length;
        var tiles = new byte[w * rows.Length];
        for (int i = 0; i < rows.Length; i++)
        {
            int r = rows.Length - 1 - i;
            for (int c = 0; c < w; c++)
            {
                tiles[r * w + c] = rows[i][c] switch
                {
                    '#' => 3,
                    '.' => 19,
                    'S' => 1,
                    '^' => 8,
                    '<' => 73,
                    'f' => 102,
                    _ => 0,
                };
            }
        }

        return (tiles, w);
    }

    [Fact]
    public void FirstAcceptableEnterIsKeptAndTheOthersBecomeCoins()
    {
        // The first Enter (index order: bottom row first) stands on floor; the second on a wall.
        (byte[] tiles, int w) = Grid(
            "#######",
            "#.S.#.#",
            "#######",
            "#_#S..#",
            "#_____#",
            "#######");

        int start = StageEntrance.FixUp(tiles, w);

        // The kept Enter is at column 2, row 4, index 30. The earlier one, at index 17, is turned
        // into a coin.
        Assert.Equal(4 * w + 2, start);
        Assert.Equal((byte)19, tiles[2 * w + 3]);
    }

    [Fact]
    public void WithoutAnAcceptableEnterTheFirstAcceptableCoinIsTheStart()
    {
        (byte[] tiles, int w) = Grid(
            "######",
            "#__..#",
            "#S...#",
            "######");

        int start = StageEntrance.FixUp(tiles, w);

        // Columns 1 and 2 of this row have '_' above them and are passed over; column 3, index 9,
        // is the first with a coin above.
        Assert.Equal(1 * w + 3, start);
        Assert.Equal((byte)1, tiles[start]);
        Assert.Equal((byte)19, tiles[1 * w + 1]);
    }

    [Theory]
    [InlineData("#......#", "#..S..<#", false)]
    [InlineData("#......#", "#..S.^<#", true)]
    [InlineData("#.f....#", "#..S...#", false)]
    [InlineData("#......#", "#..S...#", true)]
    public void LinesOfFireAndFishRuleOutAStart(string upper, string row, bool ok)
    {
        (byte[] tiles, int w) = Grid(
            "########",
            upper,
            row,
            "########");
        // The tile judged is the 'S' at column 3. The cannon at column 6 fires left along its row
        // and rules it out, unless the spikes at column 5 stand between; the fish is diagonally
        // above.
        Assert.Equal(ok, StageEntrance.IsOkForEnter(tiles, w, 3, 1));
    }

    [Fact]
    public void BorderTilesAndTilesWithoutAFloorAreRefused()
    {
        (byte[] tiles, int w) = Grid(
            "#...",
            "#...",
            "####");
        // Column 3 is the last column and so a border tile, though it has a wall below. Tile (2,
        // 2) is in the top row and has a coin below it.
        Assert.False(StageEntrance.IsOkForEnter(tiles, w, 3, 1));
        Assert.True(StageEntrance.IsOkForEnter(tiles, w, 2, 1));
        Assert.False(StageEntrance.IsOkForEnter(tiles, w, 2, 2));
    }
}
