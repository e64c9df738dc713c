namespace Engine;

/// <summary>How a sprite renderer fills its area.</summary>
public enum SpriteDrawMode
{
    /// <summary>At the sprite's own size; the renderer's size is ignored.</summary>
    Simple,
    /// <summary>Nine slices over the renderer's size by the sprite's border: corners keep their size, edges and middle stretch; a sprite without a border stretches whole.</summary>
    Sliced,
    /// <summary>Repeats at the sprite's own size from the area's bottom-left corner, the last row and column cut.</summary>
    Tiled,
}
