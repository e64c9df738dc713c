/*
 * Replays polled mouse states through PointerFrames.Step, one call per poll, and compares the Feed
 * each call answers. A press and its release can both fall within one poll, so the PointerFrames
 * object carries state that spreads them over the following frames. Each entry in Cases therefore
 * pairs its polls with equally many feeds, with idle polls added where frames are still owed.
 */
using Engine;
using Engine.Desktop.Input;
using Engine.Desktop.Window;
using Feed = Engine.Desktop.Input.PointerFrames.Feed;

namespace Engine.Desktop.Tests;

public sealed class PointerFramesTests
{
    // Bars left and right of the game area, so a press can start off it (game x below 0).
    private static readonly Letterbox Box = Letterbox.Fit(1080, 960, 540, 960);

    /// <summary>
    /// Both points are in game pixels, 250 apart and so a drag; a slip of one pixel still counts as
    /// a tap.
    /// </summary>
    private static readonly Vector2 P0 = new(150, 600);
    private static readonly Vector2 P1 = new(400, 600);

    /// <summary>
    /// A null position means that none was recorded for that press or release.
    /// </summary>
    private sealed record Poll(Vector2 Cursor, bool Held = false, bool Pressed = false, Vector2? PressedAt = null, Vector2? ReleasedAt = null);

    private static readonly Poll Idle = new(P1);

    /// <summary>
    /// In a feed, a null first value means that no press starts in that frame. In the case of a
    /// press during a swipe, the swipe takes up the first three frames, so the press polled second
    /// comes out in the fourth.
    /// </summary>
    private static readonly Dictionary<string, (Poll[] Polls, Feed[] Feeds)> Cases = new()
    {
        ["instant drag: down at the press, moved to the release, then up there"] = (
            [new(P1, Pressed: true, PressedAt: P0, ReleasedAt: P1), Idle, Idle, Idle],
            [new(P0, P0, true), new(null, P1, true), new(null, P1, false), new(null, P1, false)]),
        ["instant click: a tap in one frame"] = (
            [new(P1, Pressed: true, PressedAt: P1, ReleasedAt: P1), Idle],
            [new(P1, P1, false), new(null, P1, false)]),
        ["click that slipped a pixel: still a tap"] = (
            [new(P1, Pressed: true, PressedAt: new(399, 601), ReleasedAt: P1)],
            [new(new(399, 601), P1, false)]),
        ["click with no positions recorded: a tap at the cursor"] = (
            [new(P1, Pressed: true)],
            [new(P1, P1, false)]),
        ["held press after a move in the same poll: first frame at the press"] = (
            [new(P1, Held: true, Pressed: true, PressedAt: P0), new(new(450, 600), Held: true), new(new(450, 600))],
            [new(P0, P0, true), new(null, new(450, 600), true), new(null, new(450, 600), false)]),
        ["press while a swipe is handed on: down only after its release"] = (
            [new(P1, Pressed: true, PressedAt: P0, ReleasedAt: P1), new(P0, Held: true, Pressed: true, PressedAt: P0), new(P0, Held: true), new(P0, Held: true)],
            [new(P0, P0, true), new(null, P1, true), new(null, P1, false), new(P0, P0, true)]),
        ["instant drag starting on a bar: ignored"] = (
            [new(P1, Pressed: true, PressedAt: new(-50, 600), ReleasedAt: P1), Idle],
            [new(null, P1, false), new(null, P1, false)]),
    };

    /// <summary>
    /// The runner gets only the names, and the test looks its arrays up by them.
    /// </summary>
    public static TheoryData<string> CaseNames => [.. Cases.Keys];

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void Presses_and_releases_of_one_poll_become_frames(string name)
    {
        var (polls, expected) = Cases[name];
        var frames = new PointerFrames();

        // Step depends on the calls before it; ToArray runs it once per poll, in order, before
        // anything is compared.
        var fed = polls.Select(p => frames.Step(Box, p.Cursor, p.Held, p.Pressed, p.PressedAt, p.ReleasedAt)).ToArray();

        Assert.Equal(expected, fed);
    }
}
