namespace Platform.Attribution;

/// <summary>
/// Writes every call to "attribution.jsonl"; on <see cref="Start"/> it answers, one frame later, with
/// an organic install, as a device would for a player who came from no campaign.
/// </summary>
public sealed class DesktopAttributionService : IAttributionService
{
    /// <summary>The log in the data folder, one line per call; the developer key is never written, only whether one was given.</summary>
    public const string FileName = "attribution.jsonl";

    /// <summary>The conversion answer the desktop gives: no campaign.</summary>
    public const string OrganicConversion = "{\"af_status\":\"Organic\",\"media_source\":\"organic\",\"is_first_launch\":true}";

    private readonly JsonLinesLog _log;
    private IAttributionListener? _listener;

    /// <param name="dataPath">The data folder, read at each write.</param>
    /// <param name="clock">Stamps the lines.</param>
    /// <param name="enabled">Whether the player's consent lets the service record now; null: always.</param>
    public DesktopAttributionService(Func<string> dataPath, TimeProvider clock, Func<bool>? enabled = null) =>
        _log = new JsonLinesLog(FileName, dataPath, clock, enabled: enabled);

    /// <inheritdoc />
    public event Action<int>? RequestResponse;

    /// <inheritdoc />
    public void Initialize(string devKey, string appId, IAttributionListener listener)
    {
        _listener = listener;
        // The developer key is a secret of the publisher; only whether one was given is written.
        _log.Append(w =>
        {
            w.WriteString("call", "initialize");
            w.WriteString("app_id", appId);
            w.WriteBoolean("dev_key_set", !string.IsNullOrEmpty(devKey));
        });
    }

    /// <inheritdoc />
    public void EnableConsentStringCollection(bool enabled) => Record("consent_string_collection", enabled);

    /// <inheritdoc />
    public void SetDebug(bool debug) => Record("debug", debug);

    /// <inheritdoc />
    public void WaitForCustomerUserId(bool wait) => Record("wait_for_customer_user_id", wait);

    /// <inheritdoc />
    public void SetCustomerUserId(string userId) =>
        _log.Append(w =>
        {
            w.WriteString("call", "customer_user_id");
            w.WriteString("user_id", userId);
        });

    /// <summary>Records the start and answers in a later frame (at once outside a frame) with status 200 and <see cref="OrganicConversion"/>.</summary>
    public void Start()
    {
        _log.Append(w => w.WriteString("call", "start"));
        var post = MainThreadPost.Capture();
        post(() =>
        {
            RequestResponse?.Invoke(200);
            _listener?.OnConversionDataSuccess(OrganicConversion);
        });
    }

    /// <inheritdoc />
    public void SendEvent(string name, IReadOnlyDictionary<string, string>? parameters)
    {
        var copy = parameters?.ToDictionary();
        _log.Append(w =>
        {
            w.WriteString("event", name);
            JsonLinesLog.WriteTexts(w, "parameters", copy);
        });
    }

    /// <inheritdoc />
    public void LogAdRevenue(AdRevenueRecord record, IReadOnlyDictionary<string, string>? parameters)
    {
        var copy = parameters?.ToDictionary();
        _log.Append(w =>
        {
            w.WriteString("ad_revenue", record.MonetizationNetwork);
            w.WriteNumber("mediation_network", record.MediationNetwork);
            w.WriteString("currency", record.Currency);
            w.WriteNumber("revenue", double.IsFinite(record.Revenue) ? record.Revenue : 0);
            JsonLinesLog.WriteTexts(w, "parameters", copy);
        });
    }

    /// <inheritdoc />
    public IReadOnlyDictionary<string, object?>? CallbackTextToDictionary(string text) => AttributionText.ToDictionary(text);

    private void Record(string call, bool value) =>
        _log.Append(w =>
        {
            w.WriteString("call", call);
            w.WriteBoolean("value", value);
        });
}
