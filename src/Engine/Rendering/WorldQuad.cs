namespace Engine;

/// <summary>
/// One textured quad in world units. Corners: P0 bottom left, P1 bottom right, P2 top right, P3 top
/// left (of the texture region); <see cref="Uv"/> is the region in 0..1 texture coordinates with
/// v up from the texture's bottom row. A null texture means a solid quad of <see cref="Tint"/>.
/// </summary>
public struct WorldQuad
{
    public Texture2D? Texture;
    public Rect Uv;
    public Vector2 P0;
    public Vector2 P1;
    public Vector2 P2;
    public Vector2 P3;
    public Color Tint;
    public Material? Material;
    public int SortingOrder;
}
