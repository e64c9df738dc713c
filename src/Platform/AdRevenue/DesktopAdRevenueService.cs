namespace Platform.AdRevenue;

/// <summary>Appends every tracked event to "ad-revenue.jsonl" in the data folder.</summary>
public sealed class DesktopAdRevenueService : IAdRevenueService
{
    /// <summary>The log in the data folder, one line per tracked event.</summary>
    public const string FileName = "ad-revenue.jsonl";

    private readonly JsonLinesLog _log;

    /// <param name="dataPath">The data folder, read at each write.</param>
    /// <param name="clock">Stamps the lines.</param>
    /// <param name="enabled">Whether the player's consent lets the service record now; null: always.</param>
    public DesktopAdRevenueService(Func<string> dataPath, TimeProvider clock, Func<bool>? enabled = null) =>
        _log = new JsonLinesLog(FileName, dataPath, clock, enabled: enabled);

    /// <inheritdoc />
    public void TrackEvent(string name, IReadOnlyDictionary<string, string>? parameters) =>
        _log.Append((name, parameters), static (w, e) =>
        {
            w.WriteString("event", e.name);
            JsonLinesLog.WriteTexts(w, "parameters", e.parameters);
        });
}
