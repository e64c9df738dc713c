using Platform;

/// <summary>
/// The hub as the ad layer's gate and listener: rewarded ads only, audio and haptics muted while a
/// full-screen ad covers the game, and the ad layer's action and click reports turned into
/// analytics events.
/// </summary>
public sealed partial class DataManager
{
    private static readonly HostLocal<AdGateState> s_adGate = new();

    /// <summary>The gate handed to the ad layer: true for every kind but interstitials and banners.</summary>
    public static bool IsAdsEnabled(AdsType type, string placement) => type != AdsType.Interstitial && type != AdsType.Banner;

    /// <summary>
    /// Subscribes the ad handlers and brings the ad layer up for rewarded ads, once per run; the
    /// start-up sequence calls it after the consent flow.
    /// </summary>
    public static void StartAdsLayer(string? userId, bool consent)
    {
        var state = s_adGate.Value;
        if (!state.subscribed)
        {
            state.subscribed = true;
            AdsManager.OnFullscreenAdStarted += FullscreenAdStarted;
            AdsManager.OnFullscreenAdFinished += FullscreenAdFinished;
            AdsManager.OnAdClicked += AdClicked;
            AdsManager.OnLogActionData += LogActionData;
        }

        AdsManager.Initialize(userId, consent, AdsType.Rewarded, IsAdsEnabled);
    }

    private static void FullscreenAdStarted(AdsType type)
    {
        RaiseMute(true, true);
        TapticManager.disabled = true;
    }

    private static void FullscreenAdFinished(AdsType type)
    {
        RaiseMute(muteMusic, muteSound);
        TapticManager.disabled = tapticDisabled;
        LogMediationEvent(MediationEvent.ad_view, null);
    }

    private static void AdClicked(AdsType type, string adId)
    {
        var state = s_adGate.Value;
        if (adId == state.lastAdClicked)
        {
            return;
        }

        state.lastAdClicked = adId;
        LogMediationEvent(MediationEvent.ad_clicked, null);
    }

    private static void LogActionData(AdActionData data)
    {
        (string name, string result)? entry = (data.action, data.status) switch
        {
            (AdAction.Requested, StatusCode.Success) => ("video_ads_available", "success"),
            (AdAction.Requested, _) => ("video_ads_available", "not_available"),
            (AdAction.Shown, StatusCode.Success) => ("video_ads_started", "start"),
            (AdAction.Shown, _) => ("video_ads_started", "cancel"),
            (AdAction.Hidden, StatusCode.Success) => ("video_ads_watch", "watched"),
            (AdAction.Hidden, StatusCode.Clicked) => ("video_ads_watch", "clicked"),
            (AdAction.Hidden, StatusCode.Canceled) => ("video_ads_watch", "canceled"),
            _ => null,
        };
        if (entry is not { } e)
        {
            return;
        }

        LogInsightEvent(e.name, new Dictionary<string, object?>
        {
            ["result"] = e.result,
            ["ad_type"] = data.type == AdsType.Interstitial ? "interstitial" : "rewarded",
            ["placement"] = data.placement,
            ["connection"] = PlatformServices.Current.Reachability.IsReachable,
        }, true);
    }

    private sealed class AdGateState
    {
        public bool subscribed;
        public string lastAdClicked = string.Empty;
    }
}
