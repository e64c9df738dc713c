namespace Platform.AdRevenue;

/// <summary>The event tracking of the ad mediation service (the ad-revenue analytics).</summary>
public interface IAdRevenueService
{
    void TrackEvent(string name, IReadOnlyDictionary<string, string>? parameters);
}
