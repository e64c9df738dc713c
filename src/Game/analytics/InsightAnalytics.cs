using Modules.General;
using Platform;
using Platform.Analytics;

/// <summary>
/// The game's facade over the product-analytics service. Events logged before <see cref="Initialize"/>
/// wait, "ab_group" events ahead of the rest, and go out at <see cref="Initialize"/> with the default
/// parameters of that moment. Values go as 64-bit integers, doubles or texts. Service failures are
/// logged and swallowed.
/// </summary>
/// <remarks>Main thread.</remarks>
public sealed class InsightAnalytics : ZQSingleton<InsightAnalytics>
{
    private const string Prefix = "[InsightAnalytics] ";

    private readonly List<InsightPendingEvent> _pendingEventsPriority = [];
    private readonly List<InsightPendingEvent> _pendingEvents = [];
    private bool _initialized;

    /// <summary>Whether <see cref="Initialize"/> has run.</summary>
    public bool initialized => _initialized;

    /// <summary>Starts sending: the held events go out now, in their order ("ab_group" first). Once per run.</summary>
    public void Initialize()
    {
        if (_initialized)
        {
            return;
        }

        _initialized = true;
        SendPending(_pendingEventsPriority);
        SendPending(_pendingEvents);
    }

    /// <summary>
    /// Sends an event, or holds it until <see cref="Initialize"/>. With default parameters,
    /// "level_count", "stage_count", "playtime", "soft_balance" and "ab_group" are added unless the
    /// caller gave them. The caller's dictionary is kept (and completed) as it is, not copied.
    /// </summary>
    public void LogEvent(string eventName, Dictionary<string, object?>? parameters, bool addDefaultParameters)
    {
        if (!_initialized)
        {
            var pending = new InsightPendingEvent(eventName, parameters, addDefaultParameters);
            (eventName == InsightEvent.ab_group ? _pendingEventsPriority : _pendingEvents).Add(pending);
            return;
        }

        parameters ??= [];
        if (addDefaultParameters)
        {
            parameters.TryAdd(InsightParameters.level_count, DataManager.levelCount);
            parameters.TryAdd(InsightParameters.stage_count, DataManager.stageCount);
            parameters.TryAdd(InsightParameters.playtime, DataManager.playTime);
            parameters.TryAdd(InsightParameters.soft_balance, DataManager.coinsCount);
            parameters.TryAdd(InsightParameters.ab_group, DataManager.abTestGroupsNames);
        }

        Log.Info(Prefix + "LogEvent: " + eventName + ", parameters: " + ToJson(parameters));
        var converted = new AnalyticsParameter[parameters.Count];
        var i = 0;
        foreach (var (key, value) in parameters)
        {
            converted[i++] = Convert(key, value);
        }

        try
        {
            PlatformServices.Current.Analytics.LogEvent(eventName, converted);
        }
        catch (Exception e)
        {
            Log.Error(Prefix + "LogEvent " + eventName + " failed: " + e.Message);
        }
    }

    /// <summary>Sets a user property; a blank name or value sends nothing.</summary>
    public void SetUserProperty(string? propertyName, string? propertyValue)
    {
        if (string.IsNullOrWhiteSpace(propertyName) || string.IsNullOrWhiteSpace(propertyValue))
        {
            return;
        }

        Log.Info(Prefix + "SetUserProperty: " + propertyName + " = " + propertyValue);
        try
        {
            PlatformServices.Current.Analytics.SetUserProperty(propertyName, propertyValue);
        }
        catch (Exception e)
        {
            Log.Error(Prefix + "SetUserProperty " + propertyName + " failed: " + e.Message);
        }
    }

    /// <summary>Sets each pair as a user property, in the dictionary's order.</summary>
    public void SetUserProperties(IReadOnlyDictionary<string, string>? properties)
    {
        if (properties is null)
        {
            return;
        }

        foreach (var (name, value) in properties)
        {
            SetUserProperty(name, value);
        }
    }

    /// <summary>The service has no debug view on this platform.</summary>
    public void EnableDebugView()
    {
    }

    /// <summary>One parameter in the service's types: integers as 64-bit, floats as doubles, the rest as text.</summary>
    internal static AnalyticsParameter Convert(string name, object? value) => value switch
    {
        null => AnalyticsParameter.Of(name, "null"),
        int v => AnalyticsParameter.Of(name, (long)v),
        long v => AnalyticsParameter.Of(name, v),
        float v => AnalyticsParameter.Of(name, (double)v),
        double v => AnalyticsParameter.Of(name, v),
        _ => AnalyticsParameter.Of(name, value.ToString() ?? "null"),
    };

    /// <summary>The parameters as JSON for the log line, built also when the log is silent.</summary>
    internal static string ToJson(object? value)
    {
        try
        {
            return Json.Serialize(value);
        }
        catch (Exception e)
        {
            return "<" + e.GetType().Name + ">";
        }
    }

    private void SendPending(List<InsightPendingEvent> pending)
    {
        var events = pending.ToArray();
        pending.Clear();
        foreach (var e in events)
        {
            LogEvent(e.name, e.parameters, e.addDefaultParameters);
        }
    }

    /// <summary>An event held until the facade is initialised; the parameters are the caller's own dictionary.</summary>
    private sealed record InsightPendingEvent(string name, Dictionary<string, object?>? parameters, bool addDefaultParameters);
}
