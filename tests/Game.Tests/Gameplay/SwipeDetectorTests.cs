/*
 * Feeds touch phases to a swipe detector and checks which direction comes back. A touch begins in
 * one call, Tick supplies the time that passes, and a later Moved call returns the swipe or None.
 * The detector remembers the tracked finger and the point it measures from between calls, so the
 * order of calls within a test matters. The key mapping is static and needs no detector.
 */
using Engine;

namespace Game.Tests.Gameplay;

/// <summary>The swipe detector on one finger: begin, one move after some time, the resulting swipe.</summary>
public sealed class SwipeDetectorTests
{
    private const float Threshold = 50;
    private const float ScreenHeight = 1000;

    /// <summary>
    /// dx and dy are multiples of Threshold, and beginY is measured against a ScreenHeight of 1000.
    /// In the second row the move is (45, 55), so just the vertical part passes 50 and Up results.
    /// </summary>
    public static TheoryData<string, float, float, float, float, SDirection> Cases => new()
    {
        { "right past the threshold", 300, 1.2f, 0.5f, 0.1f, SDirection.Right },
        { "up wins when it is larger", 300, 0.9f, 1.1f, 0.1f, SDirection.Up },
        { "left", 300, -1.5f, 0.2f, 0.1f, SDirection.Left },
        { "down", 300, 0.3f, -1.2f, 0.1f, SDirection.Down },
        { "a diagonal counts as vertical", 300, 1.5f, 1.5f, 0.1f, SDirection.Up },
        { "below the threshold", 300, 0.9f, 0.9f, 0.1f, SDirection.None },
        { "too slow", 300, 3f, 0f, 0.35f, SDirection.None },
        { "begins in the top 30 %", 750, 3f, 0f, 0.1f, SDirection.None },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void OneMove(string name, float beginY, float dx, float dy, float after, SDirection expected)
    {
        _ = name;
        var detector = new SwipeDetector();
        var begin = new Vector2(200, beginY);
        detector.Feed(0, begin, TouchPhase.Began, Threshold, ScreenHeight, true);
        detector.Tick(after);

        SDirection swipe = detector.Feed(0, begin + new Vector2(dx * Threshold, dy * Threshold), TouchPhase.Moved, Threshold, ScreenHeight, true);

        Assert.Equal(expected, swipe);
    }

    [Fact]
    public void OneDragGivesASwipePerThresholdAndOnlyTheTrackedFingerCounts()
    {
        var detector = new SwipeDetector();
        detector.Feed(0, new Vector2(100, 100), TouchPhase.Began, Threshold, ScreenHeight, true);
        detector.Feed(1, new Vector2(500, 100), TouchPhase.Began, Threshold, ScreenHeight, true);

        Assert.Equal(SDirection.None, detector.Feed(1, new Vector2(900, 100), TouchPhase.Moved, Threshold, ScreenHeight, true));
        // Moving 60 to the right passes 50 and restarts the measure at x = 160. The next move, to
        // 190, adds 30 and gives None although it lies 90 from where the finger began; the last is
        // (30, 70) from 160, hence Up.
        Assert.Equal(SDirection.Right, detector.Feed(0, new Vector2(160, 100), TouchPhase.Moved, Threshold, ScreenHeight, true));
        Assert.Equal(SDirection.None, detector.Feed(0, new Vector2(190, 100), TouchPhase.Moved, Threshold, ScreenHeight, true));
        Assert.Equal(SDirection.Up, detector.Feed(0, new Vector2(190, 170), TouchPhase.Moved, Threshold, ScreenHeight, true));

        detector.Feed(0, new Vector2(190, 170), TouchPhase.Ended, Threshold, ScreenHeight, true);
        // Ending the tracked touch releases it; -1 means that no finger is tracked.
        Assert.Equal(-1, detector.touchId);
    }

    [Theory]
    [InlineData(KeyCode.UpArrow, SDirection.Up)]
    [InlineData(KeyCode.W, SDirection.Up)]
    [InlineData(KeyCode.A, SDirection.Left)]
    [InlineData(KeyCode.RightArrow, SDirection.Right)]
    [InlineData(KeyCode.S, SDirection.Down)]
    [InlineData(KeyCode.Space, SDirection.None)]
    public void DesktopKeysStandForSwipes(KeyCode key, SDirection expected) => Assert.Equal(expected, SwipeDetector.FromKey(key));
}
