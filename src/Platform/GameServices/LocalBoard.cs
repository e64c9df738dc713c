namespace Platform.GameServices;

/// <summary>The desktop's stored leaderboard.</summary>
public sealed class LocalBoard
{
    public Dictionary<string, long> Scores { get; set; } = [];

    public Dictionary<string, double> Achievements { get; set; } = [];
}
