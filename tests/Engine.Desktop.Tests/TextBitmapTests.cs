/*
 * Checks that AlphaBounds finds the smallest box around the pixels whose alpha is not zero, on
 * bitmaps built from a list of points.
 */
using Engine.Desktop.Text;

namespace Engine.Desktop.Tests;

public sealed class TextBitmapTests
{
    /// <summary>A 6 x 4 bitmap whose listed pixels ("x,y x,y") get the given alpha, every pixel white.</summary>
    private static TextBitmap Bitmap(string lit, byte alpha)
    {
        var pixels = new byte[6 * 4 * 4];
        for (var i = 0; i < pixels.Length; i += 4)
        {
            // The colour is set everywhere, so a scan that read colour instead of alpha would
            // answer the whole bitmap.
            pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
        }

        foreach (var point in lit.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var xy = point.Split(',');
            // Four bytes per pixel, row by row, alpha last: "2,1" is pixel 1 * 6 + 2 = 8, so its
            // alpha is byte 35.
            pixels[(((int.Parse(xy[1]) * 6) + int.Parse(xy[0])) * 4) + 3] = alpha;
        }

        return new TextBitmap(pixels, 6, 4, 1);
    }

    [Theory]
    [InlineData("one pixel: a box of one", "2,1", 1, 2, 1, 3, 2)]
    [InlineData("opposite corners: the whole bitmap", "0,3 5,0", 255, 0, 0, 6, 4)]
    [InlineData("a row of two", "1,2 4,2", 9, 1, 2, 5, 3)]
    [InlineData("white pixels without alpha count for nothing", "", 0, 0, 0, 0, 0)]
    public void Bounds_the_pixels_with_alpha(string name, string lit, byte alpha, int left, int top, int right, int bottom)
    {
        _ = name;

        // Right and bottom lie one past the last lit pixel, so "2,1" gives 2, 1, 3, 2; with
        // nothing lit, all four are 0.
        Assert.Equal((left, top, right, bottom), Bitmap(lit, alpha).AlphaBounds());
    }
}
