namespace Engine.Desktop.Text;

/// <summary>
/// A rasterised text block: straight-alpha RGBA rows from the top, white glyphs (tinted when drawn).
/// </summary>
/// <param name="Pixels">Width x Height x 4 bytes.</param>
/// <param name="Width">Pixels across.</param>
/// <param name="Height">Pixels down.</param>
/// <param name="Padding">Empty pixels kept around the ink on every side (antialiasing spills into them).</param>
public sealed record TextBitmap(byte[] Pixels, int Width, int Height, int Padding)
{
    /// <summary>
    /// The box of the pixels with alpha: left, top, right, bottom (right and bottom exclusive);
    /// right not above left when every pixel is transparent.
    /// </summary>
    public (int Left, int Top, int Right, int Bottom) AlphaBounds()
    {
        int left = Width, right = 0, top = Height, bottom = 0;
        for (var y = 0; y < Height; y++)
        {
            var row = Pixels.AsSpan(y * Width * 4, Width * 4);
            for (var x = 0; x < Width; x++)
            {
                if (row[(x * 4) + 3] != 0)
                {
                    left = Math.Min(left, x);
                    right = Math.Max(right, x + 1);
                    top = Math.Min(top, y);
                    bottom = y + 1;
                }
            }
        }

        return right > left ? (left, top, right, bottom) : (0, 0, 0, 0);
    }
}
