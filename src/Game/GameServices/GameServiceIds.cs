/// <summary>The platform's ids of the game's leaderboards.</summary>
public static class GameServiceIds
{
    /// <summary>The leaderboard of the unlocked level.</summary>
    public const string leaderboard_level = "GORVLEADERBOARD001";
}
