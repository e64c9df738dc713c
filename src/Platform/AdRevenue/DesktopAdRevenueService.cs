namespace Platform.AdRevenue;

/// <summary>Appends every tracked event to "ad-revenue.jsonl" in the data folder.</summary>
public sealed class DesktopAdRevenueService : IAdRevenueService
{
    public const string FileName = "ad-revenue.jsonl";

    private readonly JsonLinesLog _log;

    public DesktopAdRevenueService(Func<string> dataPath, TimeProvider clock) =>
        _log = new JsonLinesLog(FileName, dataPath, clock);

    public void TrackEvent(string name, IReadOnlyDictionary<string, string>? parameters)
    {
        var copy = parameters?.ToDictionary();
        _log.Append(w =>
        {
            w.WriteString("event", name);
            JsonLinesLog.WriteTexts(w, "parameters", copy);
        });
    }
}
