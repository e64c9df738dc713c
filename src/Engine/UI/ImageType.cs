namespace Engine;

/// <summary>How an image fills its rect.</summary>
public enum ImageType
{
    /// <summary>The sprite stretched over the rect.</summary>
    Simple,
    /// <summary>Nine-slice: corners keep their size, edges and middle stretch; needs a sprite with a border, else drawn as Simple.</summary>
    Sliced,
    /// <summary>The sprite repeated at its own size across the rect.</summary>
    Tiled,
    /// <summary>Only the <see cref="Image.fillAmount"/> part of the sprite is drawn, as <see cref="Image.fillMethod"/> says.</summary>
    Filled,
}
