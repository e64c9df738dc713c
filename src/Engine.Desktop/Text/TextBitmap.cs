namespace Engine.Desktop.Text;

/// <summary>
/// A rasterised text block: straight-alpha RGBA rows from the top, white glyphs (tinted when drawn).
/// </summary>
/// <param name="Pixels">Width x Height x 4 bytes.</param>
/// <param name="Width">Pixels across.</param>
/// <param name="Height">Pixels down.</param>
/// <param name="Padding">Empty pixels kept around the ink on every side (antialiasing spills into them).</param>
public sealed record TextBitmap(byte[] Pixels, int Width, int Height, int Padding);
