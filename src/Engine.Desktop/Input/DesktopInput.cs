using Raylib_cs;
using Engine.Desktop.Window;

namespace Engine.Desktop.Input;

/// <summary>
/// Copies the window's mouse and keyboard into the engine's <see cref="InputState"/> once per frame.
/// The left button is finger 0, at the cursor's position in game-area pixels (origin bottom left,
/// letterbox removed). A press that starts on the bars beside the game area is ignored; a drag
/// that leaves the game area goes on with positions outside it, as a finger sliding off a screen.
/// Every press the window delivers counts, also one released again before the frame saw it: a
/// click is a tap, a drag is a swipe, and a key tapped (or tapped twice) between two frames is down for a frame.
/// </summary>
public sealed class DesktopInput
{
    private const int MaxPendingTaps = 16;

    private readonly bool[] _engineKeys = new bool[512];
    private readonly bool[] _engineKeysBefore = new bool[512];
    private readonly (KeyboardKey Window, KeyCode Engine)[] _pairs = [.. KeyMap.Pairs];
    private readonly Queue<KeyboardKey> _pendingTaps = new(MaxPendingTaps);
    private readonly StickyMouseButton? _sticky;
    private readonly PointerFrames _pointer = new();

    /// <summary>Reads the window's input; instant clicks are seen only when made with the window open.</summary>
    /// <param name="log">Told once when clicks shorter than a frame cannot be seen.</param>
    public DesktopInput(Action<string>? log = null)
    {
        if (Raylib.IsWindowReady())
        {
            _sticky = StickyMouseButton.TryCreate(out var reason);
            if (_sticky is null)
            {
                log?.Invoke($"[Input] A click shorter than a frame may be missed: {reason}.");
            }
        }
    }

    /// <summary>Feeds the current window state into <paramref name="input"/>.</summary>
    public void Feed(InputState input, in Letterbox letterbox)
    {
        var mouse = Raylib.GetMousePosition();
        var held = Raylib.IsMouseButtonDown(MouseButton.Left);
        var tapped = _sticky?.TappedSincePoll(held) ?? false;
        var (pressedAt, releasedAt) = _sticky?.TakePressAndRelease() ?? default;
        var (x, y) = letterbox.WindowToGame(mouse.X, mouse.Y);
        var feed = _pointer.Step(
            letterbox,
            new Engine.Vector2(x, y),
            held,
            tapped || Raylib.IsMouseButtonPressed(MouseButton.Left),
            ToGame(letterbox, pressedAt),
            ToGame(letterbox, releasedAt));
        if (feed.PressAt is { } pressAt)
        {
            input.SetPointer(pressAt, true);
        }

        input.SetPointer(feed.Position, feed.Down);
        input.SetMouseButton(1, Raylib.IsMouseButtonDown(MouseButton.Right) || Raylib.IsMouseButtonPressed(MouseButton.Right));
        input.SetMouseButton(2, Raylib.IsMouseButtonDown(MouseButton.Middle) || Raylib.IsMouseButtonPressed(MouseButton.Middle));
        var wheel = Raylib.GetMouseWheelMoveV();
        input.ScrollDelta = new Engine.Vector2(wheel.X, wheel.Y);
        FeedKeys(input);
    }

    private static Engine.Vector2? ToGame(in Letterbox letterbox, (float X, float Y)? window)
    {
        if (window is not { } w)
        {
            return null;
        }

        var (x, y) = letterbox.WindowToGame(w.X, w.Y);
        return new Engine.Vector2(x, y);
    }

    private void FeedKeys(InputState input)
    {
        // Raylib's key state misses a key pressed and released within one poll; its queue of
        // presses keeps it. A tap of a key that is not held is handed on from a queue of our own,
        // one per frame and only after a frame with the key up, so every tap is its own key-down.
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            if (!Raylib.IsKeyDown((KeyboardKey)key) && _pendingTaps.Count < MaxPendingTaps)
            {
                _pendingTaps.Enqueue((KeyboardKey)key);
            }
        }

        Array.Copy(_engineKeys, _engineKeysBefore, _engineKeys.Length);
        Array.Clear(_engineKeys);
        foreach (var (window, engine) in _pairs)
        {
            if (Raylib.IsKeyDown(window))
            {
                _engineKeys[(int)engine] = true;
            }
        }

        if (_pendingTaps.TryPeek(out var tap) && !FeedsKeyDownBefore(tap))
        {
            _pendingTaps.Dequeue();
            foreach (var (window, engine) in _pairs)
            {
                if (window == tap)
                {
                    _engineKeys[(int)engine] = true;
                }
            }
        }

        foreach (var (_, engine) in _pairs)
        {
            input.SetKey(engine, _engineKeys[(int)engine]);
        }
    }

    private bool FeedsKeyDownBefore(KeyboardKey window)
    {
        foreach (var (w, engine) in _pairs)
        {
            if (w == window && _engineKeysBefore[(int)engine])
            {
                return true;
            }
        }

        return false;
    }
}
