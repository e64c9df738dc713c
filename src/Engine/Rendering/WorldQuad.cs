namespace Engine;

/// <summary>
/// One textured quad in world units. Corners: P0 bottom left, P1 bottom right, P2 top right, P3 top
/// left (of the texture region); <see cref="Uv"/> is the region in 0..1 texture coordinates with
/// v up from the texture's bottom row. A null texture means a solid quad of <see cref="Tint"/>.
/// </summary>
public struct WorldQuad
{
    /// <summary>The texture to sample, or null for a solid quad.</summary>
    public Texture2D? Texture;
    /// <summary>The texture region in 0..1, v up from the texture's bottom row; a flipped sprite has a negative width or height.</summary>
    public Rect Uv;
    /// <summary>The bottom-left corner of the region, in world units.</summary>
    public Vector2 P0;
    /// <summary>The bottom-right corner of the region, in world units.</summary>
    public Vector2 P1;
    /// <summary>The top-right corner of the region, in world units.</summary>
    public Vector2 P2;
    /// <summary>The top-left corner of the region, in world units.</summary>
    public Vector2 P3;
    /// <summary>The colour the texture is multiplied by, alpha included.</summary>
    public Color Tint;
    /// <summary>The renderer's material, or null to draw plainly.</summary>
    public Material? Material;
    /// <summary>The renderer's sorting order; the list is already in draw order.</summary>
    public int SortingOrder;
}
