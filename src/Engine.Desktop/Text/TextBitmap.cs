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
        return Rendering.TransparentMargin.AlphaBox(Pixels, Width, 0, Width, 0, Height, out var left, out var top, out var right, out var bottom)
            ? (left, top, right + 1, bottom + 1)
            : (0, 0, 0, 0);
    }
}
