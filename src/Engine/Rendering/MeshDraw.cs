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
    /// <summary>The index of the world quad this mesh draws just before; the quad count puts it after all of them.</summary>
    public int QuadIndex;
    /// <summary>The first of this mesh's corners in <see cref="DrawList.MeshVertices"/> and <see cref="DrawList.MeshUvs"/>.</summary>
    public int VertexStart;
    /// <summary>How many corners the mesh has there, three per triangle.</summary>
    public int VertexCount;
    /// <summary>The material's main texture, or null for solid <see cref="Tint"/>.</summary>
    public Texture2D? Texture;
    /// <summary>The material's "_Color", or white when it has none.</summary>
    public Color Tint;
    /// <summary>The material the mesh was drawn with, or null.</summary>
    public Material? Material;

    /// <summary>The material's shader name when the mesh was drawn (a draw may swap it for its length).</summary>
    public string? Shader;
    /// <summary>The renderer's sorting order; the draw's place is given by <see cref="QuadIndex"/>.</summary>
    public int SortingOrder;
}
