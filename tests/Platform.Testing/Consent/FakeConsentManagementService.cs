/*
 * Lets a test play the consent service by holding the callbacks it is given until the test answers
 * them. Initialize, ShowFirstLayer and ClearUserSession record the call and store their callbacks;
 * the Complete and Fail methods take a stored callback out and invoke it synchronously. Answering
 * when nothing is pending throws, so a test fails at once if the expected request was never made.
 * Consent changes are raised separately through RaiseConsentMediation.
 */
namespace Platform.Consent;

/// <summary>
/// A consent-management service that answers nothing by itself: the test answers the pending
/// initialisation, consent screen and session clearing with the <c>Complete...</c> and
/// <c>Fail...</c> methods, and reads the recorded calls.
/// </summary>
public sealed class FakeConsentManagementService : IConsentManagementService
{
    /// <summary>
    /// Used as a queue: several screens can be open and are answered oldest first. Initialisation
    /// and clearing have one slot each, so a second request before the answer replaces the first
    /// one's callbacks.
    /// </summary>
    private readonly List<Action<ConsentUserResponse>> _pendingShows = [];
    private (Action<ConsentReadyStatus> Ready, Action<string> Error)? _pendingInit;
    private (Action Success, Action<string> Error)? _pendingClear;

    public event Action<IReadOnlyList<AppliedConsent>>? ConsentMediation;

    public List<string> Calls { get; } = [];

    public string? RulesetId { get; private set; }

    public ConsentOptions? Options { get; private set; }

    /// <summary>
    /// Set to true by CompleteInitialization, and open to tests that need to start from an
    /// initialised service.
    /// </summary>
    public bool IsInitialized { get; set; }

    public int InitializeCount { get; private set; }

    public int ShowCount { get; private set; }

    public int PendingShows => _pendingShows.Count;

    public bool HasPendingInitialization => _pendingInit is not null;

    public bool HasPendingClear => _pendingClear is not null;

    /// <summary>
    /// The event is null when it has no handlers, so this shows whether the code under test has
    /// subscribed, or has unsubscribed again.
    /// </summary>
    public bool HasConsentMediationSubscriber => ConsentMediation is not null;

    /// <summary>A ready status with the given services (all denied), for tests to answer with.</summary>
    public static ConsentReadyStatus SampleStatus(bool shouldCollect = true, string country = "DE", int services = 2)
    {
        var consents = new List<ServiceConsent>();
        for (var i = 0; i < services; i++)
        {
            // Names follow the index: with 2 services they are template-0 and template-1. With 0
            // the list is empty, not null.
            consents.Add(new ServiceConsent("template-" + i, "Service " + i, false));
        }

        return new ConsentReadyStatus(shouldCollect, new GeolocationRuleset("ruleset", shouldCollect), consents, new UserLocation(country, "BY"));
    }

    public void SetRulesetId(string rulesetId)
    {
        Calls.Add(nameof(SetRulesetId));
        RulesetId = rulesetId;
    }

    public void Configure(ConsentOptions options)
    {
        Calls.Add(nameof(Configure));
        Options = options;
    }

    public void Initialize(Action<ConsentReadyStatus> onReady, Action<string> onError)
    {
        Calls.Add(nameof(Initialize));
        InitializeCount++;
        _pendingInit = (onReady, onError);
    }

    public void ShowFirstLayer(Action<ConsentUserResponse> onResponse)
    {
        Calls.Add(nameof(ShowFirstLayer));
        ShowCount++;
        _pendingShows.Add(onResponse);
    }

    public void ClearUserSession(Action onSuccess, Action<string> onError)
    {
        Calls.Add(nameof(ClearUserSession));
        _pendingClear = (onSuccess, onError);
    }

    /// <summary>Answers the pending initialisation as ready (and marks the service initialised).</summary>
    public void CompleteInitialization(ConsentReadyStatus status)
    {
        var pending = _pendingInit ?? throw new InvalidOperationException("no initialisation is pending");
        // Cleared before the callback runs, because the callback may call Initialize again, and
        // clearing afterwards would drop that new request.
        _pendingInit = null;
        IsInitialized = true;
        pending.Ready(status);
    }

    /// <summary>
    /// IsInitialized keeps its value, so a failed first attempt leaves it false and the code under
    /// test can retry.
    /// </summary>
    public void FailInitialization(string error)
    {
        var pending = _pendingInit ?? throw new InvalidOperationException("no initialisation is pending");
        _pendingInit = null;
        pending.Error(error);
    }

    /// <summary>Answers the oldest open consent screen.</summary>
    public void CompleteShow(ConsentUserResponse response)
    {
        if (_pendingShows.Count == 0)
        {
            throw new InvalidOperationException("no consent screen is open");
        }

        var pending = _pendingShows[0];
        // Removed before the callback, so PendingShows no longer counts this screen while the
        // response is handled, and a screen opened by the handler joins the end of the queue.
        _pendingShows.RemoveAt(0);
        pending(response);
    }

    public void CompleteClear()
    {
        var pending = _pendingClear ?? throw new InvalidOperationException("no clearing is pending");
        // The slot is emptied first, so a handler can request another clearing without losing it.
        _pendingClear = null;
        pending.Success();
    }

    /// <summary>
    /// Uses up the pending request just as success does; another answer needs a new
    /// ClearUserSession call.
    /// </summary>
    public void FailClear(string error)
    {
        var pending = _pendingClear ?? throw new InvalidOperationException("no clearing is pending");
        _pendingClear = null;
        pending.Error(error);
    }

    public void RaiseConsentMediation(IReadOnlyList<AppliedConsent> applied) => ConsentMediation?.Invoke(applied);
}
