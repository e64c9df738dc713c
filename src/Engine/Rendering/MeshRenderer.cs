namespace Engine;

/// <summary>Draws the mesh of the object's <see cref="MeshFilter"/> with its material's main texture and colour.</summary>
public sealed class MeshRenderer : Renderer
{
    internal override void Emit(DrawList list)
    {
        if (gameObject.GetComponent<MeshFilter>()?.sharedMesh is { } mesh)
        {
            list.AddMesh(mesh, transform.WorldMatrix, sharedMaterial, sortingOrder);
        }
    }
}
