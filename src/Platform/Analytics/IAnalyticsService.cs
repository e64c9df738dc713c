namespace Platform.Analytics;

/// <summary>The product-analytics service: events with typed parameters and user properties.</summary>
public interface IAnalyticsService
{
    /// <summary>Reports one event; the parameters are copied, so the caller may reuse its list.</summary>
    /// <param name="name">The event's name from the name tables; some names end in a blank, which is part of the name.</param>
    /// <param name="parameters">The event's parameters in order; empty for none.</param>
    void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters);

    /// <summary>Sets a property of the player (a test group, an attribution value); a later value of the same name replaces it.</summary>
    void SetUserProperty(string name, string value);
}
