/*
 * Checks how many mip levels a texture reports and when its version number, which marks a new
 * upload, goes up.
 */
namespace Engine.Tests.Rendering;

public sealed class TextureTests
{
    /// <summary>
    /// The longer side sets the count, with halves rounded down: 100 gives 100, 50, 25, 12, 6, 3,
    /// 1, so seven levels.
    /// </summary>
    [Theory]
    [InlineData("no chain", 256, 64, false, 1)]
    [InlineData("square power of two", 256, 256, true, 9)]
    [InlineData("wide", 256, 64, true, 9)]
    [InlineData("odd sizes round down", 100, 30, true, 7)]
    [InlineData("one texel", 1, 1, true, 1)]
    public void The_mip_chain_halves_down_to_one_texel(string row, int width, int height, bool mips, int levels)
    {
        var texture = new Texture2D(width, height, mips);
        Assert.True(levels == texture.mipmapCount, row);
        Assert.Equal(TextureWrapMode.Clamp, texture.wrapMode);
    }

    [Fact]
    public void Switching_the_mip_chain_uploads_the_texture_again()
    {
        var texture = new Texture2D(8, 8);
        var version = texture.version;
        texture.hasMipChain = false;
        // Turning off a chain that is not there changes nothing.
        Assert.Equal(version, texture.version);
        texture.hasMipChain = true;
        Assert.Equal(version + 1, texture.version);
        Assert.Equal(4, texture.mipmapCount);
    }
}
