using Raylib_cs;
using SkiaSharp;

namespace Engine.Desktop.Window;

/// <summary>Writes the window's current back buffer, or the game area in it, as PNG files.</summary>
public static class ScreenshotWriter
{
    /// <summary>
    /// Captures what has been drawn so far this frame (call before the frame is presented) at the
    /// window's pixel size and writes it to <paramref name="path"/>, atomically (temp file, rename).
    /// </summary>
    public static void CaptureWindow(string path)
    {
        using var frame = WindowPixels.Read();
        WritePng(path, frame.Rgba, frame.Width, frame.Height);
    }

    /// <summary>
    /// Captures the game area of this frame (the letterbox bars cut off) once and writes it to
    /// every path; a path that cannot be written is reported through <paramref name="log"/> and
    /// the others are still written.
    /// </summary>
    public static void CaptureGameArea(IReadOnlyList<string> paths, Letterbox box, Action<string> log)
    {
        if (paths.Count == 0)
        {
            return;
        }

        using var frame = WindowPixels.Read();
        var (x, y, width, height) = GameAreaIn(box, frame.Width, frame.Height);
        var rgba = frame.Rgba;
        byte[]? cropped = null;
        if (width != frame.Width || height != frame.Height)
        {
            cropped = new byte[width * height * 4];
            for (var row = 0; row < height; row++)
            {
                rgba.Slice((((y + row) * frame.Width) + x) * 4, width * 4).CopyTo(cropped.AsSpan(row * width * 4));
            }
        }

        WriteAll(paths, cropped is null ? rgba : cropped, width, height, log);
    }

    /// <summary>Writes one image to every path; a path that cannot be written is reported through <paramref name="log"/>, not thrown.</summary>
    public static void WriteAll(IReadOnlyList<string> paths, ReadOnlySpan<byte> rgba, int width, int height, Action<string> log)
    {
        foreach (var path in paths)
        {
            try
            {
                WritePng(path, rgba, width, height);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                log($"[ScreenCapture] The screenshot could not be written to {path}: {e.Message}");
            }
        }
    }

    /// <summary>The game area's pixels in an image of the window, at least one pixel and never past its edges.</summary>
    public static (int X, int Y, int Width, int Height) GameAreaIn(Letterbox box, int imageWidth, int imageHeight)
    {
        var x = Math.Clamp((int)MathF.Round(box.OffsetX), 0, imageWidth - 1);
        var y = Math.Clamp((int)MathF.Round(box.OffsetY), 0, imageHeight - 1);
        var width = Math.Clamp((int)MathF.Round(box.Width), 1, imageWidth - x);
        var height = Math.Clamp((int)MathF.Round(box.Height), 1, imageHeight - y);
        return (x, y, width, height);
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
        try
        {
            using (var stream = File.Create(temp))
            {
                data.SaveTo(stream);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, full, overwrite: true);
        }
        catch
        {
            File.Delete(temp);
            throw;
        }
    }

    /// <summary>The back buffer read into memory (rows from the top, RGBA), freed on dispose.</summary>
    private readonly unsafe struct WindowPixels : IDisposable
    {
        private readonly Raylib_cs.Image _image;

        private WindowPixels(Raylib_cs.Image image) => _image = image;

        public int Width => _image.Width;

        public int Height => _image.Height;

        public ReadOnlySpan<byte> Rgba => new(_image.Data, _image.Width * _image.Height * 4);

        public static WindowPixels Read()
        {
            // Draws wait in Raylib's batch until the frame ends; flush them so the capture sees them.
            Rlgl.DrawRenderBatchActive();
            return new WindowPixels(Raylib.LoadImageFromScreen());
        }

        public void Dispose() => Raylib.UnloadImage(_image);
    }
}
