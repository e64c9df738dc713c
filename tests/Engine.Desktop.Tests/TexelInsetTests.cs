/*
 * Checks how TexelInset.Span pulls the ends of a texel span inwards, so that sampling does not
 * blend in what lies beside it.
 */
using Engine.Desktop.Rendering;

namespace Engine.Desktop.Tests;

public sealed class TexelInsetTests
{
    [Theory]
    [InlineData("sheet cell in an atlas: inner edges move in", 32f, 64f, 128, true, 32.5f, 63.5f)]
    [InlineData("whole texture in an atlas: the extruded border is safe", 0f, 128f, 128, true, 0f, 128f)]
    [InlineData("first cell in an atlas: only the inner edge moves", 0f, 32f, 128, true, 0f, 31.5f)]
    [InlineData("texture of its own repeats: both edges move", 0f, 128f, 128, false, 0.5f, 127.5f)]
    [InlineData("reversed span stays reversed", 64f, 32f, 128, true, 63.5f, 32.5f)]
    [InlineData("a one-texel span collapses to its centre", 10f, 10.5f, 128, true, 10.25f, 10.25f)]
    public void Region_edges_stop_short_of_their_neighbours(string name, float low, float high, int size, bool extruded, float expectedLow, float expectedHigh)
    {
        _ = name;

        // An end moves by half a texel unless the texture is extruded and the end lies on its
        // border, 0 or 128 here. In the span from 10 to 10.5 the ends would cross, so both land on
        // the middle, 10.25.
        var (a, b) = TexelInset.Span(low, high, size, extruded);

        Assert.Equal(expectedLow, a, 4);
        Assert.Equal(expectedHigh, b, 4);
    }
}
