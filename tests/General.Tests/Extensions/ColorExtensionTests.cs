/*
 * Checks the colour helpers: packing into integers and text, hue, saturation and lightness, and
 * shifts that stay within range.
 */
using Engine;

namespace General.Tests.Extensions;

public class ColorExtensionTests
{
    [Fact]
    public void Packed_form_and_hexadecimal_text()
    {
        var colour = new Color32(1, 2, 3, 4);
        // Alpha takes the highest byte, then red, green and blue, whereas the text form below puts
        // alpha last.
        Assert.Equal(0x04010203u, colour.ToUInt());
        Assert.Equal(colour, colour.ToUInt().ToColor32());
        // An alpha of 255 sets the sign bit, so the signed form is negative.
        Assert.Equal(unchecked((int)0xFF000000), new Color32(0, 0, 0, 255).ToInt());
        Assert.Equal("#01020304", colour.ToHex());
        Assert.Equal("#800000FF", new Color(0.5f, 0, 0, 1).ToHex());
    }

    /// <summary>
    /// Hue is in degrees; grey has none and gives 0.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 0)]
    [InlineData(0, 1, 0, 120)]
    [InlineData(0, 0, 1, 240)]
    [InlineData(1, 1, 0, 60)]
    [InlineData(1, 0, 1, 300)]
    [InlineData(0.4f, 0.4f, 0.4f, 0)]
    public void Hue(float r, float g, float b, float hue)
    {
        Assert.Equal(hue, new Color(r, g, b, 1).GetHue(), 3);
    }

    [Fact]
    public void Saturation_lightness_and_shifts()
    {
        Assert.Equal(0f, new Color(0.3f, 0.3f, 0.3f, 1).GetSaturation());
        Assert.Equal(1f, new Color(1, 0, 0, 1).GetSaturation());
        Assert.Equal(0.5f, new Color(1, 0, 0, 1).GetBrightness());
        Assert.Equal(120f, new Color32(0, 255, 0, 255).GetHue(), 3);

        // Each channel is clamped, so 250 + 10 stops at 255, and alpha is left alone.
        Color32 shifted = new Color32(250, 10, 0, 7).Shift(10);
        Assert.Equal(new Color32(255, 20, 10, 7), shifted);
        Assert.Equal(new Color(0, 0, 0, 0.3f), new Color(0.5f, 0.7f, 1f, 0.3f).Shift(-2f));
        Assert.Equal(new Color32(9, 2, 3, 4), new Color32(1, 2, 3, 4).SetR(9));
    }
}
