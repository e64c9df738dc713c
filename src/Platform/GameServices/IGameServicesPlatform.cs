namespace Platform.GameServices;

/// <summary>The platform's game services: sign-in, leaderboards and achievements.</summary>
public interface IGameServicesPlatform
{
    void Activate();

    void Authenticate(Action<bool> onAuthenticated);

    void ManuallyAuthenticate(Action<SignInStatus> onSignedIn);

    bool IsAuthenticated { get; }

    void ReportScore(long score, string boardId, Action<bool> onReported);

    void ReportProgress(string achievementId, double progress, Action<bool> onReported);

    void ShowLeaderboardUI();

    void ShowAchievementsUI();
}
