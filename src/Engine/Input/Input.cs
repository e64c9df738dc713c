namespace Engine;

/// <summary>The current host's input for this frame. The left mouse button is finger 0.</summary>
public static class Input
{
    private static InputState State => EngineHost.Require().Input;

    public static int touchCount => State.TouchCount;

    public static Touch GetTouch(int index) => State.GetTouch(index);

    /// <summary>This frame's touches (a buffer reused between frames: copy what you keep).</summary>
    public static Touch[] touches => State.Touches;

    public static bool touchSupported => true;

    public static bool multiTouchEnabled { get; set; }

    public static Vector3 mousePosition => State.FramePointer;

    public static Vector2 mouseScrollDelta => State.ScrollDelta;

    /// <summary>Whether a mouse button is held this frame: 0 left (finger 0), 1 right, 2 middle; false for others.</summary>
    public static bool GetMouseButton(int button) => State.GetButton(button);

    public static bool GetMouseButtonDown(int button) => State.GetButtonDown(button);

    public static bool GetMouseButtonUp(int button) => State.GetButtonUp(button);

    public static bool GetKey(KeyCode key) => State.GetKey(key);

    public static bool GetKeyDown(KeyCode key) => State.GetKeyDown(key);

    public static bool GetKeyUp(KeyCode key) => State.GetKeyUp(key);

    public static bool anyKeyDown => State.AnyKeyDown;

    public static bool anyKey => State.AnyKey;
}
