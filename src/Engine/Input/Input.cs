namespace Engine;

/// <summary>The current host's input for this frame. The left mouse button is finger 0.</summary>
public static class Input
{
    private static InputState State => EngineHost.Require().Input;

    /// <summary>Touches this frame: 1 while the pointer is down or went up this frame, else 0.</summary>
    public static int touchCount => State.TouchCount;

    /// <summary>The touch at <paramref name="index"/> this frame; throws <see cref="ArgumentOutOfRangeException"/> outside 0..<see cref="touchCount"/>-1.</summary>
    public static Touch GetTouch(int index) => State.GetTouch(index);

    /// <summary>This frame's touches (a buffer reused between frames: copy what you keep).</summary>
    public static Touch[] touches => State.Touches;

    /// <summary>Always true: the pointer is read as finger 0.</summary>
    public static bool touchSupported => true;

    /// <summary>Kept for game code; there is only finger 0, so this has no effect.</summary>
    public static bool multiTouchEnabled { get; set; }

    /// <summary>The pointer in pixels (origin bottom left, z = 0) as it was when this frame began.</summary>
    public static Vector3 mousePosition => State.FramePointer;

    /// <summary>The scroll wheel's movement the backend set for this frame (see <see cref="InputState.ScrollDelta"/>).</summary>
    public static Vector2 mouseScrollDelta => State.ScrollDelta;

    /// <summary>Whether a mouse button is held this frame: 0 left (finger 0), 1 right, 2 middle; false for others.</summary>
    public static bool GetMouseButton(int button) => State.GetButton(button);

    /// <summary>True in the frame the button went down (0 left, 1 right, 2 middle; false for others), even when it came up again before the frame.</summary>
    public static bool GetMouseButtonDown(int button) => State.GetButtonDown(button);

    /// <summary>True in the frame the button came up (0 left, 1 right, 2 middle; false for others).</summary>
    public static bool GetMouseButtonUp(int button) => State.GetButtonUp(button);

    /// <summary>Whether the key is held this frame; a press released since the last frame still counts.</summary>
    public static bool GetKey(KeyCode key) => State.GetKey(key);

    /// <summary>True only in the frame the key went down.</summary>
    public static bool GetKeyDown(KeyCode key) => State.GetKeyDown(key);

    /// <summary>True only in the frame the key came up.</summary>
    public static bool GetKeyUp(KeyCode key) => State.GetKeyUp(key);

    /// <summary>True in the frame any key or the left mouse button went down.</summary>
    public static bool anyKeyDown => State.AnyKeyDown;

    /// <summary>True while any key or the left mouse button is held this frame.</summary>
    public static bool anyKey => State.AnyKey;
}
