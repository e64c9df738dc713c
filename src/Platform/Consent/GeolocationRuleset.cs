namespace Platform.Consent;

/// <summary>The ruleset in force at the player's location.</summary>
public sealed record GeolocationRuleset(string ActiveSettingsId, bool BannerRequiredAtLocation);
