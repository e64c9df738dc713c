/*
 * Connects the mediation service's events to the rewarded-video handlers. Subscribe builds one
 * delegate per event and attaches it; each delegate passes its handler to Post, which queues it on
 * the engine host instead of running it inside the service's call. Unsubscribe detaches the same
 * delegates when the component is destroyed. InitializeAds has to set the service and the host
 * before Subscribe: without a service nothing is attached, and without a host a callback is
 * dropped.
 */
using Platform.Ads;

/// <summary>
/// The service's callbacks. They may arrive on any thread: each captures its arguments and posts
/// the handling to the main thread of the run, so the ad layer's state is touched there only.
/// </summary>
public sealed partial class AdsManager
{
    /// <summary>
    /// The delegates are kept in fields because Unsubscribe must remove the very instances that
    /// were added; a lambda written out again there would not match.
    /// </summary>
    private Action<MediationConfiguration>? _onInitialized;
    private Action<string, AdInfo>? _onLoaded;
    private Action<string, AdError>? _onLoadFailed;
    private Action<string, AdInfo>? _onDisplayed;
    private Action<string, AdError, AdInfo>? _onDisplayFailed;
    private Action<string, AdInfo>? _onClicked;
    private Action<string, AdInfo>? _onHidden;
    private Action<string, AdInfo>? _onRevenuePaid;
    private Action<string, AdReward, AdInfo>? _onReward;

    private void Subscribe()
    {
        if (_service is not { } service)
        {
            return;
        }

        _onInitialized = configuration => Post(() => OnServiceInitialized(configuration));
        _onLoaded = (_, _) => Post(OnRewardedLoaded);
        _onLoadFailed = (_, error) => Post(() => OnRewardedLoadFailed(error?.Message ?? string.Empty));
        _onDisplayed = (_, _) => Post(OnRewardedDisplayed);
        _onDisplayFailed = (_, error, _) => Post(() => OnRewardedDisplayFailed(error?.Message ?? string.Empty));
        _onClicked = (_, info) => Post(() => OnRewardedClicked(info?.AdUnitIdentifier ?? string.Empty));
        _onHidden = (_, _) => Post(OnRewardedHidden);
        _onRevenuePaid = (_, info) => Post(() => OnRewardedRevenuePaid(info));
        _onReward = (_, _, _) => Post(OnRewardedReward);

        service.Initialized += _onInitialized;
        service.RewardedAdLoaded += _onLoaded;
        service.RewardedAdLoadFailed += _onLoadFailed;
        service.RewardedAdDisplayed += _onDisplayed;
        service.RewardedAdDisplayFailed += _onDisplayFailed;
        service.RewardedAdClicked += _onClicked;
        service.RewardedAdHidden += _onHidden;
        service.RewardedAdRevenuePaid += _onRevenuePaid;
        service.RewardedAdReceivedReward += _onReward;
    }

    private void Unsubscribe()
    {
        if (_service is not { } service)
        {
            return;
        }

        service.Initialized -= _onInitialized;
        service.RewardedAdLoaded -= _onLoaded;
        service.RewardedAdLoadFailed -= _onLoadFailed;
        service.RewardedAdDisplayed -= _onDisplayed;
        service.RewardedAdDisplayFailed -= _onDisplayFailed;
        service.RewardedAdClicked -= _onClicked;
        service.RewardedAdHidden -= _onHidden;
        service.RewardedAdRevenuePaid -= _onRevenuePaid;
        service.RewardedAdReceivedReward -= _onReward;
    }

    private void OnServiceInitialized(MediationConfiguration? configuration)
    {
        var success = configuration?.IsSuccessfullyInitialized ?? false;
        // These consent reads only feed the log. Query turns a throwing read into false, so
        // ProcessInitialization below is still reached and clears the in-progress flag. A null
        // configuration counts as a failed initialisation.
        var service = _service;
        DebugLog("service initialized: " + success
            + ", consent set: " + Query(() => service?.IsUserConsentSet ?? false)
            + ", has consent: " + Query(() => service?.HasUserConsent ?? false));
        ProcessInitialization(success);
    }

    /// <summary>Runs <paramref name="work"/> on the run's main thread in a later frame, unless the ad layer is gone by then.</summary>
    private void Post(Action work)
    {
        if (_host is not { } host)
        {
            return;
        }

        host.PostToMainThread(() =>
        {
            // Tested when the queued action runs, not when it is posted: a callback queued before
            // Unsubscribe can still be waiting when the component is destroyed.
            if (this != null)
            {
                work();
            }
        });
    }
}
