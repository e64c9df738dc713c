namespace Platform.Consent;

/// <summary>Where the service places the player: ISO country code and region code (either may be empty).</summary>
public sealed record UserLocation(string CountryCode, string RegionCode);
