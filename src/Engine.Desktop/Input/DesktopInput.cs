using Raylib_cs;
using Engine.Desktop.Window;

namespace Engine.Desktop.Input;

/// <summary>
/// Copies the window's mouse and keyboard into the engine's <see cref="InputState"/> once per frame.
/// The left button is finger 0, at the cursor's position in game-area pixels (origin bottom left,
/// letterbox removed). A press that starts on the bars beside the game area is ignored; a drag
/// that leaves the game area goes on with positions outside it, as a finger sliding off a screen.
/// </summary>
public sealed class DesktopInput
{
    private readonly bool[] _engineKeys = new bool[512];
    private readonly (KeyboardKey Window, KeyCode Engine)[] _pairs = [.. KeyMap.Pairs];
    private bool _pointerDown;

    /// <summary>Feeds the current window state into <paramref name="input"/>.</summary>
    public void Feed(InputState input, in Letterbox letterbox)
    {
        var mouse = Raylib.GetMousePosition();
        var (x, y) = letterbox.WindowToGame(mouse.X, mouse.Y);
        var position = new Engine.Vector2(x, y);
        var held = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (!_pointerDown && (held || Raylib.IsMouseButtonPressed(MouseButton.Left)) && letterbox.Contains(x, y))
        {
            _pointerDown = true;
            input.SetPointer(position, true);
        }

        if (_pointerDown && !held)
        {
            // Down and up again within one frame still counts as a tap.
            _pointerDown = false;
        }

        input.SetPointer(position, _pointerDown);
        var wheel = Raylib.GetMouseWheelMoveV();
        input.ScrollDelta = new Engine.Vector2(wheel.X, wheel.Y);

        Array.Clear(_engineKeys);
        foreach (var (window, engine) in _pairs)
        {
            if (Raylib.IsKeyDown(window) || Raylib.IsKeyPressed(window))
            {
                _engineKeys[(int)engine] = true;
            }
        }

        foreach (var (_, engine) in _pairs)
        {
            input.SetKey(engine, _engineKeys[(int)engine]);
        }
    }
}
