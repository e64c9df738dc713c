/// <summary>
/// The hub's analytics glue around the services: the player's test groups kept in step with the
/// remote configuration, paid ad impressions as analytics events, attribution data as user
/// properties, and the interstitial and banner calls of the flow, which show nothing as the ad
/// layer runs rewarded ads only.
/// </summary>
public sealed partial class DataManager
{
    private static readonly HostLocal<AdSessionCounters> s_adCounters = new();

    /// <summary>Asks the ad layer for an interstitial; true (and counted) only when one was shown.</summary>
    public static bool ShowInterstitialIfAvailable(string placement)
    {
        if (AdsManager.TryToShowInterstitial(placement, false) != StatusCode.Success)
        {
            return false;
        }

        s_adCounters.Value.intersShownInSession++;
        return true;
    }

    public static void ShowBanner() => AdsManager.ShowBanner();

    public static void HideBanner() => AdsManager.HideBanner();

    private static void RemoteConfigUpdated() => CheckTestGroupChanging();

    /// <summary>
    /// Reports each saved test group the remote configuration dropped ("remove") and each new one
    /// ("add"), then stores the groups kept, joined by "/".
    /// </summary>
    private static void CheckTestGroupChanging()
    {
        var current = abTestGroupsNames.Trim().Split('/', StringSplitOptions.RemoveEmptyEntries);
        var saved = PlayerPrefs.GetString(kTestGroups, string.Empty).Split('/', StringSplitOptions.RemoveEmptyEntries);
        var kept = new List<string>(saved);
        foreach (var group in saved)
        {
            if (Array.IndexOf(current, group) < 0)
            {
                kept.Remove(group);
                LogTestGroup(group, "remove", kept);
            }
        }

        foreach (var group in current)
        {
            if (!kept.Contains(group))
            {
                kept.Add(group);
                LogTestGroup(group, "add", kept);
            }
        }

        PlayerPrefs.SetString(kTestGroups, string.Join('/', kept));
        PlayerPrefs.Save();
    }

    private static void LogTestGroup(string group, string action, List<string> kept) =>
        LogInsightEvent(InsightEvent.ab_group, new Dictionary<string, object?>
        {
            ["ab_group_name"] = group,
            ["action"] = action,
            ["ab_group"] = string.Join('/', kept),
        }, true);

    /// <summary>A paid impression: to attribution, then the revenue, impression and ad-revenue events.</summary>
    private static void LogImpressionData(AdImpressionData data)
    {
        PassAdRevenueToAttribution(data);
        LogInsightEvent(InsightEvent.ad_ilrd_revenue, new Dictionary<string, object?>
        {
            ["unit_id"] = data.adUnitIdentifier,
            ["session_id"] = sessionId,
            ["value"] = data.revenue,
            ["currency"] = data.currency,
        }, false);
        LogInsightEvent(InsightEvent.ad_impression, new Dictionary<string, object?>
        {
            ["ad_platform"] = data.mediation.ToString(),
            ["ad_source"] = data.networkName,
            ["ad_unit_name"] = data.adUnitIdentifier,
            ["ad_format"] = data.adFormat,
            ["value"] = data.revenue,
            ["currency"] = data.currency,
            ["placement"] = data.placement,
            ["network_placement"] = data.networkPlacement,
            ["waterfall_info_name"] = data.waterfallInfoName,
            ["waterfall_info_test_name"] = data.waterfallInfoTestName,
        }, false);
        LogInsightEvent(InsightEvent.purchase, new Dictionary<string, object?>
        {
            ["adUnitIdentifier"] = data.adUnitIdentifier,
            ["currency"] = data.currency,
            ["networkName"] = data.networkName,
            ["value"] = data.revenue,
            ["location"] = data.location,
        }, false);
    }

    /// <summary>Every pair of the attribution data becomes an analytics user property.</summary>
    private static void OnConversionDataReceived(Dictionary<string, string> data) => SetUserProperties(data);

    private sealed class AdSessionCounters
    {
        public int intersShownInSession;
    }
}
