/*
 * Checks that ShelfPacker keeps its rectangles on the page and apart, and that it refuses what
 * does not fit. The packer remembers what it has placed, so each test starts with a new one.
 */
using Engine.Desktop.Rendering;

namespace Engine.Desktop.Tests;

public sealed class ShelfPackerTests
{
    [Fact]
    public void Placed_rectangles_stay_on_the_page_and_never_overlap()
    {
        var packer = new ShelfPacker(256, 256);
        var placed = new List<(int X, int Y, int W, int H)>();
        var sizes = new[] { (34, 34), (66, 66), (18, 18), (34, 30), (130, 20), (66, 60), (10, 10), (34, 34) };
        // One round covers 14,672 pixels and six cover 88,032, more than the 65,536 of the page,
        // so some placements must be refused and the packer is tested up to a full page.
        for (var round = 0; round < 6; round++)
        {
            foreach (var (w, h) in sizes)
            {
                if (packer.TryPlace(w, h, out var x, out var y))
                {
                    placed.Add((x, y, w, h));
                }
            }
        }

        // More than one round must have been placed; otherwise a packer that refuses nearly
        // everything would pass the checks below.
        Assert.True(placed.Count > sizes.Length);
        foreach (var a in placed)
        {
            Assert.True(a.X >= 0 && a.Y >= 0 && a.X + a.W <= 256 && a.Y + a.H <= 256, $"{a} leaves the page");
        }

        for (var i = 0; i < placed.Count; i++)
        {
            for (var j = i + 1; j < placed.Count; j++)
            {
                var (a, b) = (placed[i], placed[j]);
                // The comparisons are strict, so rectangles may share an edge: one ending at x 34
                // does not overlap one starting there.
                var overlap = a.X < b.X + b.W && b.X < a.X + a.W && a.Y < b.Y + b.H && b.Y < a.Y + a.H;
                Assert.False(overlap, $"{a} overlaps {b}");
            }
        }
    }

    [Theory]
    [InlineData(257, 10)]
    [InlineData(10, 257)]
    [InlineData(0, 10)]
    public void A_rectangle_that_cannot_fit_is_refused(int width, int height)
    {
        var packer = new ShelfPacker(256, 256);

        Assert.False(packer.TryPlace(width, height, out _, out _));
    }

    [Fact]
    public void A_full_page_refuses_more()
    {
        var packer = new ShelfPacker(64, 64);
        // An exact fit is accepted, so the packer adds no margin of its own.
        Assert.True(packer.TryPlace(64, 64, out _, out _));

        Assert.False(packer.TryPlace(1, 1, out _, out _));
    }
}
