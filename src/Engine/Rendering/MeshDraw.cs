namespace Engine;

/// <summary>
/// One mesh in the frame: its triangles' corners in world units are <see cref="DrawList.MeshVertices"/>
/// from <see cref="VertexStart"/> (three per triangle, with their texture coordinates in
/// <see cref="DrawList.MeshUvs"/>, v up from the texture's bottom row). It draws just before the world
/// quad at <see cref="QuadIndex"/> (after all of them when that is the quad count), so it keeps its
/// place in the back-to-front order. A null <see cref="Texture"/> means solid <see cref="Tint"/>.
/// </summary>
public struct MeshDraw
{
    public int QuadIndex;
    public int VertexStart;
    public int VertexCount;
    public Texture2D? Texture;
    public Color Tint;
    public Material? Material;

    /// <summary>The material's shader name when the mesh was drawn (a draw may swap it for its length).</summary>
    public string? Shader;
    public int SortingOrder;
}
