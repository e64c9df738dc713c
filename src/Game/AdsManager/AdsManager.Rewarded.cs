/*
 * Carries a rewarded video from request to payout. TryShowRewarded checks the gates, stores the
 * placement and callback and puts up the placeholder panel, whose active flag, read through
 * isFullScreenAdsShowing, tells the later steps whether an ad is still open. A hide reported by
 * the service ends in ProcessFullscreenClose, which leaves the callback for ProcessVideoReward; a
 * display failure or the close button ends in ProcessFullscreenCanceled, which discards it. The
 * next video is requested after initialisation, a hide, a display failure, a failed load's delay,
 * or a request that found none ready.
 */
using Platform.Ads;

/// <summary>The rewarded video: requests, the show flow, loading ahead and the reward.</summary>
public sealed partial class AdsManager
{
    /// <summary>Longest wait between two load attempts, as a power of two seconds.</summary>
    private const int MaxRetryExponent = 6;

    /// <summary>
    /// The service is asked only after a successful initialisation, and a throwing check counts as
    /// not ready.
    /// </summary>
    private bool isRewardedVideoReady =>
        _isAdsInitialized && _service is { } service && Query(() => service.IsRewardedAdReady(AdsManagerSettings.unitIdRewarded));

    /// <summary>
    /// Without platform services the network counts as reachable, so a failed request answers
    /// NotAvailable, not NoInternet.
    /// </summary>
    private bool isInternetReachable => _platform is not { } platform || platform.Reachability.IsReachable;

    /// <summary>Seconds before the load retry after <paramref name="attempt"/> failures in a row: 2, 4, ... 64.</summary>
    public static float LoadRetryDelay(int attempt) => MathF.Pow(2, Math.Min(MaxRetryExponent, attempt));

    private StatusCode TryShowRewarded(string placement, Action? onRewardReceived)
    {
        // Refused before the flags are touched: an ad on screen keeps its click and reward state.
        if (IsRewardedVideoDisabled(placement))
        {
            return StatusCode.Disabled;
        }

        // The click flag is cleared nowhere else, so without this a click on the previous video
        // would mark this one as Clicked.
        _rewardedVideoClicked = false;
        _rewardReceived = false;
        if (isRewardedVideoReady)
        {
            // Stored before the show starts, because the display, hide and reward handlers take
            // the placement and callback from these fields, not from the service's events.
            _rewardedVideoPlacement = placement;
            _onRewardReceivedCallback = onRewardReceived;
            RaiseAction(AdAction.Requested, placement, StatusCode.Success);
            ShowRewardedVideo(placement);
            return StatusCode.Success;
        }

        RaiseAction(AdAction.Requested, placement, StatusCode.NotAvailable);
        if (_isAdsInitialized)
        {
            PreloadRewardedVideo();
        }

        return isInternetReachable ? StatusCode.NotAvailable : StatusCode.NoInternet;
    }

    private bool IsRewardedVideoDisabled(string placement)
    {
        if ((_enabledAdsTypes & AdsType.Rewarded) == 0)
        {
            DebugLog("Rewarded " + placement + ": placement turned off");
            return true;
        }

        if (isFullScreenAdsShowing)
        {
            DebugLog("Rewarded " + placement + ": fullscreen ad is showing");
            return true;
        }

        // A null gate lets every placement through.
        if (_isAdsEnabledCallback is { } gate && !gate(AdsType.Rewarded, placement))
        {
            DebugLog("Rewarded " + placement + ": not enabled");
            return true;
        }

        return false;
    }

    private void ShowRewardedVideo(string placement)
    {
        // The panel goes up first, so subscribers and the service's handlers already see
        // isFullScreenAdsShowing as true; OnRewardedDisplayed ignores a display while it is false.
        _canvasAdsController?.ShowRewarded(placement);
        s_run.Value.fullscreenAdStarted?.Invoke(AdsType.Rewarded);
        if (_service is { } service)
        {
            Guard("ShowRewardedAd", () => service.ShowRewardedAd(AdsManagerSettings.unitIdRewarded, placement, null));
        }
    }

    private void PreloadRewardedVideo()
    {
        if (_service is { } service)
        {
            DebugLog("PreloadRewardedVideo");
            Guard("LoadRewardedAd", () => service.LoadRewardedAd(AdsManagerSettings.unitIdRewarded));
        }
    }

    private void ProcessInitialization(bool success)
    {
        // After a failure both flags are false, which lets OnApplicationPause start the service
        // again on resume.
        _isInitializationInProgress = false;
        _isAdsInitialized = success;
        if ((_enabledAdsTypes & AdsType.Rewarded) != 0 && !isRewardedVideoReady)
        {
            PreloadRewardedVideo();
        }
    }

    private void OnRewardedLoaded() => _loadRewardedVideoRetryAttempt = 0;

    private void OnRewardedLoadFailed(string message)
    {
        // Counted before the delay is computed, so the first failure waits 2 s, the third 8 s, and
        // the seventh min(6, 7) = 6, still 64 s. A successful load restarts the series.
        _loadRewardedVideoRetryAttempt++;
        var delay = LoadRetryDelay(_loadRewardedVideoRetryAttempt);
        DebugLog("Rewarded load failed (" + message + "), retry " + _loadRewardedVideoRetryAttempt + " in " + delay + " s");
        StartCoroutine(RetryLoad(delay));
    }

    private IEnumerator<object?> RetryLoad(float delay)
    {
        yield return new WaitForSecondsRealtime(delay);
        PreloadRewardedVideo();
    }

    private void OnRewardedDisplayed()
    {
        // The player may have closed the placeholder already; a late display must not report Shown
        // with Success after the cancel.
        if (!isFullScreenAdsShowing)
        {
            return;
        }

        _canvasAdsController?.HideSpinner();
        RaiseAction(AdAction.Shown, _rewardedVideoPlacement, StatusCode.Success);
    }

    private void OnRewardedDisplayFailed(string message)
    {
        DebugLog("Rewarded display failed: " + message);
        // If the close button already cancelled this ad, its end is not reported twice, but the
        // next load is still requested.
        if (isFullScreenAdsShowing)
        {
            ProcessFullscreenCanceled(AdsType.Rewarded, _rewardedVideoPlacement);
        }

        PreloadRewardedVideo();
    }

    private void OnRewardedClicked(string adUnitId)
    {
        _rewardedVideoClicked = true;
        s_run.Value.adClicked?.Invoke(AdsType.Rewarded, adUnitId);
    }

    private void OnRewardedReward()
    {
        // The flag only feeds the close status; payment depends on the coroutine and the stored
        // callback.
        _rewardReceived = true;
        StartCoroutine(ProcessVideoReward());
    }

    private void OnRewardedHidden()
    {
        if (isFullScreenAdsShowing)
        {
            // A click outranks a reward: clicked and rewarded gives Clicked, rewarded alone
            // Success, neither Canceled. A Clicked status does not stop the payout.
            var status = _rewardedVideoClicked ? StatusCode.Clicked : _rewardReceived ? StatusCode.Success : StatusCode.Canceled;
            ProcessFullscreenClose(AdsType.Rewarded, _rewardedVideoPlacement, status);
        }

        PreloadRewardedVideo();
    }

    private void OnRewardedRevenuePaid(AdInfo? info)
    {
        var impression = new AdImpressionData
        {
            mediation = AdsMediation.GorvMediation,
            revenue = (float)(info?.Revenue ?? 0),
            currency = "USD",
            networkName = info?.NetworkName ?? string.Empty,
            networkPlacement = info?.NetworkPlacement ?? string.Empty,
            adUnitIdentifier = info?.AdUnitIdentifier ?? string.Empty,
            location = Query(() => _service?.Configuration.CountryCode) ?? string.Empty,
            waterfallInfoName = info?.WaterfallInfo?.Name ?? string.Empty,
            waterfallInfoTestName = info?.WaterfallInfo?.TestName ?? string.Empty,
            placement = _rewardedVideoPlacement,
            adFormat = "REWARDED",
        };
        s_run.Value.logImpressionData?.Invoke(impression);
    }

    /// <summary>Pays a granted reward once the placeholder is down, whichever service event came first.</summary>
    private IEnumerator<object?> ProcessVideoReward()
    {
        // If the panel is already down, the loop is skipped and the reward is paid at once.
        while (isFullScreenAdsShowing)
        {
            yield return null;
        }

        // Taken and cleared before the call, so a second reward event finds nothing to pay, and a
        // callback that requests another video does not have its new callback wiped.
        var callback = _onRewardReceivedCallback;
        _onRewardReceivedCallback = null;
        _rewardReceived = false;
        if (callback is not null)
        {
            DebugLog("reward paid: " + _rewardedVideoPlacement);
            callback();
        }
    }

    private void ProcessFullscreenClose(AdsType type, string placement, StatusCode status)
    {
        RaiseAction(AdAction.Hidden, placement, status, type);
        ProcessFullscreenHidden(type);
    }

    private void ProcessFullscreenCanceled(AdsType type, string placement)
    {
        // Dropped before the panel goes down, since that releases a waiting ProcessVideoReward,
        // which then finds null and pays nothing.
        _onRewardReceivedCallback = null;
        RaiseAction(AdAction.Shown, placement, StatusCode.Canceled, type);
        ProcessFullscreenHidden(type);
    }

    private void ProcessFullscreenHidden(AdsType type)
    {
        // Lowered before the event, so listeners already see isFullScreenAdsShowing as false.
        _canvasAdsController?.HideFullscreenAd();
        s_run.Value.fullscreenAdFinished?.Invoke(type);
    }

    private void CanvasAdsController_OnClosePressed(AdsType type, string placement) => ProcessFullscreenCanceled(type, placement);

    private static void RaiseAction(AdAction action, string placement, StatusCode status, AdsType type = AdsType.Rewarded) =>
        s_run.Value.logActionData?.Invoke(new AdActionData(action, type, placement, status));

    /// <summary>Reads from the service; a failing read counts as the default answer.</summary>
    private T? Query<T>(Func<T> read)
    {
        try
        {
            return read();
        }
        catch (Exception e)
        {
            LogWarning("service query failed: " + e.Message);
            return default;
        }
    }
}
