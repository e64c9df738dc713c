using Platform;

/// <summary>
/// Forwards a few game events to the ad mediation service's event tracking while the remote
/// setting "mediation_track_events" allows it. Events before <see cref="Initialize"/> are dropped.
/// </summary>
/// <remarks>Main thread.</remarks>
public sealed class MediationAnalytics : ZQSingleton<MediationAnalytics>
{
    private const string Prefix = "[MediationAnalytics] ";

    private bool _trackEvents;

    /// <summary>Whether events are being sent.</summary>
    public bool trackEvents => _trackEvents;

    /// <summary>Reads the remote switch and reports the app opening; right after the ad layer starts.</summary>
    public void Initialize()
    {
        _trackEvents = ZQRemoteConfig.values.mediation_track_events;
        Log.Info(Prefix + "Initialize: track events " + _trackEvents);
        LogEvent(MediationEvent.app_open, null);
    }

    public void LogEvent(string eventName, Dictionary<string, string>? parameters)
    {
        if (!_trackEvents)
        {
            return;
        }

        if (Log.IsOn)
        {
            Log.Info(Prefix + "LogEvent: " + eventName + (parameters is null ? string.Empty : ", parameters: " + InsightAnalytics.ToJson(parameters)));
        }

        try
        {
            PlatformServices.Current.AdRevenue.TrackEvent(eventName, parameters);
        }
        catch (Exception e)
        {
            Log.Error(Prefix + "LogEvent " + eventName + " failed: " + e.Message);
        }
    }
}
