using SkiaSharp;

namespace Game.Content.Art;

/// <summary>
/// A strip of equal cells drawn with SkiaSharp, turned into one texture and one sprite per cell.
/// Drawing happens in cell coordinates with the origin at the cell's top-left and y downward.
/// </summary>
public sealed class ArtSheet : IDisposable
{
    private readonly SKBitmap _bitmap;

    public ArtSheet(string name, int cellWidth, int cellHeight, int cells)
    {
        Name = name;
        CellWidth = cellWidth;
        CellHeight = cellHeight;
        Cells = cells;
        _bitmap = new SKBitmap(new SKImageInfo(cellWidth * cells, cellHeight, SKColorType.Rgba8888, SKAlphaType.Premul));
        _bitmap.Erase(SKColors.Transparent);
    }

    public string Name { get; }

    public int CellWidth { get; }

    public int CellHeight { get; }

    public int Cells { get; }

    /// <summary>Draws into one cell, clipped to it.</summary>
    public void Draw(int cell, Action<SKCanvas> draw)
    {
        using var canvas = new SKCanvas(_bitmap);
        canvas.Translate(cell * CellWidth, 0);
        canvas.ClipRect(new SKRect(0, 0, CellWidth, CellHeight));
        draw(canvas);
        canvas.Flush();
    }

    /// <summary>Straight-alpha RGBA bytes, rows from the top.</summary>
    public byte[] ToRgba()
    {
        int w = _bitmap.Width, h = _bitmap.Height;
        var result = new byte[w * h * 4];
        ReadOnlySpan<byte> src = _bitmap.GetPixelSpan();
        for (int i = 0; i < w * h; i++)
        {
            int o = i * 4;
            byte a = src[o + 3];
            if (a == 0)
            {
                continue;
            }

            result[o] = (byte)Math.Min(255, src[o] * 255 / a);
            result[o + 1] = (byte)Math.Min(255, src[o + 1] * 255 / a);
            result[o + 2] = (byte)Math.Min(255, src[o + 2] * 255 / a);
            result[o + 3] = a;
        }

        return result;
    }

    public void Dispose() => _bitmap.Dispose();
}
