namespace Platform.Consent;

/// <summary>The service's answer to its initialisation.</summary>
/// <param name="ShouldCollectConsent">True when the consent screen must be shown: the location requires it and the player has not answered.</param>
/// <param name="GeolocationRuleset">The ruleset in force at the player's location; null when the service found none.</param>
/// <param name="Consents">The stored consent per service the ruleset asks about; none granted before the player has answered.</param>
/// <param name="Location">Where the service places the player; null when unknown.</param>
public sealed record ConsentReadyStatus(
    bool ShouldCollectConsent,
    GeolocationRuleset? GeolocationRuleset,
    IReadOnlyList<ServiceConsent> Consents,
    UserLocation? Location);
