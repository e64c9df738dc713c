/*
 * Records what the code under test sends to the attribution service and keeps the listener it
 * registers. Setup calls store their latest argument and add their name to Calls, while events and
 * revenue records go to their own lists. No answer comes by itself: the test calls the Listener
 * directly or uses RaiseRequestResponse.
 */
namespace Platform.Attribution;

/// <summary>Records calls for tests; the test delivers answers through <see cref="Listener"/>.</summary>
public sealed class FakeAttributionService : IAttributionService
{
    public event Action<int>? RequestResponse;

    public IAttributionListener? Listener { get; private set; }

    public string? DevKey { get; private set; }

    public string? AppId { get; private set; }

    /// <summary>
    /// Null until the matching method is called, so an explicit false differs from no call; Debug
    /// and WaitsForCustomerUserId work the same way.
    /// </summary>
    public bool? ConsentStringCollection { get; private set; }

    public bool? Debug { get; private set; }

    public bool? WaitsForCustomerUserId { get; private set; }

    public string? CustomerUserId { get; private set; }

    public int StartCount { get; private set; }

    public List<(string Name, IReadOnlyDictionary<string, string>? Parameters)> Events { get; } = [];

    public List<(AdRevenueRecord Record, IReadOnlyDictionary<string, string>? Parameters)> Revenues { get; } = [];

    /// <summary>Every call by name, in order.</summary>
    public List<string> Calls { get; } = [];

    public void Initialize(string devKey, string appId, IAttributionListener listener)
    {
        Calls.Add(nameof(Initialize));
        DevKey = devKey;
        AppId = appId;
        // The listener is stored and not called; a second Initialize replaces it.
        Listener = listener;
    }

    public void EnableConsentStringCollection(bool enabled)
    {
        Calls.Add(nameof(EnableConsentStringCollection));
        ConsentStringCollection = enabled;
    }

    public void SetDebug(bool debug)
    {
        Calls.Add(nameof(SetDebug));
        Debug = debug;
    }

    public void WaitForCustomerUserId(bool wait)
    {
        Calls.Add(nameof(WaitForCustomerUserId));
        WaitsForCustomerUserId = wait;
    }

    public void SetCustomerUserId(string userId)
    {
        Calls.Add(nameof(SetCustomerUserId));
        CustomerUserId = userId;
    }

    public void Start()
    {
        Calls.Add(nameof(Start));
        StartCount++;
    }

    /// <summary>
    /// The parameters are copied, so a dictionary the caller reuses does not change earlier
    /// records. Entries go to Events only, so their order relative to Calls is not kept.
    /// </summary>
    public void SendEvent(string name, IReadOnlyDictionary<string, string>? parameters) =>
        Events.Add((name, parameters?.ToDictionary()));

    public void LogAdRevenue(AdRevenueRecord record, IReadOnlyDictionary<string, string>? parameters) =>
        Revenues.Add((record, parameters?.ToDictionary()));

    /// <summary>
    /// Delegates to the shared AttributionText parser, so callback text is really parsed here and
    /// no canned answer is returned.
    /// </summary>
    public IReadOnlyDictionary<string, object?>? CallbackTextToDictionary(string text) => AttributionText.ToDictionary(text);

    public void RaiseRequestResponse(int status) => RequestResponse?.Invoke(status);
}
