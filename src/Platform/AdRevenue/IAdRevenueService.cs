namespace Platform.AdRevenue;

/// <summary>The event tracking of the ad mediation service (the ad-revenue analytics).</summary>
public interface IAdRevenueService
{
    /// <summary>Tracks one game event with the mediation service; the parameters are copied.</summary>
    /// <param name="name">The event's name from the mediation name table.</param>
    /// <param name="parameters">Text parameters; null or empty for none.</param>
    void TrackEvent(string name, IReadOnlyDictionary<string, string>? parameters);
}
