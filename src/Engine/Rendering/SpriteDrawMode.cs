namespace Engine;

/// <summary>How a sprite renderer fills its area.</summary>
public enum SpriteDrawMode
{
    Simple,
    Sliced,
    Tiled,
}
