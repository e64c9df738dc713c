using Engine.Desktop.Window;

namespace Engine.Desktop.Input;

/// <summary>
/// Turns what the left button did since the last frame into finger 0's state for this frame. A
/// press and release that both came within one poll are a tap in one frame when made in place,
/// and a swipe over three frames when the cursor moved between them: down at the press this frame,
/// moved to the release point the next (a finger's swipe is seen while it moves, not when it
/// lifts), lifted there the one after.
/// </summary>
public sealed class PointerFrames
{
    /// <summary>How far, in game pixels, the press and release of one poll may lie apart and still be a tap.</summary>
    public const float TapSlop = 2f;

    private bool _down;
    private Vector2? _swipeEnd;
    private bool _swipeMoved;

    /// <summary>One frame's pointer: pressed at <see cref="PressAt"/> when set, then at <see cref="Position"/>, down or not.</summary>
    public readonly record struct Feed(Vector2? PressAt, Vector2 Position, bool Down);

    /// <summary>Steps one frame.</summary>
    /// <param name="letterbox">The window's game area; a press starts only on it. Positions are in its game pixels.</param>
    /// <param name="cursor">The cursor now.</param>
    /// <param name="held">Whether the button is down now.</param>
    /// <param name="pressedSincePoll">Whether it went down since the last frame (also when up again).</param>
    /// <param name="pressedAt">Where the last press since the last frame was made, when known.</param>
    /// <param name="releasedAt">Where the last release since the last frame was made, when known.</param>
    public Feed Step(in Letterbox letterbox, Vector2 cursor, bool held, bool pressedSincePoll, Vector2? pressedAt, Vector2? releasedAt)
    {
        if (_swipeEnd is { } end)
        {
            // A press in these polls waits until the swipe has been handed on.
            if (!_swipeMoved)
            {
                _swipeMoved = true;
                return new Feed(null, end, true);
            }

            _swipeEnd = null;
            _down = false;
            return new Feed(null, end, false);
        }

        Vector2? pressAt = null;
        var start = pressedAt ?? cursor;
        if (!_down && (held || pressedSincePoll) && letterbox.Contains(start.x, start.y))
        {
            _down = true;
            pressAt = start;
            if (!held && releasedAt is { } release && Apart(start, release))
            {
                _swipeEnd = release;
                _swipeMoved = false;
                return new Feed(pressAt, start, true);
            }
        }

        if (_down && !held)
        {
            _down = false;
        }

        return new Feed(pressAt, pressAt is not null && held ? start : cursor, _down);
    }

    private static bool Apart(Vector2 a, Vector2 b)
    {
        var dx = a.x - b.x;
        var dy = a.y - b.y;
        return dx * dx + dy * dy > TapSlop * TapSlop;
    }
}
