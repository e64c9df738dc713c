namespace Engine;

/// <summary>The camera of a frame: world position of the screen centre, half height in world units, and the clear colour.</summary>
public struct CameraView
{
    /// <summary>False when no live camera exists (the backend clears to <see cref="Background"/> only).</summary>
    public bool Present;
    public Vector2 Position;
    public float OrthographicSize;
    public Color Background;
}
