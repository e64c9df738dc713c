using System.Text.Json;

namespace Platform.Analytics;

/// <summary>Appends every event and user property to "analytics.jsonl" in the data folder.</summary>
public sealed class DesktopAnalyticsService : IAnalyticsService
{
    /// <summary>The log in the data folder, one line per event or user property.</summary>
    public const string FileName = "analytics.jsonl";

    private readonly JsonLinesLog _log;

    /// <param name="dataPath">The data folder, read at each write.</param>
    /// <param name="clock">Stamps the lines.</param>
    /// <param name="enabled">Whether the player's consent lets the service record now; null: always.</param>
    public DesktopAnalyticsService(Func<string> dataPath, TimeProvider clock, Func<bool>? enabled = null) =>
        _log = new JsonLinesLog(FileName, dataPath, clock, enabled: enabled);

    /// <inheritdoc />
    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters) =>
        _log.Append((name, parameters), static (w, e) =>
        {
            w.WriteString("event", e.name);
            w.WriteStartObject("parameters");
            for (var i = 0; i < e.parameters.Count; i++)
            {
                WriteParameter(w, e.parameters[i]);
            }

            w.WriteEndObject();
        });

    /// <inheritdoc />
    public void SetUserProperty(string name, string value) =>
        _log.Append(w =>
        {
            w.WriteString("user_property", name);
            w.WriteString("value", value);
        });

    private static void WriteParameter(Utf8JsonWriter w, AnalyticsParameter p)
    {
        switch (p.Kind)
        {
            case AnalyticsParameterKind.Long:
                w.WriteNumber(p.Name, p.LongValue);
                break;
            case AnalyticsParameterKind.Double when double.IsFinite(p.DoubleValue):
                w.WriteNumber(p.Name, p.DoubleValue);
                break;
            case AnalyticsParameterKind.Double:
                w.WriteString(p.Name, p.DoubleValue.ToString(System.Globalization.CultureInfo.InvariantCulture));
                break;
            default:
                w.WriteString(p.Name, p.TextValue);
                break;
        }
    }
}
