namespace Platform.GameServices;

/// <summary>The platform's game services: sign-in, leaderboards and achievements.</summary>
public interface IGameServicesPlatform
{
    /// <summary>Makes this the platform the game signs in to; call it once, before <see cref="Authenticate"/>.</summary>
    void Activate();

    /// <summary>Signs in silently, without a screen of the platform's; the callback receives whether the player is signed in.</summary>
    void Authenticate(Action<bool> onAuthenticated);

    /// <summary>Signs in with the platform's own sign-in screen, for a player the silent sign-in missed; the callback receives how it ended.</summary>
    void ManuallyAuthenticate(Action<SignInStatus> onSignedIn);

    /// <summary>True while the player is signed in.</summary>
    bool IsAuthenticated { get; }

    /// <summary>Reports a score to a leaderboard, which keeps the player's best.</summary>
    /// <param name="score">The score; higher is better.</param>
    /// <param name="boardId">The platform's id of the leaderboard.</param>
    /// <param name="onReported">Receives whether the score was taken; false when not signed in.</param>
    void ReportScore(long score, string boardId, Action<bool> onReported);

    /// <summary>Reports progress towards an achievement, which keeps the highest reported.</summary>
    /// <param name="achievementId">The platform's id of the achievement.</param>
    /// <param name="progress">The progress as the achievement counts it.</param>
    /// <param name="onReported">Receives whether the progress was taken; false when not signed in.</param>
    void ReportProgress(string achievementId, double progress, Action<bool> onReported);

    /// <summary>Opens the platform's leaderboard screen over the game, which loses the focus while it is up.</summary>
    void ShowLeaderboardUI();

    /// <summary>Opens the platform's achievements screen over the game, which loses the focus while it is up.</summary>
    void ShowAchievementsUI();
}
