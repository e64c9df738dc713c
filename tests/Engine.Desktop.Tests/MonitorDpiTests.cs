/*
 * Checks the pixel density worked out from a monitor's size in pixels and millimetres, where 0
 * means unknown.
 */
using Engine.Desktop.Window;

namespace Engine.Desktop.Tests;

public sealed class MonitorDpiTests
{
    [Theory]
    [InlineData("a 24-inch full-HD monitor", 1920, 531, 1080, 299, 91.8f)]
    [InlineData("a 13-inch laptop panel", 2560, 286, 1600, 179, 227.2f)]
    [InlineData("no physical size (a virtual display)", 1280, 0, 1024, 0, 0f)]
    [InlineData("one axis missing", 1280, 340, 1024, 0, 0f)]
    [InlineData("a made-up size far too small", 1280, 10, 1024, 8, 0f)]
    [InlineData("a made-up size far too large", 1280, 2000, 1024, 1600, 0f)]
    [InlineData("no pixels", 0, 300, 0, 200, 0f)]
    public void The_density_comes_from_the_physical_size_or_is_unknown(string row, int w, int wMm, int h, int hMm, float expected)
    {
        // The first row is 1920 / (531 / 25.4), about 91.8. The made-up sizes would give about
        // 3250 and 16, and are turned down as implausible.
        var dpi = MonitorDpi.From(w, wMm, h, hMm);
        Assert.True(MathF.Abs(expected - dpi) < 0.5f, $"{row}: {dpi}");
    }
}
