namespace Platform.Ads;

/// <summary>The mediation service's answer to its initialisation.</summary>
/// <param name="IsSuccessfullyInitialized">False when initialisation failed.</param>
/// <param name="CountryCode">The ISO country code the service places the player in, reported with each paid impression.</param>
public sealed record MediationConfiguration(bool IsSuccessfullyInitialized, string CountryCode);
