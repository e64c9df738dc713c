namespace Platform.GameServices;

/// <summary>The desktop's stored leaderboard.</summary>
public sealed class LocalBoard
{
    /// <summary>The best score reported per leaderboard id.</summary>
    public Dictionary<string, long> Scores { get; set; } = [];

    /// <summary>The highest progress reported per achievement id.</summary>
    public Dictionary<string, double> Achievements { get; set; } = [];
}
