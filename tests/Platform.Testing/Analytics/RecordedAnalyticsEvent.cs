namespace Platform.Analytics;

/// <summary>An event as a fake service received it.</summary>
/// <param name="Name">The event's name as it was logged.</param>
/// <param name="Parameters">A copy of the event's parameters, in order.</param>
public sealed record RecordedAnalyticsEvent(string Name, IReadOnlyList<AnalyticsParameter> Parameters)
{
    /// <summary>The value of a parameter (long, double or text), or null when absent.</summary>
    public object? this[string parameter] => Parameters.FirstOrDefault(p => p.Name == parameter) is { Name: not null } p ? p.Value : null;

    /// <summary>True when the event carries a parameter of that name, whatever its value.</summary>
    public bool Has(string parameter) => Parameters.Any(p => p.Name == parameter);
}
