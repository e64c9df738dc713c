public sealed partial class GameController
{
    private static readonly KeyCode[] _swipeKeys =
    [
        KeyCode.UpArrow, KeyCode.DownArrow, KeyCode.LeftArrow, KeyCode.RightArrow,
        KeyCode.W, KeyCode.S, KeyCode.A, KeyCode.D,
    ];

    private readonly SwipeDetector _swipeDetector = new();

    /// <summary>The finger being measured, -1 when none.</summary>
    public int touchId => _swipeDetector.touchId;

    private void ReadTouches(float dt)
    {
        // A native alert's dimmed screen takes every touch and key until it is answered.
        if (!_touchesEnabled || (flow != null && flow.popupActive) || InWindowAlert.AnyOpen)
        {
            return;
        }

        // The clock runs down before the touches are fed, so a move in this frame is judged
        // against what is left of the 0.3 s.
        _swipeDetector.Tick(dt);
        SDirection swipe = DetectSwipeOnDevice();
        if (swipe == SDirection.None)
        {
            // Keys are polled only when touch gave nothing, so a touch swipe wins over a key
            // pressed in the same frame.
            swipe = DetectSwipeFromKeys();
        }

        ProcessSwipe(swipe);
    }

    private SDirection DetectSwipeOnDevice()
    {
        int count = Input.touchCount;
        if (count == 0)
        {
            // Without this, a finger lifted while ReadTouches was returning early would stay
            // tracked, and Feed ignores a new Began while touchId is 0 or more.
            _swipeDetector.NoTouches();
            return SDirection.None;
        }

        SDirection result = SDirection.None;
        float threshold = ZQDeviceInfo.swipeOffsetThreshold;
        // The loop goes on after a swipe, so the detector still sees the phases of the remaining
        // touches.
        for (int i = 0; i < count; i++)
        {
            Touch touch = Input.GetTouch(i);
            SDirection swipe = _swipeDetector.Feed(touch.fingerId, touch.position, touch.phase, threshold, Screen.height, _touchesEnabled);
            if (swipe != SDirection.None)
            {
                result = swipe;
            }
        }

        return result;
    }

    /// <summary>
    /// Reports a key only in the frame it goes down; with several, the last in _swipeKeys wins, so
    /// UpArrow and D together give Right.
    /// </summary>
    private static SDirection DetectSwipeFromKeys()
    {
        SDirection result = SDirection.None;
        foreach (KeyCode key in _swipeKeys)
        {
            if (Input.GetKeyDown(key))
            {
                result = SwipeDetector.FromKey(key);
            }
        }

        return result;
    }

    /// <summary>Hands an accepted swipe to the player and the flow; in the tutorial only the step's direction passes.</summary>
    public void ProcessSwipe(SDirection swipe)
    {
        if (swipe == SDirection.None)
        {
            return;
        }

        if (DataManager.tutorComplete)
        {
            S.onSwipe?.Invoke(swipe);
            flow?.ProcessSwipe(swipe);
            return;
        }

        // Steps outside 0 to 3 expect None, which has already returned above, so no swipe passes
        // then.
        SDirection expected = DataManager.tutorStep switch
        {
            0 => SDirection.Right,
            1 => SDirection.Up,
            2 => SDirection.Left,
            3 => SDirection.Down,
            _ => SDirection.None,
        };
        if (swipe != expected)
        {
            return;
        }

        S.onSwipe?.Invoke(swipe);
        flow?.ProcessTutorSwipe(swipe);
    }
}
