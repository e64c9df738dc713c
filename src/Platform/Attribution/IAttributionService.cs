namespace Platform.Attribution;

/// <summary>The install-attribution service.</summary>
public interface IAttributionService
{
    /// <summary>The status code of each request the service made to its server.</summary>
    event Action<int>? RequestResponse;

    /// <summary>Sets the service up before <see cref="Start"/>; the listener receives its answers from then on.</summary>
    /// <param name="devKey">The publisher's secret key with the service; it is not to be logged.</param>
    /// <param name="appId">The application's id with the service.</param>
    /// <param name="listener">Receives the install and app-open answers, on any thread.</param>
    void Initialize(string devKey, string appId, IAttributionListener listener);

    /// <summary>Lets the service read the consent string that the consent framework stores for the player.</summary>
    void EnableConsentStringCollection(bool enabled);

    /// <summary>Turns the service's own debug log on or off.</summary>
    void SetDebug(bool debug);

    /// <summary>While true, <see cref="Start"/> holds its first report until <see cref="SetCustomerUserId"/> has named the player.</summary>
    void WaitForCustomerUserId(bool wait);

    /// <summary>Names the player to the service, which attaches the id to its reports.</summary>
    void SetCustomerUserId(string userId);

    /// <summary>Starts the service; the conversion answer reaches the listener later.</summary>
    void Start();

    /// <summary>Reports an in-app event with text parameters (null for none); the parameters are copied.</summary>
    void SendEvent(string name, IReadOnlyDictionary<string, string>? parameters);

    /// <summary>Reports one paid ad impression, with text parameters (null for none); the parameters are copied.</summary>
    void LogAdRevenue(AdRevenueRecord record, IReadOnlyDictionary<string, string>? parameters);

    /// <summary>The service's helper that turns a callback text into a map; null when the text is no JSON object.</summary>
    IReadOnlyDictionary<string, object?>? CallbackTextToDictionary(string text);
}
