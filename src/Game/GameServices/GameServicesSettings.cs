/// <summary>
/// The leaderboards and achievements of the game services. Without an asset the game has the
/// level leaderboard alone; the game reports to element 0 of <see cref="leaderboards"/>.
/// </summary>
public sealed class GameServicesSettings : ZQScriptableSingleton<GameServicesSettings>
{
    public GameServiceID[] _leaderboards = [new GameServiceID { ios = GameServiceIds.leaderboard_level, android = GameServiceIds.leaderboard_level }];
    public AchievementData[] _achievements = [];

    public static GameServiceID[] leaderboards => Instance._leaderboards ?? [];

    public static AchievementData[] achievements => Instance._achievements ?? [];
}
