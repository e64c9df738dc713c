namespace Engine;

/// <summary>A renderer that holds its own mesh. There are no bones: the mesh follows the object's transform.</summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    /// <summary>The mesh drawn at the object's transform, or null to draw nothing.</summary>
    public Mesh? sharedMesh { get; set; }

    internal override void Emit(DrawList list)
    {
        if (sharedMesh is { } mesh)
        {
            list.AddMesh(mesh, transform.WorldMatrix, sharedMaterial, sortingOrder);
        }
    }
}
