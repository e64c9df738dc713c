using System.Text.Json;
using Engine;

namespace Platform.Consent;

/// <summary>
/// A simulated consent-management service. It answers its initialisation in the next frame (on the
/// thread that asked): consent should be collected while the player has not answered and the
/// location requires a banner. Its consent screen is a form in the game's window
/// (<see cref="DesktopConsentForm"/>); without an engine host it answers "deny all" at once. The
/// player's answers are kept in "consent.json" of the data folder. Where the player is comes from
/// the optional "consent-settings.json" (<c>{"country_code": "DE", "banner_required": true}</c>,
/// read at each initialisation; missing or damaged: DE, banner required). Every call and answer goes
/// to "consent.jsonl". Without an internet connection it answers as a real service would: not at
/// once, but with an error when its initialisation time limit has passed (10 s unless configured).
/// </summary>
public sealed class DesktopConsentManagementService : IConsentManagementService
{
    /// <summary>The log in the data folder of every call and answer.</summary>
    public const string FileName = "consent.jsonl";

    /// <summary>The player's answers in the data folder; <see cref="DesktopConsentGate"/> reads them too.</summary>
    public const string StateFileName = "consent.json";

    /// <summary>The optional file in the data folder that says where the player is and whether a banner is required there.</summary>
    public const string SettingsFileName = "consent-settings.json";

    /// <summary>Template id of the analytics service in the simulated ruleset.</summary>
    public const string AnalyticsId = "desktop-analytics";
    /// <summary>Template id of the attribution service in the simulated ruleset.</summary>
    public const string AttributionId = "desktop-attribution";
    /// <summary>Template id of advertising in the simulated ruleset; refused, the ad-revenue reports stop.</summary>
    public const string AdvertisingId = "desktop-advertising";
    /// <summary>Template id of the crash-reporting service in the simulated ruleset.</summary>
    public const string CrashReportsId = "desktop-crash-reports";

    /// <summary>
    /// The services the simulated ruleset asks about: template id and name. The desktop stand-ins of the
    /// ones the player refuses record nothing (<see cref="DesktopConsentGate"/>), as mediation would stop them.
    /// </summary>
    public static readonly IReadOnlyList<(string TemplateId, string Name)> Services =
    [
        (AnalyticsId, "Analytics"),
        (AttributionId, "Attribution"),
        (AdvertisingId, "Advertising"),
        (CrashReportsId, "Crash reports"),
    ];

    /// <summary>How long an initialisation without a connection takes to fail when the options name no time limit.</summary>
    public const int DefaultInitTimeoutMillis = 10_000;

    private readonly JsonLinesLog _log;
    private readonly Func<string> _dataPath;
    private readonly TimeProvider _clock;
    private readonly Func<bool> _isReachable;
    private ITimer? _offlineTimer;
    private string _rulesetId = "";
    private ConsentOptions? _options;
    private readonly List<Action<ConsentUserResponse>> _waiting = [];
    private volatile bool _initialized;

    /// <param name="dataPath">The data folder, read at each use.</param>
    /// <param name="clock">Stamps the records and times an initialisation without a connection.</param>
    /// <param name="isReachable">Whether the internet can be reached now; null: the platform's reachability service.</param>
    public DesktopConsentManagementService(Func<string> dataPath, TimeProvider clock, Func<bool>? isReachable = null)
    {
        _log = new JsonLinesLog(FileName, dataPath, clock);
        _dataPath = dataPath;
        _clock = clock;
        _isReachable = isReachable ?? (() => PlatformServices.Current.Reachability.IsReachable);
    }

    /// <inheritdoc />
    public event Action<IReadOnlyList<AppliedConsent>>? ConsentMediation;

    /// <inheritdoc />
    public bool IsInitialized => _initialized;

    /// <summary>The open consent screen, if any (tests press its buttons).</summary>
    public DesktopConsentForm? OpenForm { get; private set; }

    /// <inheritdoc />
    public void SetRulesetId(string rulesetId)
    {
        _rulesetId = rulesetId;
        Record("set_ruleset_id", ("ruleset_id", rulesetId));
    }

    /// <inheritdoc />
    public void Configure(ConsentOptions options)
    {
        _options = options;
        Record("configure", ("consent_mediation", options.ConsentMediation ? "true" : "false"), ("debug", options.DebugMode ? "true" : "false"));
    }

    /// <inheritdoc />
    public void Initialize(Action<ConsentReadyStatus> onReady, Action<string> onError)
    {
        Record("initialize");
        var post = MainThreadPost.Capture();
        if (_rulesetId.Length == 0)
        {
            post(() =>
            {
                Record("initialize_failed");
                onError("no ruleset id");
            });
            return;
        }

        if (!_isReachable())
        {
            Record("initialize_waiting", ("reason", "no connection"));
            var limit = TimeSpan.FromMilliseconds(_options is { InitTimeoutMillis: > 0 } options ? options.InitTimeoutMillis : DefaultInitTimeoutMillis);
            _offlineTimer?.Dispose();
            _offlineTimer = _clock.CreateTimer(
                _ => post(() =>
                {
                    Record("initialize_failed", ("reason", "no connection"));
                    onError("no internet connection");
                }),
                null,
                limit,
                Timeout.InfiniteTimeSpan);
            return;
        }

        var (country, bannerRequired) = ReadSettings();
        var state = LoadState();
        var status = new ConsentReadyStatus(
            bannerRequired && !state.Answered,
            new GeolocationRuleset(_rulesetId, bannerRequired),
            Consents(state),
            new UserLocation(country, ""));
        post(() =>
        {
            _initialized = true;
            Record("ready", ("should_collect", status.ShouldCollectConsent ? "true" : "false"), ("country_code", country));
            onReady(status);
        });
    }

    /// <summary>Shows the form; a second call while it is open gets the same answer instead of a second form.</summary>
    public void ShowFirstLayer(Action<ConsentUserResponse> onResponse)
    {
        Record("show_first_layer");
        if (OpenForm)
        {
            Record("show_joined", ("reason", "already showing"));
            _waiting.Add(onResponse);
            return;
        }

        var post = MainThreadPost.Capture();
        var state = LoadState();
        var current = Consents(state);
        if (EngineHost.Current is null)
        {
            post(() => Answer(Deny(current), [onResponse]));
            return;
        }

        // After an earlier answer the form may be left as it is: the earlier answer is the response.
        var form = DesktopConsentForm.Show(current, closable: state.Answered);
        _waiting.Clear();
        _waiting.Add(onResponse);
        form.Answered = consents =>
        {
            OpenForm = null;
            var waiting = _waiting.ToArray();
            _waiting.Clear();
            Answer(consents, waiting);
        };
        form.Closed = earlier =>
        {
            OpenForm = null;
            var waiting = _waiting.ToArray();
            _waiting.Clear();
            Record("closed");
            var response = new ConsentUserResponse(earlier);
            foreach (var waiter in waiting)
            {
                waiter(response);
            }
        };
        OpenForm = form;
    }

    /// <summary>Deletes the stored answers with every older copy of them; a file that cannot be deleted answers <c>onError</c> with why.</summary>
    public void ClearUserSession(Action onSuccess, Action<string> onError)
    {
        Record("clear_user_session");
        var post = MainThreadPost.Capture();
        var path = Path.Combine(_dataPath(), StateFileName);
        try
        {
            // Every generation goes, or an older answer would come back as the current one.
            DataFileGenerations.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            post(() => onError(e.Message));
            return;
        }

        post(onSuccess);
    }

    private static List<ServiceConsent> Deny(IReadOnlyList<ServiceConsent> consents)
    {
        var denied = new List<ServiceConsent>(consents.Count);
        foreach (var consent in consents)
        {
            denied.Add(consent with { Status = false });
        }

        return denied;
    }

    private static List<ServiceConsent> Consents(DesktopConsentState state)
    {
        var consents = new List<ServiceConsent>(Services.Count);
        foreach (var (templateId, name) in Services)
        {
            consents.Add(new ServiceConsent(templateId, name, state.Granted.Contains(templateId)));
        }

        return consents;
    }

    private void Answer(IReadOnlyList<ServiceConsent> consents, Action<ConsentUserResponse>[] waiting)
    {
        var state = new DesktopConsentState { Answered = true };
        foreach (var consent in consents)
        {
            if (consent.Status)
            {
                state.Granted.Add(consent.TemplateId);
            }
        }

        SaveState(state);
        Record("answered", ("granted", string.Join(",", state.Granted)));
        var response = new ConsentUserResponse(consents);
        foreach (var onResponse in waiting)
        {
            onResponse(response);
        }

        if (_options?.ConsentMediation == true)
        {
            var applied = new List<AppliedConsent>(consents.Count);
            foreach (var consent in consents)
            {
                applied.Add(new AppliedConsent(consent.Name, consent.TemplateId, true));
            }

            ConsentMediation?.Invoke(applied);
        }
    }

    private (string Country, bool BannerRequired) ReadSettings()
    {
        var country = "DE";
        var banner = true;
        var read = DataFileJson.Read(Path.Combine(_dataPath(), SettingsFileName));
        if (read.Status == DataFileStatus.Read
            && DataFileJson.WrongKind(read.Root, ("country_code", JsonValueKind.String), ("banner_required", JsonValueKind.True)) is { } wrong)
        {
            read = read with { Status = DataFileStatus.Damaged, Error = wrong };
        }

        if (read.Status == DataFileStatus.Read)
        {
            var root = read.Root;
            if (root.TryGetProperty("country_code", out var code) && code.ValueKind == JsonValueKind.String)
            {
                country = code.GetString() ?? country;
            }

            if (root.TryGetProperty("banner_required", out var required) && required.ValueKind is JsonValueKind.True or JsonValueKind.False)
            {
                banner = required.GetBoolean();
            }
        }
        else if (read.Status != DataFileStatus.Missing)
        {
            Debug.LogWarning("[DesktopConsent] " + SettingsFileName + " not readable, DE, banner required: " + read.Error);
        }

        return (country, banner);
    }

    private DesktopConsentState LoadState()
    {
        var read = DataFileGenerations.Read(Path.Combine(_dataPath(), StateFileName), "[DesktopConsent]", WrongStateKind);
        return read.Status == DataFileStatus.Read ? DesktopConsentState.From(read.Root) : new DesktopConsentState();
    }

    /// <summary>Why a stored answer cannot be taken as it is (a flag that is no boolean, an id that is no text), or null.</summary>
    private static string? WrongStateKind(JsonElement root)
    {
        if (DataFileJson.WrongKind(root, ("answered", JsonValueKind.True), ("granted", JsonValueKind.Array)) is { } wrong)
        {
            return wrong;
        }

        if (root.TryGetProperty("granted", out var granted))
        {
            foreach (var id in granted.EnumerateArray())
            {
                if (id.ValueKind != JsonValueKind.String)
                {
                    return "\"granted\" must hold texts only";
                }
            }
        }

        return null;
    }

    private void SaveState(DesktopConsentState state)
    {
        try
        {
            DataFileGenerations.Write(Path.Combine(_dataPath(), StateFileName), writer =>
            {
                writer.WriteStartObject();
                writer.WriteBoolean("answered", state.Answered);
                writer.WriteStartArray("granted");
                foreach (var id in state.Granted)
                {
                    writer.WriteStringValue(id);
                }

                writer.WriteEndArray();
                writer.WriteEndObject();
            });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("[DesktopConsent] " + StateFileName + " not written: " + e.Message);
        }
    }

    private void Record(string call, params (string Name, string Value)[] values) =>
        _log.Append(w =>
        {
            w.WriteString("call", call);
            foreach (var (name, value) in values)
            {
                w.WriteString(name, value);
            }
        });
}
