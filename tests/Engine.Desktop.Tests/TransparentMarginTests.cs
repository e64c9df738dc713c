/*
 * Checks which part of a texture region TransparentMargin.Kept retains, by lighting single texels
 * in an otherwise transparent sheet and comparing the result, given as fractions of the region and
 * not of the texture.
 */
using Engine.Desktop.Rendering;

namespace Engine.Desktop.Tests;

public sealed class TransparentMarginTests
{
    /// <summary>A 16 x 8 texture, transparent but for the texels listed (x, y).</summary>
    private static Texture2D Sheet(params (int X, int Y)[] lit)
    {
        var texture = new Texture2D(16, 8);
        foreach (var (x, y) in lit)
        {
            // The alpha is barely above zero, so a texel counts as content however faint it is.
            texture.SetPixel(x, y, new Color(1, 1, 1, 0.01f));
        }

        texture.Apply();
        return texture;
    }

    /// <summary>
    /// In the first row texel 8 keeps texels 7 to 9, hence 7/16 to 10/16. Mirrored, the same span
    /// is measured from the right: 1 - 10/16 = 6/16 to 1 - 7/16 = 9/16.
    /// </summary>
    [Theory]
    [InlineData("one texel in the middle: one texel kept on each side of it", 8, 4, 0f, 0f, 1f, 1f, 7f / 16, 3f / 8, 10f / 16, 6f / 8)]
    [InlineData("a texel at the texture's edge: the kept part stops at the region", 0, 0, 0f, 0f, 1f, 1f, 0f, 0f, 2f / 16, 2f / 8)]
    [InlineData("the right cell of a sheet: its left neighbour's texel beside it counts", 7, 4, 0.5f, 0f, 0.5f, 1f, 0f, 3f / 8, 1f / 8, 6f / 8)]
    [InlineData("a mirrored region: the fractions run its way", 8, 4, 1f, 0f, -1f, 1f, 6f / 16, 3f / 8, 9f / 16, 6f / 8)]
    public void Keeps_what_a_filtered_sample_can_reach(string name, int litX, int litY, float x, float y, float width, float height, float s0, float t0, float s1, float t1)
    {
        _ = name;

        var kept = TransparentMargin.Kept(Sheet((litX, litY)), new Rect(x, y, width, height));

        Assert.Equal(s0, kept.S0, 5);
        Assert.Equal(t0, kept.T0, 5);
        Assert.Equal(s1, kept.S1, 5);
        Assert.Equal(t1, kept.T1, 5);
    }

    [Fact]
    public void A_region_without_alpha_keeps_nothing_and_an_empty_region_everything()
    {
        var texture = Sheet((2, 2));

        // The right half starts at texel 8, out of reach of the lit texel 2.
        var blank = TransparentMargin.Kept(texture, new Rect(0.5f, 0f, 0.5f, 1f));
        var empty = TransparentMargin.Kept(texture, new Rect(0.5f, 0f, 0f, 1f));

        Assert.False(blank.S1 > blank.S0);
        Assert.Equal((0f, 0f, 1f, 1f), empty);
    }
}
