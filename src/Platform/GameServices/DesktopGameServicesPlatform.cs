using System.Globalization;
using Engine;

namespace Platform.GameServices;

/// <summary>
/// A local player, always signed in, with a leaderboard kept in "leaderboard.json" in the data
/// folder: the best score per board and the achievement progress. The leaderboard and achievements
/// screens are cards in the window (<see cref="DesktopGameServicesScreen"/>) listing what the file
/// holds, and lines in the engine's log.
/// </summary>
public sealed class DesktopGameServicesPlatform : IGameServicesPlatform
{
    /// <summary>The stored board in the data folder: the best score per board and the progress per achievement.</summary>
    public const string FileName = "leaderboard.json";

    private readonly JsonStateFile<LocalBoard> _file;
    private bool _activated;

    /// <summary>A platform on the board stored in the data folder.</summary>
    /// <param name="dataPath">The data folder, read at each use.</param>
    public DesktopGameServicesPlatform(Func<string> dataPath) =>
        _file = new JsonStateFile<LocalBoard>(FileName, dataPath, PlatformJsonContext.Default.LocalBoard, "[GameServices]");

    /// <summary>True once <see cref="Activate"/> or <see cref="ManuallyAuthenticate"/> has run: the local player is always there.</summary>
    public bool IsAuthenticated => _activated;

    /// <summary>Signs the local player in.</summary>
    public void Activate() => _activated = true;

    /// <summary>Answers at once whether <see cref="Activate"/> has run.</summary>
    public void Authenticate(Action<bool> onAuthenticated) => onAuthenticated(_activated);

    /// <summary>Signs the local player in and answers <see cref="SignInStatus.Success"/> at once.</summary>
    public void ManuallyAuthenticate(Action<SignInStatus> onSignedIn)
    {
        _activated = true;
        onSignedIn(SignInStatus.Success);
    }

    /// <summary>Keeps the score when it beats the stored best; answers at once, false when not signed in or the file cannot be written.</summary>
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

    /// <summary>Keeps the progress when it is above the stored one; answers at once, false when not signed in or the file cannot be written.</summary>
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

    /// <summary>Logs the stored best scores and, while an engine host runs, shows them as a card in the window; a lone board's row is named for the local player.</summary>
    public void ShowLeaderboardUI()
    {
        var rows = Load().Scores
            .OrderBy(kv => kv.Key, StringComparer.Ordinal)
            .Select(kv => (kv.Key, kv.Value.ToString(CultureInfo.InvariantCulture)))
            .ToList();

        // One board (the game's) holds only the local player's best: the row is the player's, not
        // the board id's. With several boards each row still names its board.
        if (rows.Count == 1)
        {
            rows[0] = (DesktopGameServicesScreen.LocalPlayer, rows[0].Item2);
        }

        Show("Leaderboard", rows, "No scores yet");
    }

    /// <summary>Logs the stored achievement progress and, while an engine host runs, shows it as a card in the window.</summary>
    public void ShowAchievementsUI()
    {
        var rows = Load().Achievements
            .OrderBy(kv => kv.Key, StringComparer.Ordinal)
            .Select(kv => (kv.Key, kv.Value.ToString("0.##", CultureInfo.InvariantCulture)))
            .ToList();
        Show("Achievements", rows, "No achievements yet");
    }

    /// <summary>The stored scores by board id (empty when there is no file or it is damaged).</summary>
    public IReadOnlyDictionary<string, long> Scores => Load().Scores;

    /// <summary>Logs the list and, with an engine host running, shows it as a card in the window.</summary>
    private static void Show(string title, List<(string Name, string Value)> rows, string whenEmpty)
    {
        var lines = rows.Count == 0 ? whenEmpty : string.Join(", ", rows.Select(r => r.Name + ": " + r.Value));
        Debug.Log("[GameServices] " + title + ": " + lines);
        if (EngineHost.Current is not null)
        {
            DesktopGameServicesScreen.Show(title, rows, whenEmpty);
        }
    }

    private LocalBoard Load() => _file.Load();

    private bool Save(LocalBoard board) => _file.Save(board);
}
