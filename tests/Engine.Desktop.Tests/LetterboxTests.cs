/*
 * Checks the mapping between window points, with y down from the top, and the pixels of a 540 x
 * 960 game, with y up from the bottom, for windows of several shapes.
 */
using Engine.Desktop.Window;

namespace Engine.Desktop.Tests;

public sealed class LetterboxTests
{
    [Theory]
    [InlineData("same size: top left of the window is the top left of the game", 540, 960, 0f, 0f, 0f, 960f)]
    [InlineData("same size: centre", 540, 960, 270f, 480f, 270f, 480f)]
    [InlineData("wide window: bars left and right, scale 1", 1080, 960, 270f, 960f, 0f, 0f)]
    [InlineData("tall window: bars above and below", 540, 1920, 540f, 480f, 540f, 960f)]
    [InlineData("double size window: halves", 1080, 1920, 1080f, 0f, 540f, 960f)]
    [InlineData("small window: doubles", 270, 480, 135f, 120f, 270f, 720f)]
    public void Window_points_map_to_game_pixels_with_origin_bottom_left(string name, int windowWidth, int windowHeight, float wx, float wy, float gx, float gy)
    {
        _ = name;
        // In the 1080 x 960 window the scale is 1 and each bar is (1080 - 540) / 2 = 270 wide, so
        // window point (270, 960) is game point (0, 0).
        var box = Letterbox.Fit(windowWidth, windowHeight, 540, 960);

        var (x, y) = box.WindowToGame(wx, wy);

        Assert.Equal(gx, x, 3);
        Assert.Equal(gy, y, 3);
        var (backX, backY) = box.GameToWindow(x, y);
        Assert.Equal(wx, backX, 3);
        Assert.Equal(wy, backY, 3);
    }

    [Fact]
    public void A_point_on_a_bar_lies_outside_the_game_area()
    {
        var box = Letterbox.Fit(1080, 960, 540, 960);

        // With bars of 270 this gives game x 100 - 270 = -170: points on a bar are not clamped to
        // the game area. Window x 540 gives 270, which is inside.
        var (x, y) = box.WindowToGame(100f, 500f);

        Assert.False(box.Contains(x, y));
        Assert.True(box.Contains(box.WindowToGame(540f, 500f).X, box.WindowToGame(540f, 500f).Y));
    }

    [Fact]
    public void A_minimised_window_maps_to_finite_points()
    {
        // Taken as it is, a window size of zero would give a scale of zero, and dividing by that
        // yields infinity or NaN.
        var box = Letterbox.Fit(0, 0, 540, 960);

        var (x, y) = box.WindowToGame(0f, 0f);

        Assert.True(float.IsFinite(x) && float.IsFinite(y));
    }
}
