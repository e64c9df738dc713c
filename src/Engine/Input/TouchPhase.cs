namespace Engine;

/// <summary>The stage of a touch in this frame.</summary>
public enum TouchPhase
{
    /// <summary>The finger went down this frame.</summary>
    Began,
    /// <summary>The finger is down and moved since the last frame.</summary>
    Moved,
    /// <summary>The finger is down and did not move.</summary>
    Stationary,
    /// <summary>The finger came up this frame.</summary>
    Ended,
    /// <summary>The system took the touch away; the pointer never reports it.</summary>
    Canceled,
}
