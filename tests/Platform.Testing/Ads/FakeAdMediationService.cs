/*
 * Stands in for an ad mediation service so that a test controls when and how each answer arrives.
 * Calls from the code under test are only recorded; no event fires until the test calls a Raise
 * method, which invokes the handlers synchronously on the calling thread. A typical run is
 * Initialize, RaiseInitialized, LoadRewardedAd, RaiseLoaded, ShowRewardedAd and then the display,
 * reward and hidden events in whatever order the test wants. Nothing enforces that order.
 */
namespace Platform.Ads;

/// <summary>
/// An ad mediation service that answers nothing by itself: the test raises each callback with the
/// <c>Raise...</c> methods, from whichever thread it likes, and reads the recorded calls.
/// </summary>
public sealed class FakeAdMediationService : IAdMediationService
{
    /// <summary>
    /// Ad units that count as loaded: RaiseLoaded adds one and ShowRewardedAd takes it out.
    /// </summary>
    private readonly HashSet<string> _ready = [];

    public event Action<MediationConfiguration>? Initialized;

    public event Action<string, AdInfo>? RewardedAdLoaded;

    public event Action<string, AdError>? RewardedAdLoadFailed;

    public event Action<string, AdInfo>? RewardedAdDisplayed;

    public event Action<string, AdError, AdInfo>? RewardedAdDisplayFailed;

    public event Action<string, AdInfo>? RewardedAdClicked;

    public event Action<string, AdInfo>? RewardedAdHidden;

    public event Action<string, AdInfo>? RewardedAdRevenuePaid;

    public event Action<string, AdReward, AdInfo>? RewardedAdReceivedReward;

    /// <summary>
    /// Method names in call order, for checking sequences such as consent before Initialize.
    /// Queries through IsRewardedAdReady are not listed.
    /// </summary>
    public List<string> Calls { get; } = [];

    public List<string> LoadRequests { get; } = [];

    public List<(string AdUnitId, string Placement)> Shows { get; } = [];

    public string? UserId { get; private set; }

    public bool HasUserConsent { get; private set; }

    /// <summary>
    /// Tells consent refused from consent never given, since HasUserConsent is false in both cases.
    /// </summary>
    public bool IsUserConsentSet { get; private set; }

    /// <summary>
    /// Null until SetDoNotSell is called, so a test can tell an explicit false from no call.
    /// </summary>
    public bool? DoNotSell { get; private set; }

    public bool IsInitialized { get; private set; }

    public int InitializeCount { get; private set; }

    public MediationConfiguration Configuration { get; set; } = new(true, "US");

    public static AdInfo SampleInfo(string adUnitId = "rewarded-unit", double revenue = 0.01) =>
        new(adUnitId, "FakeNetwork", "fake-placement", "Default", revenue, new WaterfallInfo("fake-waterfall", "fake-test"));

    public void SetUserId(string userId)
    {
        Calls.Add(nameof(SetUserId));
        UserId = userId;
    }

    public void SetHasUserConsent(bool consent)
    {
        Calls.Add(nameof(SetHasUserConsent));
        HasUserConsent = consent;
        IsUserConsentSet = true;
    }

    public void SetDoNotSell(bool doNotSell)
    {
        Calls.Add(nameof(SetDoNotSell));
        DoNotSell = doNotSell;
    }

    public void SetVerboseLogging(bool enabled) => Calls.Add(nameof(SetVerboseLogging));

    public void SetCreativeDebuggerEnabled(bool enabled) => Calls.Add(nameof(SetCreativeDebuggerEnabled));

    /// <summary>
    /// Leaves IsInitialized unchanged; only RaiseInitialized sets it, which lets a test observe the
    /// time in between.
    /// </summary>
    public void Initialize()
    {
        Calls.Add(nameof(Initialize));
        InitializeCount++;
    }

    public void LoadRewardedAd(string adUnitId)
    {
        Calls.Add(nameof(LoadRewardedAd));
        LoadRequests.Add(adUnitId);
    }

    public bool IsRewardedAdReady(string adUnitId) => _ready.Contains(adUnitId);

    /// <summary>
    /// Showing uses up the loaded ad, so the unit is not ready again until the next RaiseLoaded. A
    /// show is recorded even when the unit was not ready, and customData is not kept.
    /// </summary>
    public void ShowRewardedAd(string adUnitId, string placement, string? customData)
    {
        Calls.Add(nameof(ShowRewardedAd));
        Shows.Add((adUnitId, placement));
        _ready.Remove(adUnitId);
    }

    public void ShowMediationDebugger() => Calls.Add(nameof(ShowMediationDebugger));

    public void ShowCreativeDebugger() => Calls.Add(nameof(ShowCreativeDebugger));

    public void RaiseInitialized(bool success)
    {
        // The state is updated before the event so that handlers reading IsInitialized or
        // Configuration see the new result. Only the success flag is replaced; the rest of
        // Configuration, including what a test has assigned, is kept.
        IsInitialized = success;
        Configuration = Configuration with { IsSuccessfullyInitialized = success };
        Initialized?.Invoke(Configuration);
    }

    public void RaiseLoaded(string adUnitId, AdInfo? info = null)
    {
        // Marked ready before the event, so a handler that checks or shows the ad at once finds it
        // loaded.
        _ready.Add(adUnitId);
        RewardedAdLoaded?.Invoke(adUnitId, info ?? SampleInfo(adUnitId));
    }

    /// <summary>
    /// Readiness is not touched, so a unit loaded earlier stays ready after a failed load.
    /// </summary>
    public void RaiseLoadFailed(string adUnitId, string message = "no fill") =>
        RewardedAdLoadFailed?.Invoke(adUnitId, new AdError(204, message));

    public void RaiseDisplayed(string adUnitId, AdInfo? info = null) =>
        RewardedAdDisplayed?.Invoke(adUnitId, info ?? SampleInfo(adUnitId));

    public void RaiseDisplayFailed(string adUnitId, string message = "display failed") =>
        RewardedAdDisplayFailed?.Invoke(adUnitId, new AdError(-1, message), SampleInfo(adUnitId));

    public void RaiseClicked(string adUnitId, AdInfo? info = null) =>
        RewardedAdClicked?.Invoke(adUnitId, info ?? SampleInfo(adUnitId));

    public void RaiseHidden(string adUnitId, AdInfo? info = null) =>
        RewardedAdHidden?.Invoke(adUnitId, info ?? SampleInfo(adUnitId));

    public void RaiseRevenuePaid(string adUnitId, AdInfo? info = null) =>
        RewardedAdRevenuePaid?.Invoke(adUnitId, info ?? SampleInfo(adUnitId));

    /// <summary>
    /// The reward is always 1 "coins"; only the ad info can be varied.
    /// </summary>
    public void RaiseReward(string adUnitId, AdInfo? info = null) =>
        RewardedAdReceivedReward?.Invoke(adUnitId, new AdReward("coins", 1), info ?? SampleInfo(adUnitId));
}
