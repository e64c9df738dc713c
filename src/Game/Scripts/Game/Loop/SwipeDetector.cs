/// <summary>
/// Turns one tracked finger into swipes: a touch that begins in the lower 70 % of the screen and moves past
/// the threshold within <see cref="SwipeTime"/> seconds. A slower drag restarts its measure; after a swipe the
/// measure restarts from the current point, so one drag can give several swipes.
/// </summary>
public sealed class SwipeDetector
{
    /// <summary>Seconds a swipe may take.</summary>
    public const float SwipeTime = 0.3f;

    /// <summary>Fraction of the screen height, from the bottom, where a swipe may begin.</summary>
    public const float TrackedScreenPart = 0.7f;

    private Vector2 _touchBeginPoint;

    /// <summary>The tracked finger, -1 when none.</summary>
    public int touchId { get; private set; } = -1;

    /// <summary>Seconds left for the current measure.</summary>
    public float swipeTimeout { get; private set; }

    /// <summary>Runs the measure's clock down by the frame time.</summary>
    public void Tick(float deltaTime)
    {
        if (swipeTimeout > 0)
        {
            swipeTimeout -= deltaTime;
        }
    }

    /// <summary>No finger is down: forget the tracked one.</summary>
    public void NoTouches() => touchId = -1;

    /// <summary>Feeds one touch of this frame; returns the swipe it completes, or <see cref="SDirection.None"/>.</summary>
    public SDirection Feed(int fingerId, Vector2 position, TouchPhase phase, float threshold, float screenHeight, bool touchesEnabled)
    {
        switch (phase)
        {
            case TouchPhase.Began:
                if (touchId < 0)
                {
                    _touchBeginPoint = position;
                    if (position.y < TrackedScreenPart * screenHeight)
                    {
                        touchId = fingerId;
                        swipeTimeout = SwipeTime;
                    }
                }

                return SDirection.None;

            case TouchPhase.Moved when fingerId == touchId:
                return Moved(position, threshold, touchesEnabled);

            case TouchPhase.Ended or TouchPhase.Canceled when fingerId == touchId:
                touchId = -1;
                swipeTimeout = 0;
                return SDirection.None;

            default:
                return SDirection.None;
        }
    }

    private SDirection Moved(Vector2 position, float threshold, bool touchesEnabled)
    {
        if (swipeTimeout <= 0)
        {
            _touchBeginPoint = position;
            swipeTimeout = SwipeTime;
            return SDirection.None;
        }

        float dx = Mathf.Abs(position.x - _touchBeginPoint.x);
        float dy = Mathf.Abs(position.y - _touchBeginPoint.y);
        if (dx <= threshold && dy <= threshold)
        {
            return SDirection.None;
        }

        SDirection swipe = dx > dy
            ? (position.x - _touchBeginPoint.x > 0 ? SDirection.Right : SDirection.Left)
            : (position.y - _touchBeginPoint.y > 0 ? SDirection.Up : SDirection.Down);

        if (touchesEnabled)
        {
            _touchBeginPoint = position;
            swipeTimeout = SwipeTime;
        }
        else
        {
            touchId = -1;
            swipeTimeout = 0;
        }

        return swipe;
    }

    /// <summary>The swipe a desktop key stands for: arrows and WASD.</summary>
    public static SDirection FromKey(KeyCode key) => key switch
    {
        KeyCode.UpArrow or KeyCode.W => SDirection.Up,
        KeyCode.DownArrow or KeyCode.S => SDirection.Down,
        KeyCode.LeftArrow or KeyCode.A => SDirection.Left,
        KeyCode.RightArrow or KeyCode.D => SDirection.Right,
        _ => SDirection.None,
    };
}
