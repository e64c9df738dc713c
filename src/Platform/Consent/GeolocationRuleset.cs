namespace Platform.Consent;

/// <summary>The ruleset in force at the player's location.</summary>
/// <param name="ActiveSettingsId">The id of the settings the ruleset applies at the location.</param>
/// <param name="BannerRequiredAtLocation">True where the law of the location requires the consent screen.</param>
public sealed record GeolocationRuleset(string ActiveSettingsId, bool BannerRequiredAtLocation);
