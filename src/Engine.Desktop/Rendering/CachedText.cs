namespace Engine.Desktop.Rendering;

/// <summary>
/// A text block's texture; <see cref="Padding"/> empty pixels surround the ink box. <see cref="Ink"/> is
/// the box of the pixels with alpha (left, top, right, bottom; right and bottom exclusive), empty when no
/// pixel has any: texts are drawn one texel to one pixel, so the rest of the texture blends nothing.
/// </summary>
public readonly record struct CachedText(Raylib_cs.Texture2D Texture, int Width, int Height, int Padding, (int Left, int Top, int Right, int Bottom) Ink);
