/// <summary>
/// The hub's calls into the outside services, each in the shape the game's service wrappers
/// take: analytics events with the default parameters, ad-revenue events, the level leaderboard
/// and the notification permission.
/// </summary>
public sealed partial class DataManager
{
    /// <summary>The leaderboard of the unlocked level: the first of the game-services settings (empty without one).</summary>
    public static string LevelLeaderboardId => GameServicesSettings.leaderboards is [var first, ..] ? first?.id ?? string.Empty : string.Empty;

    /// <summary>The player's test groups: the remote group name, or empty for none or "default".</summary>
    public static string abTestGroupsNames
    {
        get
        {
            var name = ZQRemoteConfig.values.ab_group_name;
            return string.IsNullOrEmpty(name) || name == "default" ? string.Empty : name;
        }
    }

    /// <summary>A full-screen ad covers the game.</summary>
    private static bool IsFullScreenAdShowing => AdsManager.isFullScreenAdsShowing;

    private static bool NotificationsPermitted => NotificationsHelper.Instance?.notificationsEnabled ?? false;

    /// <summary>Sends an analytics event through the analytics facade (<see cref="InsightAnalytics.LogEvent"/>).</summary>
    internal static void LogInsightEvent(string name, Dictionary<string, object?>? parameters, bool addDefaultParameters) =>
        InsightAnalytics.Instance?.LogEvent(name, parameters, addDefaultParameters);

    /// <summary>Sends an event to the ad mediation's tracking (<see cref="MediationAnalytics.LogEvent"/>).</summary>
    internal static void LogMediationEvent(string name, Dictionary<string, string>? parameters) =>
        MediationAnalytics.Instance?.LogEvent(name, parameters);

    /// <summary>Reports a newly unlocked level (0-based) to the first leaderboard of the game-services settings.</summary>
    private static void ReportLevelScore(int level)
    {
        var board = LevelLeaderboardId;
        if (board.Length > 0)
        {
            GameServicesHelper.Instance?.ReportScore(board, level);
        }
    }
}
