/*
 * Checks the eight stage symmetries, numbered 0 to 7, for tile positions, direction codes and
 * size. Source states where a new tile comes from, and both the position test and the direction
 * test are derived from it instead of from the loader's own tables. Turning a stage moves its
 * tiles and also remaps codes that have a direction, so that a cannon still points the right way
 * in the turned grid.
 */
namespace Game.Tests.Levels;

public class StageSymmetryTests
{
    // The codes of each direction family with their unit directions.
    public static readonly (byte Code, int Dx, int Dy)[] DirectionCodes =
    {
        (56, 1, -1), (57, -1, -1), (68, 1, 1), (69, -1, 1),
        (73, -1, 0), (74, 1, 0), (85, 0, 1), (97, 0, -1),
        (76, 1, 0), (77, -1, 0), (88, 0, 1), (89, 0, -1),
    };

    /// <summary>
    /// Symmetry 0, the identity, is left out here because it returns the same array and has its own
    /// test.
    /// </summary>
    public static TheoryData<int> Symmetries => new() { 1, 2, 3, 4, 5, 6, 7 };

    // Each symmetry as "the new tile (c', r') is the old tile at f(c', r')" on a W x H stage.
    private static (int C, int R) Source(int symmetry, int w, int h, int c, int r) => symmetry switch
    {
        0 => (c, r),
        1 => (w - 1 - c, h - 1 - r),
        2 => (c, h - 1 - r),
        3 => (w - 1 - c, r),
        4 => (r, c),
        5 => (w - 1 - r, h - 1 - c),
        6 => (r, h - 1 - c),
        _ => (w - 1 - r, c),
    };

    [Theory]
    [MemberData(nameof(Symmetries))]
    public void TilesLandWhereTheSymmetrySendsThem(int symmetry)
    {
        // Unequal sides expose swapped axes, and the twenty tile values differ, so a misplaced
        // tile shows. They stay below 56, the lowest direction code, so remapping does not alter
        // them.
        const int w = 5, h = 4;
        var stage = new StageInfo(w, h, Enumerable.Range(0, w * h).Select(i => (byte)i).ToArray(), 0);
        StageInfo turned = LevelLoader.RotateLevel(stage, symmetry);
        for (int r = 0; r < turned.height; r++)
        {
            for (int c = 0; c < turned.width; c++)
            {
                (int oc, int or) = Source(symmetry, w, h, c, r);
                Assert.Equal(stage.TileAt(oc, or), turned.TileAt(c, r));
            }
        }
    }

    [Theory]
    [MemberData(nameof(Symmetries))]
    public void RemapTurnsEachDirectionLikeTheGrid(int symmetry)
    {
        // The image of a direction: where the new grid puts old cells p and p + d.
        const int w = 7, h = 7;
        // Symmetries from 4 up exchange columns and rows, so the new width is the old height.
        int nw = symmetry >= 4 ? h : w, nh = symmetry >= 4 ? w : h;
        var image = new Dictionary<(int, int), (int, int)>();
        for (int r = 0; r < nh; r++)
        {
            for (int c = 0; c < nw; c++)
            {
                // Source leads from new to old; storing it the other way round gives the new place
                // of an old cell.
                image[Source(symmetry, w, h, c, r)] = (c, r);
            }
        }

        foreach ((byte code, int dx, int dy) in DirectionCodes)
        {
            (int c0, int r0) = image[(3, 3)];
            (int c1, int r1) = image[(3 + dx, 3 + dy)];
            // The family is needed because codes share directions: 74 and 76 both point to (1, 0).
            // For symmetry 6, old (3, 3) stays and old (4, 3) goes to (3, 4), so 74 now points to
            // (0, 1) and must become 85. Single fails unless exactly one code fits.
            byte expected = DirectionCodes.Single(e => Family(e.Code) == Family(code) && e.Dx == c1 - c0 && e.Dy == r1 - r0).Code;
            Assert.Equal(expected, LevelLoader.RemapTile(code, symmetry));
        }
    }

    /// <summary>
    /// The last branch takes 76, 77, 88 and 89, so call this with codes from DirectionCodes only.
    /// </summary>
    private static int Family(byte code) => code switch
    {
        56 or 57 or 68 or 69 => 0,
        73 or 74 or 85 or 97 => 1,
        _ => 2,
    };

    [Fact]
    public void QuarterTurnCounterClockwiseOfTheSmallStage()
    {
        var stage = new StageInfo(3, 2, new byte[] { 3, 74, 0, 0, 31, 76 }, 7) { lvlName = "4.2" };
        byte[] before = (byte[])stage.tiles.Clone();

        StageInfo turned = LevelLoader.RotateLevel(stage, 6);

        Assert.Equal((2, 3), (turned.width, turned.height));
        // New (c, r) is old (r, 1 - c). New (1, 1) therefore comes from old (1, 0), where 74
        // becomes 85, and new (0, 2) from old (2, 1), where 76 becomes 88.
        Assert.Equal(new byte[] { 0, 3, 31, 85, 88, 0 }, turned.tiles);
        Assert.Equal("4.2", turned.lvlName);
        Assert.Equal(7, turned.lavaSpeed);
        // The source stage must stay untouched, since the same stage can be turned again.
        Assert.Equal(before, stage.tiles);
    }

    [Theory]
    [InlineData(0, 3, 2)]
    [InlineData(1, 3, 2)]
    [InlineData(2, 3, 2)]
    [InlineData(3, 3, 2)]
    [InlineData(4, 2, 3)]
    [InlineData(5, 2, 3)]
    [InlineData(6, 2, 3)]
    [InlineData(7, 2, 3)]
    public void SizeIsKeptOrSwapped(int symmetry, int width, int height)
    {
        var stage = new StageInfo(3, 2, new byte[6], 0);
        StageInfo turned = LevelLoader.RotateLevel(stage, symmetry);
        Assert.Equal((width, height), (turned.width, turned.height));
    }

    [Theory]
    [MemberData(nameof(Symmetries))]
    public void OtherCodesAreCopiedUnchanged(int symmetry)
    {
        // Some of these lie right beside direction codes, such as 67 before 68 and 90 after 89, so
        // a remap by range would be caught.
        byte[] kept = { 78, 79, 90, 91, 113, 115, 49, 61, 67, 80, 81, 82, 24, 23, 13, 121, 3, 19 };
        foreach (byte code in kept)
        {
            Assert.Equal(code, LevelLoader.RemapTile(code, symmetry));
        }
    }

    [Fact]
    public void IdentityReturnsTheSameArrayAndEmptyStagesStayEmpty()
    {
        var stage = new StageInfo(2, 1, new byte[] { 3, 19 }, 0);
        // With symmetry 0 the result shares its tiles with the source, so a change to one shows in
        // the other.
        Assert.Same(stage.tiles, LevelLoader.RotateLevel(stage, 0).tiles);
        for (int k = 0; k < LevelLoader.SymmetryCount; k++)
        {
            Assert.Empty(LevelLoader.RotateLevel(new StageInfo(0, 0, Array.Empty<byte>(), 0), k).tiles);
        }
    }
}
