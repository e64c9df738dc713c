/*
 * Checks how ImageTiles.Lay fills a rectangle with repeats of a tile, cutting the size and the
 * texture region of partial tiles alike, and that a refused layout leaves the list empty.
 */
using Engine.Desktop.Rendering;

namespace Engine.Desktop.Tests;

using Vector2 = System.Numerics.Vector2;

public sealed class ImageTilesTests
{
    [Fact]
    public void Repeats_start_at_the_bottom_left_and_are_cut_at_the_right_and_top_edges()
    {
        var cells = new List<TileCell>();

        // A 25 x 15 rect of 10 x 10 tiles, texture region u 0..1, v 0 (top) .. 1 (bottom).
        Assert.True(ImageTiles.Lay(100, 200, 25, 15, 10, 10, new Vector2(0, 0), new Vector2(1, 1), cells));

        // Three columns by two rows, the bottom row first. Y grows downwards, so that row starts
        // at 200 + 15 - 10 = 205. Cells 3 to 5 are the top row, cut to 5 high, and keep the lower
        // half of the texture, v from 0.5.
        Assert.Equal(6, cells.Count);
        Assert.Equal(new TileCell(100, 205, 10, 10, new Vector2(0, 0), new Vector2(1, 1)), cells[0]);
        Assert.Equal(new TileCell(120, 205, 5, 10, new Vector2(0, 0), new Vector2(0.5f, 1)), cells[2]);
        Assert.Equal(new TileCell(100, 200, 10, 5, new Vector2(0, 0.5f), new Vector2(1, 1)), cells[3]);
        Assert.Equal(new TileCell(120, 200, 5, 5, new Vector2(0, 0.5f), new Vector2(0.5f, 1)), cells[5]);
        Assert.Equal(25 * 15, cells.Sum(c => c.Width * c.Height), 3);
    }

    [Theory]
    [InlineData("a tile under a pixel", 0.5f, 10f, 10f, 10f)]
    [InlineData("too many repeats", 1f, 1f, 1000f, 1000f)]
    [InlineData("an empty rect", 10f, 10f, 0f, 10f)]
    public void Degenerate_layouts_add_nothing_and_say_so(string row, float tileWidth, float tileHeight, float width, float height)
    {
        // The list starts with a leftover cell, so finding it empty shows that Lay clears it even
        // when it refuses.
        var cells = new List<TileCell> { default };
        Assert.False(ImageTiles.Lay(0, 0, width, height, tileWidth, tileHeight, Vector2.Zero, Vector2.One, cells), row);
        Assert.Empty(cells);
    }
}
