namespace Platform.Ads;

/// <summary>
/// The ad mediation service, rewarded ads only. Its callbacks may arrive on any thread; the ad
/// layer moves them onto the main thread. Every rewarded callback names the ad unit first.
/// </summary>
public interface IAdMediationService
{
    /// <summary>Raised once <see cref="Initialize"/> has finished, successful or not, with the service's configuration.</summary>
    event Action<MediationConfiguration>? Initialized;

    /// <summary>A rewarded ad of the unit has loaded and can be shown.</summary>
    event Action<string, AdInfo>? RewardedAdLoaded;

    /// <summary>A load of the unit found no ad; the unit stays empty until the next load.</summary>
    event Action<string, AdError>? RewardedAdLoadFailed;

    /// <summary>The unit's ad has come on screen over the game.</summary>
    event Action<string, AdInfo>? RewardedAdDisplayed;

    /// <summary>A show of the unit put no ad on screen (none loaded, no connection, or the network failed).</summary>
    event Action<string, AdError, AdInfo>? RewardedAdDisplayFailed;

    /// <summary>The player clicked the unit's ad while it was on screen.</summary>
    event Action<string, AdInfo>? RewardedAdClicked;

    /// <summary>The unit's ad has left the screen, watched or skipped; the game may go on.</summary>
    event Action<string, AdInfo>? RewardedAdHidden;

    /// <summary>The network paid for the ad on screen; <see cref="AdInfo.Revenue"/> is what it paid, in USD.</summary>
    event Action<string, AdInfo>? RewardedAdRevenuePaid;

    /// <summary>The player watched the unit's ad far enough to earn its reward; a skipped ad raises no reward.</summary>
    event Action<string, AdReward, AdInfo>? RewardedAdReceivedReward;

    /// <summary>Names the player to the service, which attaches the id to its reports.</summary>
    void SetUserId(string userId);

    /// <summary>Passes whether the player agreed to personalised ads; <see cref="IsUserConsentSet"/> is true from then on.</summary>
    void SetHasUserConsent(bool consent);

    /// <summary>The consent last passed to <see cref="SetHasUserConsent"/>; false before any.</summary>
    bool HasUserConsent { get; }

    /// <summary>True once <see cref="SetHasUserConsent"/> has been called.</summary>
    bool IsUserConsentSet { get; }

    /// <summary>Passes whether the player's data must not be sold to third parties (true: not sold).</summary>
    void SetDoNotSell(bool doNotSell);

    /// <summary>Turns the service's own detailed log on or off.</summary>
    void SetVerboseLogging(bool enabled);

    /// <summary>Allows or forbids the creative debugger (<see cref="ShowCreativeDebugger"/>).</summary>
    void SetCreativeDebuggerEnabled(bool enabled);

    /// <summary>Starts the service; <see cref="Initialized"/> answers.</summary>
    void Initialize();

    /// <summary>True once the service has initialised successfully.</summary>
    bool IsInitialized { get; }

    /// <summary>Asks for a rewarded ad of the unit; <see cref="RewardedAdLoaded"/> or <see cref="RewardedAdLoadFailed"/> answers.</summary>
    void LoadRewardedAd(string adUnitId);

    /// <summary>True when a loaded ad of the unit can be shown now (loaded, not yet shown, and the network reachable).</summary>
    bool IsRewardedAdReady(string adUnitId);

    /// <summary>
    /// Shows the unit's loaded ad: <see cref="RewardedAdDisplayed"/>, then revenue, reward and
    /// <see cref="RewardedAdHidden"/> as it plays; <see cref="RewardedAdDisplayFailed"/> when it cannot be shown.
    /// </summary>
    /// <param name="adUnitId">The unit whose loaded ad is shown.</param>
    /// <param name="placement">Where in the game the ad is shown, reported back in the ad's <see cref="AdInfo.Placement"/>.</param>
    /// <param name="customData">Passed on to the network with the reward; null for none.</param>
    void ShowRewardedAd(string adUnitId, string placement, string? customData);

    /// <summary>The configuration the service received at initialisation (country code among it).</summary>
    MediationConfiguration Configuration { get; }

    /// <summary>Opens the service's debugging screen of its networks and their set-up (the debug menu's button).</summary>
    void ShowMediationDebugger();

    /// <summary>Opens the service's debugging screen of the ad on screen and the network that served it (the debug menu's button).</summary>
    void ShowCreativeDebugger();
}
