/*
 * Checks that scaling a rectangle moves its edges about a pivot, the centre by default, and
 * returns a new rectangle.
 */
using Engine;

namespace General.Tests.Utils;

public sealed class RectExtensionTests
{
    /// <summary>
    /// Scale 2 about 5 moves the left edge to 5 + (0 - 5) * 2 = -5 and the right to 15, a width of
    /// 20. Scale 0 collapses onto the pivot, and a negative scale gives a negative size.
    /// </summary>
    [Theory]
    [InlineData(2f, 5f, 5f, -5f, -5f, 20f, 20f)]
    [InlineData(2f, 0f, 0f, 0f, 0f, 20f, 20f)]
    [InlineData(1f, 3f, 7f, 0f, 0f, 10f, 10f)]
    [InlineData(0f, 2f, 3f, 2f, 3f, 0f, 0f)]
    [InlineData(-1f, 0f, 0f, 0f, 0f, -10f, -10f)]
    public void Edges_move_about_the_pivot(float scale, float px, float py, float x, float y, float w, float h)
    {
        var source = new Rect(0, 0, 10, 10);

        var scaled = source.ScaleSizeBy(scale, new Vector2(px, py));

        Assert.Equal(new Rect(x, y, w, h), scaled);
        Assert.Equal(new Rect(0, 0, 10, 10), source);
    }

    [Fact]
    public void Default_pivot_is_the_centre()
    {
        Assert.Equal(new Rect(-5, -5, 20, 20), new Rect(0, 0, 10, 10).ScaleSizeBy(2));
    }
}
