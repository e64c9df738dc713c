/*
 * Drives the desktop game-services cards and the notification permission flow inside a stepped
 * host. A FocusProbe in the scene records each focus change, which lets tests check that a screen
 * takes the focus once and returns it once. Board writes a stored board to the data folder and
 * loads it; Shown finds the one open card.
 */
using Engine;
using Platform.Tests.Support;
using Platform.GameServices;
using Platform.Notifications;

namespace Platform.Tests;

/// <summary>
/// The desktop's stand-ins for a device's own screens: the game-services cards and the notification
/// permission answer, and the focus they take from the game and give back.
/// </summary>
public sealed class DesktopServiceScreensTests : IDisposable
{
    private readonly SteppedHost _game = new();
    private readonly FocusProbe _focus;

    public DesktopServiceScreensTests()
    {
        _focus = new GameObject("focus probe").AddComponent<FocusProbe>();
        _game.Step();
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The file is written before Activate, so the platform finds these scores and achievements
    /// when it starts.
    /// </summary>
    private DesktopGameServicesPlatform Board(string json)
    {
        File.WriteAllText(_game.Folder.File(DesktopGameServicesPlatform.FileName), json);
        var board = new DesktopGameServicesPlatform(() => _game.Folder.Path);
        board.Activate();
        return board;
    }

    /// <summary>
    /// Also fails when two cards are open at once.
    /// </summary>
    private static DesktopGameServicesScreen Shown() => Assert.Single(Engine.Object.FindObjectsByType<DesktopGameServicesScreen>());

    [Theory]
    [InlineData("leaderboard", "Leaderboard", new[] { "a: 12", "b: 7" })]
    [InlineData("achievements", "Achievements", new[] { "w: 100", "x: 50.5" })]
    public void A_card_lists_the_stored_board_and_holds_the_focus_until_its_button_closes_it(string which, string title, string[] lines)
    {
        // Stored out of name order, yet the card lists a before b and w before x. Score is not the
        // sort key: the s00 rows in the next test have rising scores and stay in name order.
        var board = Board("{\"Scores\": {\"b\": 7, \"a\": 12}, \"Achievements\": {\"x\": 50.5, \"w\": 100}}");

        if (which == "leaderboard")
        {
            board.ShowLeaderboardUI();
        }
        else
        {
            board.ShowAchievementsUI();
        }

        var card = Shown();
        Assert.Equal(title, card.Title);
        Assert.Equal(lines, card.Lines);
        // No frame has run since the card was opened, so the focus must be lost within the show
        // call itself.
        Assert.Equal([false], _focus.Seen);
        // Frames alone must not close the card.
        _game.Step(3);
        Assert.False(card.IsDestroyed);

        // Single also proves that the card has exactly one button.
        card.GetComponentsInChildren<Button>().Single().onClick.Invoke();
        _game.Step(2);

        Assert.True(card.IsDestroyed);
        Assert.Equal([false, true], _focus.Seen);
        Assert.True(Application.isFocused);
    }

    /// <summary>
    /// Expected holds the first line, the last, and for three entries the second to last. The full
    /// row shows that MaxLines is 10, so 13 scores give nine rows, s00 to s08, and "and 4 more" as
    /// the tenth line. A lone score is listed under the local player's name instead of its key.
    /// </summary>
    [Theory]
    [InlineData("empty", 0, new[] { "No scores yet" })]
    [InlineData("the game's one board", 1, new[] { DesktopGameServicesScreen.LocalPlayer + ": 1" })]
    [InlineData("full", DesktopGameServicesScreen.MaxLines, new[] { "s00: 1", "s09: 10" })]
    [InlineData("too long", DesktopGameServicesScreen.MaxLines + 3, new[] { "s00: 1", "s08: 9", "and 4 more" })]
    public void The_card_says_when_the_board_is_empty_and_counts_what_does_not_fit(string name, int scores, string[] expected)
    {
        _ = name;
        var entries = Enumerable.Range(0, scores).Select(i => $"\"s{i:00}\": {i + 1}");
        Board("{\"Scores\": {" + string.Join(", ", entries) + "}}").ShowLeaderboardUI();

        var lines = Shown().Lines;

        Assert.True(lines.Count <= DesktopGameServicesScreen.MaxLines);
        Assert.Equal(expected[0], lines[0]);
        Assert.Equal(expected[^1], lines[^1]);
        if (expected.Length > 2)
        {
            Assert.Equal(expected[1], lines[^2]);
        }
    }

    [Fact]
    public void The_back_key_closes_the_card_and_a_focus_the_window_gave_back_meanwhile_is_not_given_twice()
    {
        Board("{}").ShowLeaderboardUI();
        var card = Shown();
        // The window regains the focus while the card is still open, so the probe has its true
        // before the card closes.
        _game.Host.SetFocus(true);

        _game.Host.Input.PressKey(KeyCode.Escape);
        // The key is held for one frame so that the card can see the press.
        _game.Step();
        _game.Host.Input.ReleaseKey(KeyCode.Escape);
        _game.Step(2);

        Assert.True(card.IsDestroyed);
        // A second true here would mean that closing the card gave the focus back again.
        Assert.Equal([false, true], _focus.Seen);
    }

    [Theory]
    [InlineData("request")]
    [InlineData("settings")]
    public void The_permission_is_granted_at_once_and_the_focus_comes_back_in_the_next_frame(string how)
    {
        var notifications = new DesktopNotificationService(() => _game.Folder.Path);

        if (how == "request")
        {
            Assert.Equal(NotificationPermission.Allowed, notifications.RequestPermission().Status);
        }
        else
        {
            notifications.OpenNotificationSettings();
        }

        // The answer is there before any frame runs, while the focus is still away; the next step
        // brings it back.
        Assert.Equal(NotificationPermission.Allowed, notifications.Permission);
        Assert.Equal([false], _focus.Seen);
        _game.Step();
        Assert.Equal([false, true], _focus.Seen);
    }

    /// <summary>
    /// Keeps focus changes in order, so a repeated or missing one shows up in the list.
    /// </summary>
    private sealed class FocusProbe : Behaviour
    {
        public List<bool> Seen { get; } = [];

        protected override void OnApplicationFocus(bool focused) => Seen.Add(focused);
    }
}
