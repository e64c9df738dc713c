/*
 * Keeps tracked events in call order, copying the parameters so later changes by the caller don't
 * alter the record; null stays null.
 */
namespace Platform.AdRevenue;

/// <summary>Records tracked events for tests.</summary>
public sealed class FakeAdRevenueService : IAdRevenueService
{
    public List<(string Name, IReadOnlyDictionary<string, string>? Parameters)> Events { get; } = [];

    public IEnumerable<string> Names => Events.Select(e => e.Name);

    public void TrackEvent(string name, IReadOnlyDictionary<string, string>? parameters) =>
        Events.Add((name, parameters?.ToDictionary()));
}
