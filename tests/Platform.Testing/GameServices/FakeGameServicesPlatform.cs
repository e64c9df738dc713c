/*
 * Simulates game services that answer at once: each callback runs before the method returns, so no
 * waiting is needed in tests. Sign-in follows the answers the test has set, while score and
 * progress reports are stored and always reported as successful, signed in or not.
 */
namespace Platform.GameServices;

/// <summary>Game services whose sign-in answers the test chooses; records reports and screens.</summary>
public sealed class FakeGameServicesPlatform : IGameServicesPlatform
{
    public bool AuthenticateAnswer { get; set; } = true;

    public SignInStatus ManualSignInAnswer { get; set; } = SignInStatus.Success;

    public bool IsAuthenticated { get; set; }

    public int ActivateCount { get; private set; }

    public int AuthenticateCount { get; private set; }

    public int ManualSignInCount { get; private set; }

    public List<(long Score, string BoardId)> Scores { get; } = [];

    public List<(string Id, double Progress)> Progress { get; } = [];

    public int LeaderboardShown { get; private set; }

    public int AchievementsShown { get; private set; }

    public void Activate() => ActivateCount++;

    public void Authenticate(Action<bool> onAuthenticated)
    {
        AuthenticateCount++;
        // Set before the callback so that a handler reading IsAuthenticated sees the new state. A
        // false answer also signs out a player who was signed in.
        IsAuthenticated = AuthenticateAnswer;
        onAuthenticated(AuthenticateAnswer);
    }

    public void ManuallyAuthenticate(Action<SignInStatus> onSignedIn)
    {
        ManualSignInCount++;
        // Any status other than Success counts as not signed in.
        IsAuthenticated = ManualSignInAnswer == SignInStatus.Success;
        onSignedIn(ManualSignInAnswer);
    }

    public void ReportScore(long score, string boardId, Action<bool> onReported)
    {
        Scores.Add((score, boardId));
        onReported(true);
    }

    public void ReportProgress(string achievementId, double progress, Action<bool> onReported)
    {
        Progress.Add((achievementId, progress));
        onReported(true);
    }

    public void ShowLeaderboardUI() => LeaderboardShown++;

    public void ShowAchievementsUI() => AchievementsShown++;
}
