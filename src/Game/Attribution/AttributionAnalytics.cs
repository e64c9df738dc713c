using Platform;
using Platform.Attribution;

/// <summary>
/// Starts the install-attribution service with the player's user id, reports paid ad impressions
/// to it and turns its install answer into "media_source", "campaign" and "creative_id" for the
/// analytics user properties (<see cref="OnConversionDataReceived"/>). Service failures are logged
/// and swallowed.
/// </summary>
/// <remarks>
/// Main thread. The service may call the listener operations on any thread: an answer from another
/// thread is moved to the main thread of the run that started the service before it is handled.
/// </remarks>
public sealed class AttributionAnalytics : ZQSingleton<AttributionAnalytics>, IAttributionListener
{
    public const string MediaSourceKey = "media_source";
    public const string CampaignKey = "campaign";
    public const string CreativeIdKey = "creative_id";
    public const string Organic = "organic";
    public const string Undefined = "undefined";

    /// <summary>The service's code of the game's mediation service.</summary>
    public const int GorvMediationNetworkCode = 3;

    /// <summary>The service's code of the partner mediation service.</summary>
    public const int PartnerMediationNetworkCode = 1;

    private const string Prefix = "[AttributionAnalytics] ";

    private static readonly HostLocal<Listeners> s_listeners = new();

    private bool _initialized;
    private EngineHost? _host;
    private Dictionary<string, string> _conversionData = [];

    /// <summary>The install attribution arrived: "media_source", "campaign" and "creative_id", never missing.</summary>
    public static event Action<Dictionary<string, string>>? OnConversionDataReceived
    {
        add => s_listeners.Value.conversionDataReceived += value;
        remove => s_listeners.Value.conversionDataReceived -= value;
    }

    /// <summary>The last install attribution (empty until one arrived).</summary>
    public IReadOnlyDictionary<string, string> conversionData => _conversionData;

    /// <summary>Starts the service once per run; a blank user id starts it without a customer user id.</summary>
    public void Initialize(string? userId)
    {
        if (_initialized)
        {
            return;
        }

        _initialized = true;
        _host = EngineHost.Current;
        Log.Info(Prefix + "Initialize: user id " + userId);
        try
        {
            var service = PlatformServices.Current.Attribution;
            service.RequestResponse += OnRequestResponse;
            service.Initialize(AttributionSettings.devKey, AttributionSettings.appId, this);
            service.EnableConsentStringCollection(true);
            service.SetDebug(CrossPlatformFlag.IsDebugTarget);
            if (!string.IsNullOrWhiteSpace(userId))
            {
                service.WaitForCustomerUserId(true);
                service.SetCustomerUserId(userId);
            }

            service.Start();
        }
        catch (Exception e)
        {
            Log.Error(Prefix + "Initialize failed: " + e.Message);
        }
    }

    /// <summary>Reports one paid impression as ad revenue; records of unknown mediation are skipped.</summary>
    public void LogAdRevenueEvent(AdImpressionData? impressionData)
    {
        if (impressionData is null)
        {
            return;
        }

        int network;
        switch (impressionData.mediation)
        {
            case AdsMediation.GorvMediation:
                network = GorvMediationNetworkCode;
                break;
            case AdsMediation.PartnerMediation:
                network = PartnerMediationNetworkCode;
                break;
            default:
                return;
        }

        var parameters = new Dictionary<string, string>
        {
            [AttributionParameters.ad_unit_identifier] = impressionData.adUnitIdentifier ?? string.Empty,
            [AttributionParameters.location] = impressionData.location ?? string.Empty,
        };
        var record = new AdRevenueRecord(impressionData.networkName ?? string.Empty, network, impressionData.currency ?? string.Empty, impressionData.revenue);
        try
        {
            PlatformServices.Current.Attribution.LogAdRevenue(record, parameters);
        }
        catch (Exception e)
        {
            Log.Error(Prefix + "LogAdRevenueEvent failed: " + e.Message);
        }
    }

    /// <summary>Sends a custom event to the service.</summary>
    public void LogGameEvent(string eventName, Dictionary<string, string>? parameters)
    {
        Log.Info(Prefix + "LogGameEvent: " + eventName);
        try
        {
            PlatformServices.Current.Attribution.SendEvent(eventName, parameters);
        }
        catch (Exception e)
        {
            Log.Error(Prefix + "LogGameEvent " + eventName + " failed: " + e.Message);
        }
    }

    public void OnConversionDataSuccess(string conversionData) => OnMainThread(() => HandleConversionData(conversionData));

    public void OnConversionDataFail(string error) => OnMainThread(() => Log.Info(Prefix + "OnConversionDataFail: " + error));

    public void OnAppOpenAttribution(string attributionData) => OnMainThread(() => Log.Info(Prefix + "OnAppOpenAttribution: " + attributionData));

    public void OnAppOpenAttributionFailure(string error) => OnMainThread(() => Log.Info(Prefix + "OnAppOpenAttributionFailure: " + error));

    private void OnMainThread(Action work) => MainThreadDispatcher.Run(_host, () =>
    {
        if (this != null)
        {
            work();
        }
    });

    private void HandleConversionData(string conversionData)
    {
        var data = new Dictionary<string, string>();
        IReadOnlyDictionary<string, object?>? answer = null;
        try
        {
            answer = PlatformServices.Current.Attribution.CallbackTextToDictionary(conversionData);
        }
        catch (Exception e)
        {
            Log.Error(Prefix + "OnConversionDataSuccess: unreadable answer: " + e.Message);
        }

        if (answer is not null)
        {
            CopyText(answer, data, MediaSourceKey, MediaSourceKey, "media source");
            CopyText(answer, data, CampaignKey, CampaignKey, null);
            CopyText(answer, data, CreativeIdKey, CreativeIdKey, "creative id");
        }

        data.TryAdd(MediaSourceKey, Organic);
        data.TryAdd(CampaignKey, Undefined);
        data.TryAdd(CreativeIdKey, Undefined);
        _conversionData = data;
        Log.Info(Prefix + "OnConversionDataSuccess: " + InsightAnalytics.ToJson(data));
        s_listeners.Value.conversionDataReceived?.Invoke(data);
    }

    protected override void OnDestroyed()
    {
        if (_initialized)
        {
            try
            {
                PlatformServices.Current.Attribution.RequestResponse -= OnRequestResponse;
            }
            catch (Exception e)
            {
                Log.Error(Prefix + e.Message);
            }
        }
    }

    private static void OnRequestResponse(int status) => Log.Info(Prefix + "RequestResponse: " + status);

    /// <summary>Copies the text under <paramref name="key"/>, else under <paramref name="fallbackKey"/>; a missing or null value copies nothing.</summary>
    private static void CopyText(IReadOnlyDictionary<string, object?> answer, Dictionary<string, string> data, string target, string key, string? fallbackKey)
    {
        var text = TextOf(answer, key) ?? (fallbackKey is null ? null : TextOf(answer, fallbackKey));
        if (text is not null)
        {
            data[target] = text;
        }
    }

    private static string? TextOf(IReadOnlyDictionary<string, object?> answer, string key) =>
        answer.TryGetValue(key, out var value) && value is not null ? value.ToString() : null;

    private sealed class Listeners
    {
        public Action<Dictionary<string, string>>? conversionDataReceived;
    }
}
