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

    public static bool GetMouseButton(int button) => button == 0 && State.MouseHeld;

    public static bool GetMouseButtonDown(int button) => button == 0 && State.MouseDown;

    public static bool GetMouseButtonUp(int button) => button == 0 && State.MouseUp;

    public static bool GetKey(KeyCode key) => State.GetKey(key);

    public static bool GetKeyDown(KeyCode key) => State.GetKeyDown(key);

    public static bool GetKeyUp(KeyCode key) => State.GetKeyUp(key);

    public static bool anyKeyDown => State.AnyKeyDown;

    public static bool anyKey => State.AnyKey;
}
