namespace Platform.Attribution;

/// <summary>The install-attribution service.</summary>
public interface IAttributionService
{
    /// <summary>The status code of each request the service made to its server.</summary>
    event Action<int>? RequestResponse;

    void Initialize(string devKey, string appId, IAttributionListener listener);

    void EnableConsentStringCollection(bool enabled);

    void SetDebug(bool debug);

    void WaitForCustomerUserId(bool wait);

    void SetCustomerUserId(string userId);

    /// <summary>Starts the service; the conversion answer reaches the listener later.</summary>
    void Start();

    void SendEvent(string name, IReadOnlyDictionary<string, string>? parameters);

    void LogAdRevenue(AdRevenueRecord record, IReadOnlyDictionary<string, string>? parameters);

    /// <summary>The service's helper that turns a callback text into a map; null when the text is no JSON object.</summary>
    IReadOnlyDictionary<string, object?>? CallbackTextToDictionary(string text);
}
