using Engine;

namespace Platform.GameServices;

/// <summary>
/// A local player, always signed in, with a leaderboard kept in "leaderboard.json" in the data
/// folder: the best score per board and the achievement progress. The screens are written to the
/// engine's log.
/// </summary>
public sealed class DesktopGameServicesPlatform : IGameServicesPlatform
{
    public const string FileName = "leaderboard.json";

    private readonly JsonStateFile<LocalBoard> _file;
    private bool _activated;

    public DesktopGameServicesPlatform(Func<string> dataPath) =>
        _file = new JsonStateFile<LocalBoard>(FileName, dataPath, PlatformJsonContext.Default.LocalBoard, "[GameServices]");

    public bool IsAuthenticated => _activated;

    public void Activate() => _activated = true;

    public void Authenticate(Action<bool> onAuthenticated) => onAuthenticated(_activated);

    public void ManuallyAuthenticate(Action<SignInStatus> onSignedIn)
    {
        _activated = true;
        onSignedIn(SignInStatus.Success);
    }

    public void ReportScore(long score, string boardId, Action<bool> onReported)
    {
        if (!_activated)
        {
            onReported(false);
            return;
        }

        var board = Load();
        if (!board.Scores.TryGetValue(boardId, out var best) || score > best)
        {
            board.Scores[boardId] = score;
        }

        onReported(Save(board));
    }

    public void ReportProgress(string achievementId, double progress, Action<bool> onReported)
    {
        if (!_activated)
        {
            onReported(false);
            return;
        }

        var board = Load();
        if (!board.Achievements.TryGetValue(achievementId, out var old) || progress > old)
        {
            board.Achievements[achievementId] = progress;
        }

        onReported(Save(board));
    }

    public void ShowLeaderboardUI()
    {
        var board = Load();
        var lines = board.Scores.Count == 0
            ? "no scores yet"
            : string.Join(", ", board.Scores.Select(kv => $"{kv.Key}: {kv.Value}"));
        Debug.Log($"[GameServices] Leaderboard: {lines}");
    }

    public void ShowAchievementsUI()
    {
        var board = Load();
        var lines = board.Achievements.Count == 0
            ? "none yet"
            : string.Join(", ", board.Achievements.Select(kv => $"{kv.Key}: {kv.Value}"));
        Debug.Log($"[GameServices] Achievements: {lines}");
    }

    /// <summary>The stored scores by board id (empty when there is no file or it is damaged).</summary>
    public IReadOnlyDictionary<string, long> Scores => Load().Scores;

    private LocalBoard Load() => _file.Load();

    private bool Save(LocalBoard board) => _file.Save(board);
}
