/*
 * Exercises GameServicesHelper against the recording game-services platform: sign-in, score and
 * achievement reports, and the opening and closing of its screens. The helper's static events
 * append words to _raised, so the tests can check both which events fired and in what order. The
 * last test enters through DataManager instead and follows a level change to the reported score.
 */
using Engine;
using Game.Tests.Support;
using Platform.GameServices;

namespace Game.Tests.Services;

public sealed class GameServicesHelperTests : IDisposable
{
    private readonly GameTestHost _game = new();
    private readonly List<string> _raised = [];

    public GameServicesHelperTests()
    {
        GameServicesHelper.OnGameServiceAuthenticated += Authenticated;
        GameServicesHelper.OnGameServiceViewOpened += Opened;
        GameServicesHelper.OnGameServiceViewClosed += Closed;
    }

    public void Dispose()
    {
        // The events are static and would keep these handlers, and with them this instance, after
        // the test, so each subscription in the constructor needs its removal here.
        GameServicesHelper.OnGameServiceAuthenticated -= Authenticated;
        GameServicesHelper.OnGameServiceViewOpened -= Opened;
        GameServicesHelper.OnGameServiceViewClosed -= Closed;
        _game.Dispose();
    }

    private static GameServicesHelper Helper => GameServicesHelper.Instance!;

    private FakeGameServicesPlatform Service => _game.Platform.GameServices;

    /// <summary>
    /// The interactive sign-in is tried only when the silent one fails, and then once. Its success
    /// raises no event: the second row ends with one manual try and an empty list. The repeated
    /// Initialize must leave the counts at one activation and one silent attempt.
    /// </summary>
    [Theory]
    [InlineData(true, SignInStatus.Success, 0, true)]
    [InlineData(false, SignInStatus.Success, 1, false)]
    [InlineData(false, SignInStatus.Canceled, 1, false)]
    public void Initialize_signs_in_once_with_one_interactive_retry(bool silent, SignInStatus manual, int manualTries, bool announced)
    {
        Service.AuthenticateAnswer = silent;
        Service.ManualSignInAnswer = manual;

        Helper.Initialize();
        Helper.Initialize();

        Assert.Equal((1, 1, manualTries), (Service.ActivateCount, Service.AuthenticateCount, Service.ManualSignInCount));
        Assert.Equal(announced ? ["authenticated"] : [], _raised);
    }

    /// <summary>
    /// Zero is the boundary: 4 is reported while signed in, 0 and -3 are not. Being signed out
    /// blocks even a valid 4, for scores and achievement progress alike.
    /// </summary>
    [Theory]
    [InlineData(true, 4, true)]
    [InlineData(true, 0, false)]
    [InlineData(true, -3, false)]
    [InlineData(false, 4, false)]
    public void Scores_above_zero_are_reported_while_signed_in(bool signedIn, int score, bool reported)
    {
        Service.IsAuthenticated = signedIn;

        Helper.ReportScore("board", score);
        Helper.ReportAchievementProgress("ach", score);

        Assert.Equal(reported ? [(score, "board")] : [], Service.Scores.Select(s => ((int)s.Score, s.BoardId)));
        Assert.Equal(reported ? 1 : 0, Service.Progress.Count);
    }

    [Fact]
    public void A_screen_opens_only_for_a_signed_in_player_and_closes_at_the_next_focus_gain()
    {
        // A refused screen returns false without reaching the service and leaves no open state, so
        // the focus gain below has nothing to close.
        Assert.False(Helper.ShowLeaderboard());
        Assert.Equal(0, Service.LeaderboardShown);
        _game.Host.SetFocus(true);
        Assert.Empty(_raised);

        Service.IsAuthenticated = true;
        Assert.True(Helper.ShowAchievements());
        Assert.True(Helper.gameServiceViewOpened);
        // Losing focus raises nothing. The first gain raises "closed" and clears the flag, so the
        // second gain finds no open screen and stays silent.
        _game.Host.SetFocus(false);
        _game.Host.SetFocus(true);
        _game.Host.SetFocus(true);

        Assert.Equal(1, Service.AchievementsShown);
        Assert.Equal(["opened", "closed"], _raised);
        Assert.False(Helper.gameServiceViewOpened);
    }

    [Fact]
    public void A_newly_unlocked_level_goes_to_the_first_configured_leaderboard()
    {
        Service.IsAuthenticated = true;
        // Writing the preference directly sets the starting level without going through the
        // activeLevel setter. The step from 2 to 3 is then reported once, and assigning 3 again
        // adds no second score.
        PlayerPrefs.SetInt(DataManager.kActiveLevel, 2);

        DataManager.activeLevel = 3;
        DataManager.activeLevel = 3;

        Assert.Equal([(3L, GameServiceIds.leaderboard_level)], Service.Scores);
    }

    private void Authenticated() => _raised.Add("authenticated");

    private void Opened() => _raised.Add("opened");

    private void Closed() => _raised.Add("closed");
}
