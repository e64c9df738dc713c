namespace Platform.Ads;

/// <summary>The mediation service's answer to its initialisation.</summary>
public sealed record MediationConfiguration(bool IsSuccessfullyInitialized, string CountryCode);
