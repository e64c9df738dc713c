namespace Platform.Consent;

/// <summary>
/// The consent-management service: it knows which services need the player's consent in the
/// player's region and shows its own consent screen (the first layer). Its callbacks may arrive on
/// any thread; callers only store what they receive and read it from the main thread.
/// </summary>
public interface IConsentManagementService
{
    /// <summary>Raised after consents were applied to the services they govern.</summary>
    event Action<IReadOnlyList<AppliedConsent>>? ConsentMediation;

    /// <summary>The ruleset that decides, by location, what must be asked.</summary>
    void SetRulesetId(string rulesetId);

    /// <summary>Sets the options <see cref="Initialize"/> uses (its time limit among them); call it before.</summary>
    void Configure(ConsentOptions options);

    /// <summary>Starts the service; exactly one of the two callbacks answers.</summary>
    void Initialize(Action<ConsentReadyStatus> onReady, Action<string> onError);

    /// <summary>True once the service has answered its initialisation with a ready status.</summary>
    bool IsInitialized { get; }

    /// <summary>Shows the consent screen; the callback receives the player's answer.</summary>
    void ShowFirstLayer(Action<ConsentUserResponse> onResponse);

    /// <summary>Forgets the player's answers.</summary>
    void ClearUserSession(Action onSuccess, Action<string> onError);
}
