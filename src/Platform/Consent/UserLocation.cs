namespace Platform.Consent;

/// <summary>Where the service places the player: ISO country code and region code (either may be empty).</summary>
/// <param name="CountryCode">ISO 3166-1 alpha-2 country code, or empty.</param>
/// <param name="RegionCode">The region within the country, or empty.</param>
public sealed record UserLocation(string CountryCode, string RegionCode);
