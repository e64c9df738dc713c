namespace Platform.Attribution;

/// <summary>One paid ad impression as the attribution service takes it.</summary>
/// <param name="MonetizationNetwork">The ad network that served the ad.</param>
/// <param name="MediationNetwork">The service's own code of the mediation service.</param>
/// <param name="Currency">The ISO 4217 code the revenue is counted in.</param>
/// <param name="Revenue">What the impression earned, in <paramref name="Currency"/>.</param>
public sealed record AdRevenueRecord(string MonetizationNetwork, int MediationNetwork, string Currency, double Revenue);
