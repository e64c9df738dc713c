namespace Platform.Consent;

/// <summary>The service's answer to its initialisation.</summary>
public sealed record ConsentReadyStatus(
    bool ShouldCollectConsent,
    GeolocationRuleset? GeolocationRuleset,
    IReadOnlyList<ServiceConsent> Consents,
    UserLocation? Location);
