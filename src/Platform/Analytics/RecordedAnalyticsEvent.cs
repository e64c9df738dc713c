namespace Platform.Analytics;

/// <summary>An event as a fake service received it.</summary>
public sealed record RecordedAnalyticsEvent(string Name, IReadOnlyList<AnalyticsParameter> Parameters)
{
    /// <summary>The value of a parameter (long, double or text), or null when absent.</summary>
    public object? this[string parameter] => Parameters.FirstOrDefault(p => p.Name == parameter) is { Name: not null } p ? p.Value : null;

    public bool Has(string parameter) => Parameters.Any(p => p.Name == parameter);
}
