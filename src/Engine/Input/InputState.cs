namespace Engine;

/// <summary>
/// The raw input the backend (or a test) sets before a frame: the pointer (finger 0 / left mouse
/// button) and key states. The frame's poll turns it into touches and key edges; a key pressed and
/// released between two polls still shows as pressed down in the next frame.
/// </summary>
public sealed class InputState
{
    private const int KeySlots = 512;

    private readonly bool[] _keysNow = new bool[KeySlots];
    private readonly bool[] _keysFrame = new bool[KeySlots];
    private readonly bool[] _keysPrevious = new bool[KeySlots];
    private readonly bool[] _keysPressedSincePoll = new bool[KeySlots];
    private readonly Touch[] _touchBuffer = new Touch[1];
    private readonly Touch[][] _touchArrays = [[], new Touch[1]];
    private bool _pointerWasDown;
    private bool _pointerPressedSincePoll;
    private bool _pointerReleasedSincePoll;
    private Vector2 _lastPointer;
    private bool _pointerDownFrame;
    private bool _pointerUpFrame;
    private bool _pointerHeldFrame;

    // The other mouse buttons (1 right, 2 middle) by index: held now, pressed since the poll, and the frame's view.
    private readonly bool[] _buttonsNow = new bool[3];
    private readonly bool[] _buttonsPressedSincePoll = new bool[3];
    private readonly bool[] _buttonsFrame = new bool[3];
    private readonly bool[] _buttonsPrevious = new bool[3];

    /// <summary>Pointer position in pixels, origin bottom left.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>Whether the pointer (the left button, finger 0) is down right now, before the next frame reads it.</summary>
    public bool PointerDownNow { get; private set; }

    /// <summary>Scroll wheel movement since the last frame.</summary>
    public Vector2 ScrollDelta { get; set; }

    internal int TouchCount { get; private set; }

    internal Vector2 FramePointer { get; private set; }

    /// <summary>Moves the pointer and sets it down or up; a press released before the next frame still reads, in that frame, as a touch that began and a button both down and up.</summary>
    public void SetPointer(Vector2 position, bool down)
    {
        PointerPosition = position;
        if (down && !PointerDownNow)
        {
            _pointerPressedSincePoll = true;
        }
        else if (!down && PointerDownNow)
        {
            _pointerReleasedSincePoll = true;
        }

        PointerDownNow = down;
    }

    /// <summary>
    /// Sets a mouse button: 0 is the left button (the pointer, finger 0), 1 the right, 2 the middle.
    /// A press released before the next poll still reads as pressed down in the next frame.
    /// </summary>
    public void SetMouseButton(int button, bool down)
    {
        if (button == 0)
        {
            SetPointer(PointerPosition, down);
            return;
        }

        ArgumentOutOfRangeException.ThrowIfNegative(button);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(button, 2);
        if (down && !_buttonsNow[button])
        {
            _buttonsPressedSincePoll[button] = true;
        }

        _buttonsNow[button] = down;
    }

    /// <summary>Presses the pointer at <paramref name="position"/>.</summary>
    public void PointerDown(Vector2 position) => SetPointer(position, true);

    /// <summary>Moves the pointer without pressing or releasing it.</summary>
    public void PointerMove(Vector2 position) => PointerPosition = position;

    /// <summary>Releases the pointer where it is.</summary>
    public void PointerUp() => SetPointer(PointerPosition, false);

    /// <summary>Sets a key down or up; a press released before the next frame still reads as down in it. Codes outside the known range land on <see cref="KeyCode.None"/>.</summary>
    public void SetKey(KeyCode key, bool down)
    {
        var k = Slot(key);
        if (down && !_keysNow[k])
        {
            _keysPressedSincePoll[k] = true;
        }

        _keysNow[k] = down;
    }

    /// <summary>Sets the key down.</summary>
    public void PressKey(KeyCode key) => SetKey(key, true);

    /// <summary>Sets the key up.</summary>
    public void ReleaseKey(KeyCode key) => SetKey(key, false);

    internal void BeginFrame(ScreenState screen)
    {
        _ = screen;
        Array.Copy(_keysFrame, _keysPrevious, KeySlots);
        for (var i = 0; i < KeySlots; i++)
        {
            _keysFrame[i] = _keysNow[i] || _keysPressedSincePoll[i];
            _keysPressedSincePoll[i] = false;
        }

        for (var i = 1; i < _buttonsNow.Length; i++)
        {
            _buttonsPrevious[i] = _buttonsFrame[i];
            _buttonsFrame[i] = _buttonsNow[i] || _buttonsPressedSincePoll[i];
            _buttonsPressedSincePoll[i] = false;
        }

        var down = PointerDownNow || _pointerPressedSincePoll;
        var began = down && (!_pointerWasDown || (_pointerPressedSincePoll && _pointerReleasedSincePoll));
        var ended = _pointerWasDown && (!PointerDownNow || _pointerReleasedSincePoll) && !began;
        FramePointer = PointerPosition;
        if (began || (down && _pointerWasDown) || ended)
        {
            var delta = began ? Vector2.zero : PointerPosition - _lastPointer;
            var phase = began ? TouchPhase.Began : ended ? TouchPhase.Ended : delta.sqrMagnitude > 0 ? TouchPhase.Moved : TouchPhase.Stationary;
            _touchBuffer[0] = new Touch
            {
                fingerId = 0,
                position = PointerPosition,
                rawPosition = PointerPosition,
                deltaPosition = delta,
                phase = phase,
                tapCount = 1,
            };
            TouchCount = 1;
        }
        else
        {
            TouchCount = 0;
        }

        _pointerDownFrame = began;
        _pointerUpFrame = ended || (began && !PointerDownNow);
        _pointerHeldFrame = down;
        _pointerWasDown = PointerDownNow;
        _pointerPressedSincePoll = false;
        _pointerReleasedSincePoll = false;
        _lastPointer = PointerPosition;
    }

    internal Touch GetTouch(int index)
    {
        if (index < 0 || index >= TouchCount)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"There are {TouchCount} touches.");
        }

        return _touchBuffer[index];
    }

    internal Touch[] Touches
    {
        get
        {
            var array = _touchArrays[TouchCount];
            if (TouchCount > 0)
            {
                array[0] = _touchBuffer[0];
            }

            return array;
        }
    }

    internal bool GetButton(int button) => button == 0 ? _pointerHeldFrame : button is 1 or 2 && _buttonsFrame[button];

    internal bool GetButtonDown(int button) => button == 0 ? _pointerDownFrame : button is 1 or 2 && _buttonsFrame[button] && !_buttonsPrevious[button];

    internal bool GetButtonUp(int button) => button == 0 ? _pointerUpFrame : button is 1 or 2 && !_buttonsFrame[button] && _buttonsPrevious[button];

    internal bool MouseHeld => _pointerHeldFrame;

    internal bool MouseDown => _pointerDownFrame;

    internal bool MouseUp => _pointerUpFrame;

    internal bool GetKey(KeyCode key) => _keysFrame[Slot(key)];

    internal bool GetKeyDown(KeyCode key)
    {
        var k = Slot(key);
        return _keysFrame[k] && !_keysPrevious[k];
    }

    internal bool GetKeyUp(KeyCode key)
    {
        var k = Slot(key);
        return !_keysFrame[k] && _keysPrevious[k];
    }

    internal bool AnyKeyDown
    {
        get
        {
            for (var i = 1; i < KeySlots; i++)
            {
                if (_keysFrame[i] && !_keysPrevious[i])
                {
                    return true;
                }
            }

            return _pointerDownFrame;
        }
    }

    internal bool AnyKey
    {
        get
        {
            for (var i = 1; i < KeySlots; i++)
            {
                if (_keysFrame[i])
                {
                    return true;
                }
            }

            return _pointerHeldFrame;
        }
    }

    private static int Slot(KeyCode key)
    {
        var k = (int)key;
        return k is >= 0 and < KeySlots ? k : 0;
    }
}
