/*
 * Checks ScreenshotWriter without a window: GameAreaIn on letterboxes of several shapes, and
 * WriteAll on a small image made by hand and real files under a temporary folder.
 */
using Engine.Desktop.Window;
using SkiaSharp;

namespace Engine.Desktop.Tests;

/// <summary>The part of a screen capture that needs no window: the game area's crop and the writing of the files.</summary>
public sealed class ScreenshotWriterTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "gorv-shots-" + Guid.NewGuid().ToString("N"));

    [Theory]
    [InlineData("window the size of the game", 540, 960, 540, 960, 0, 0, 540, 960)]
    [InlineData("wide window: bars left and right", 1000, 960, 540, 960, 230, 0, 540, 960)]
    [InlineData("tall window, scaled down", 270, 1000, 540, 960, 0, 260, 270, 480)]
    [InlineData("minimised window", 0, 0, 540, 960, 0, 0, 1, 1)]
    public void The_game_area_is_cut_out_of_the_window_image(
        string row, int windowWidth, int windowHeight, int gameWidth, int gameHeight, int x, int y, int width, int height)
    {
        // In the wide window the crop starts at (1000 - 540) / 2 = 230. In the tall one the scale
        // is 0.5, the area 270 x 480, and the crop starts at (1000 - 480) / 2 = 260.
        var box = Letterbox.Fit(windowWidth, windowHeight, gameWidth, gameHeight);
        // The image is at least one pixel each way, so the minimised window still has a 1 x 1 area
        // to cut.
        var image = (Math.Max(1, windowWidth), Math.Max(1, windowHeight));
        Assert.True((x, y, width, height) == ScreenshotWriter.GameAreaIn(box, image.Item1, image.Item2), row);
    }

    [Fact]
    public void Every_path_is_written_in_a_folder_made_for_it_and_one_that_cannot_be_is_logged_not_thrown()
    {
        Directory.CreateDirectory(_dir);
        // A plain file holds the name that the blocked path needs for a folder, so that folder
        // cannot be made.
        File.WriteAllText(Path.Combine(_dir, "taken"), "a file where a folder should be");
        // Two pixels of four bytes, red and then green, both opaque.
        byte[] rgba = [255, 0, 0, 255, 0, 255, 0, 255];
        var blocked = Path.Combine(_dir, "taken", "shot.png");
        var good = Path.Combine(_dir, "new", "folder", "shot.png");
        var log = new List<string>();

        // The blocked path comes first, so the good file exists only if writing goes on after a
        // failure.
        ScreenshotWriter.WriteAll([blocked, good], rgba, 2, 1, log.Add);

        var line = Assert.Single(log);
        Assert.StartsWith("[ScreenCapture] The screenshot could not be written to " + blocked, line, StringComparison.Ordinal);
        using var bitmap = SKBitmap.Decode(good);
        Assert.Equal((2, 1), (bitmap.Width, bitmap.Height));
        // Lime is Skia's name for full green (0, 255, 0); its Green is darker.
        Assert.Equal((SKColors.Red, SKColors.Lime), (bitmap.GetPixel(0, 0), bitmap.GetPixel(1, 0)));
        // The picture must be alone in its folder, with no partial or helper file left beside it.
        Assert.Equal(["shot.png"], Directory.GetFiles(Path.GetDirectoryName(good)!).Select(Path.GetFileName));
    }

    public void Dispose()
    {
        try
        {
            // The crop tests never create the folder; the exception for a missing one is an
            // IOException and is swallowed below.
            Directory.Delete(_dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
