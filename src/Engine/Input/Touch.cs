namespace Engine;

/// <summary>One finger in this frame; positions in pixels with the origin at the bottom left.</summary>
public struct Touch
{
    /// <summary>The finger's number; always 0, the pointer.</summary>
    public int fingerId { get; set; }

    /// <summary>Where the finger is, in pixels.</summary>
    public Vector2 position { get; set; }

    /// <summary>Where the finger is, before any adjustment; the same as <see cref="position"/> here.</summary>
    public Vector2 rawPosition { get; set; }

    /// <summary>Pixels moved since the last frame; zero in the frame the touch began.</summary>
    public Vector2 deltaPosition { get; set; }

    /// <summary>Seconds since the touch last moved; not tracked, so 0.</summary>
    public float deltaTime { get; set; }

    /// <summary>Taps in quick succession; always 1.</summary>
    public int tapCount { get; set; }

    /// <summary>Began, Moved, Stationary or Ended; the pointer never reports Canceled.</summary>
    public TouchPhase phase { get; set; }
}
