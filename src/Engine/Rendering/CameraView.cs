namespace Engine;

/// <summary>The camera of a frame: world position of the screen centre, half height in world units, and the clear colour.</summary>
public struct CameraView
{
    /// <summary>False when no live camera exists (the backend clears to <see cref="Background"/> only).</summary>
    public bool Present;
    /// <summary>The world point at the screen centre.</summary>
    public Vector2 Position;
    /// <summary>Half the screen height in world units (5 when no camera is present).</summary>
    public float OrthographicSize;
    /// <summary>The colour the screen is cleared to (black when no camera is present).</summary>
    public Color Background;
}
