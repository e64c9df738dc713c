namespace Engine;

/// <summary>Immediate drawing into the frame being drawn.</summary>
public static class Graphics
{
    /// <summary>
    /// Draws <paramref name="mesh"/> in this frame, in front of the world (before the UI), at a world
    /// position, rotation about z (degrees) and scale, with the material's main texture and colour.
    /// A mesh drawn between frames shows in the next one.
    /// </summary>
    public static void DrawMeshNow(Mesh mesh, Vector3 position, float rotationZ, Vector3 scale, Material? material)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        EngineHost.Require().Rendering.QueueImmediate(mesh, Affine2D.TRS(position, rotationZ, scale), material);
    }
}
