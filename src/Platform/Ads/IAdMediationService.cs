namespace Platform.Ads;

/// <summary>
/// The ad mediation service, rewarded ads only. Its callbacks may arrive on any thread; the ad
/// layer moves them onto the main thread. Every rewarded callback names the ad unit first.
/// </summary>
public interface IAdMediationService
{
    event Action<MediationConfiguration>? Initialized;

    event Action<string, AdInfo>? RewardedAdLoaded;

    event Action<string, AdError>? RewardedAdLoadFailed;

    event Action<string, AdInfo>? RewardedAdDisplayed;

    event Action<string, AdError, AdInfo>? RewardedAdDisplayFailed;

    event Action<string, AdInfo>? RewardedAdClicked;

    event Action<string, AdInfo>? RewardedAdHidden;

    event Action<string, AdInfo>? RewardedAdRevenuePaid;

    event Action<string, AdReward, AdInfo>? RewardedAdReceivedReward;

    void SetUserId(string userId);

    void SetHasUserConsent(bool consent);

    bool HasUserConsent { get; }

    bool IsUserConsentSet { get; }

    void SetDoNotSell(bool doNotSell);

    void SetVerboseLogging(bool enabled);

    void SetCreativeDebuggerEnabled(bool enabled);

    void Initialize();

    bool IsInitialized { get; }

    void LoadRewardedAd(string adUnitId);

    bool IsRewardedAdReady(string adUnitId);

    void ShowRewardedAd(string adUnitId, string placement, string? customData);

    /// <summary>The configuration the service received at initialisation (country code among it).</summary>
    MediationConfiguration Configuration { get; }

    void ShowMediationDebugger();

    void ShowCreativeDebugger();
}
