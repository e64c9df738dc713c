using System.Globalization;
using Platform;
using Platform.Analytics;
using Platform.Notifications;

/// <summary>
/// The hub's calls into the outside services, each in the shape the game's service wrappers
/// take: analytics events with the default parameters, ad-revenue events, the level leaderboard
/// and the notification permission.
/// </summary>
public sealed partial class DataManager
{
    /// <summary>The leaderboard of the unlocked level.</summary>
    public const string LevelLeaderboardId = "leaderboard_level";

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

    private static bool NotificationsPermitted =>
        PlatformServices.Current.Notifications.Permission == NotificationPermission.Allowed;

    /// <summary>
    /// Sends an analytics event. With default parameters, "level_count", "stage_count",
    /// "playtime", "soft_balance" and "ab_group" are added unless the caller gave them. Values go
    /// as 64-bit integers, doubles or texts ("null" for none).
    /// </summary>
    internal static void LogInsightEvent(string name, Dictionary<string, object?>? parameters, bool addDefaultParameters)
    {
        parameters ??= [];
        if (addDefaultParameters)
        {
            parameters.TryAdd("level_count", levelCount);
            parameters.TryAdd("stage_count", stageCount);
            parameters.TryAdd("playtime", playTime);
            parameters.TryAdd("soft_balance", coinsCount);
            parameters.TryAdd("ab_group", abTestGroupsNames);
        }

        Log.Info("[InsightAnalytics] LogEvent: " + name);
        var converted = new List<AnalyticsParameter>(parameters.Count);
        foreach (var (key, value) in parameters)
        {
            converted.Add(value switch
            {
                null => AnalyticsParameter.Of(key, "null"),
                int i => AnalyticsParameter.Of(key, (long)i),
                long l => AnalyticsParameter.Of(key, l),
                float f => AnalyticsParameter.Of(key, (double)f),
                double d => AnalyticsParameter.Of(key, d),
                IFormattable formattable => AnalyticsParameter.Of(key, formattable.ToString(null, CultureInfo.InvariantCulture)),
                _ => AnalyticsParameter.Of(key, value.ToString() ?? "null"),
            });
        }

        try
        {
            PlatformServices.Current.Analytics.LogEvent(name, converted);
        }
        catch (Exception e)
        {
            Log.Error("[InsightAnalytics] " + e.Message);
        }
    }

    /// <summary>Sends an event to the ad mediation's tracking while the remote settings allow it.</summary>
    internal static void LogMediationEvent(string name, Dictionary<string, string>? parameters)
    {
        if (!ZQRemoteConfig.values.mediation_track_events)
        {
            return;
        }

        try
        {
            PlatformServices.Current.AdRevenue.TrackEvent(name, parameters);
        }
        catch (Exception e)
        {
            Log.Error("[MediationAnalytics] " + e.Message);
        }
    }

    /// <summary>Reports a newly unlocked level (0-based) to the level leaderboard; 0 and signed-out players report nothing.</summary>
    private static void ReportLevelScore(int level)
    {
        var services = PlatformServices.Current.GameServices;
        if (level <= 0 || !services.IsAuthenticated)
        {
            return;
        }

        try
        {
            services.ReportScore(level, LevelLeaderboardId, ok => Log.Info("[GameServices] ReportScore " + level + ": " + ok));
        }
        catch (Exception e)
        {
            Log.Error("[GameServices] " + e.Message);
        }
    }
}
