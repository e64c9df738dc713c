namespace Engine.Desktop.Rendering;

/// <summary>A text block's texture; <see cref="Padding"/> empty pixels surround the ink box.</summary>
public readonly record struct CachedText(Raylib_cs.Texture2D Texture, int Width, int Height, int Padding);
