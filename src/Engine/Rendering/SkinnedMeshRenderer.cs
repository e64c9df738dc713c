namespace Engine;

/// <summary>A renderer that holds its own mesh. There are no bones: the mesh follows the object's transform.</summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    public Mesh? sharedMesh { get; set; }

    internal override void Emit(DrawList list)
    {
        if (sharedMesh is { } mesh)
        {
            list.AddMesh(mesh, transform.WorldMatrix, sharedMaterial, sortingOrder);
        }
    }
}
