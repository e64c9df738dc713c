namespace Engine;

/// <summary>The pointer event handed to the UI pointer handlers: where the pointer is and what it pressed.</summary>
public sealed class PointerEventData
{
    /// <summary>Pointer position in screen pixels, origin bottom left.</summary>
    public Vector2 position { get; internal set; }

    /// <summary>The finger (0 for the mouse).</summary>
    public int pointerId { get; internal set; }

    /// <summary>The object whose handler took the press, or null.</summary>
    public GameObject? pointerPress { get; internal set; }

    /// <summary>The raycast target under the pointer when the event was raised, or null.</summary>
    public GameObject? pointerCurrentRaycast { get; internal set; }
}
