namespace Platform.Analytics;

/// <summary>Records what the game sent, for tests.</summary>
public sealed class FakeAnalyticsService : IAnalyticsService
{
    public List<RecordedAnalyticsEvent> Events { get; } = [];

    public Dictionary<string, string> UserProperties { get; } = [];

    /// <summary>Property names in the order they were set (repeats included).</summary>
    public List<string> UserPropertyOrder { get; } = [];

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters) =>
        Events.Add(new RecordedAnalyticsEvent(name, parameters.ToArray()));

    public void SetUserProperty(string name, string value)
    {
        UserProperties[name] = value;
        UserPropertyOrder.Add(name);
    }

    /// <summary>The events with this name, in send order.</summary>
    public IReadOnlyList<RecordedAnalyticsEvent> Named(string name) => Events.Where(e => e.Name == name).ToArray();
}
