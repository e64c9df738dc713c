using Raylib_cs;
using SkiaSharp;

namespace Engine.Desktop.Window;

/// <summary>Writes the window's current back buffer as a PNG file.</summary>
public static class ScreenshotWriter
{
    /// <summary>
    /// Captures what has been drawn so far this frame (call before the frame is presented) at the
    /// window's pixel size and writes it to <paramref name="path"/>, atomically (temp file, rename).
    /// </summary>
    public static unsafe void CaptureWindow(string path)
    {
        // Draws wait in Raylib's batch until the frame ends; flush them so the capture sees them.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var pixels = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4);
            WritePng(path, pixels, image.Width, image.Height);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Encodes straight-alpha RGBA rows (from the top) as a PNG file.</summary>
    public static void WritePng(string path, ReadOnlySpan<byte> rgba, int width, int height)
    {
        var full = Path.GetFullPath(path);
        var directory = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(directory))
        {
            Directory.CreateDirectory(directory);
        }

        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        rgba[..(width * height * 4)].CopyTo(bitmap.GetPixelSpan());
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100)
            ?? throw new IOException("The PNG encoder produced no data.");
        var temp = full + ".tmp";
        using (var stream = File.Create(temp))
        {
            data.SaveTo(stream);
            stream.Flush(flushToDisk: true);
        }

        File.Move(temp, full, overwrite: true);
    }
}
