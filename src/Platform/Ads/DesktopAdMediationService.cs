using System.Collections.Concurrent;
using System.Text.Json;

namespace Platform.Ads;

/// <summary>
/// A simulated mediation service. It initialises after <see cref="InitializeDelay"/>, fills a
/// rewarded load after <see cref="LoadDelay"/>, and plays a shown ad as a "video" of
/// <see cref="VideoLength"/>: displayed, then revenue, reward and hidden. With an engine host
/// running, the delays count on its unscaled frame clock (<see cref="DesktopAdClock"/>, answers on
/// the main thread) and the video is a panel in the window (<see cref="DesktopAdOverlay"/>) that the
/// player can skip, so a game stepped faster than real time still finds the next video loaded the
/// same time of play later; without a host everything plays on timers, whose callbacks come from
/// timer threads, as a device service's do. Every call and answer goes to "ads.jsonl". How the network fills
/// (<see cref="DesktopAdFill"/>) comes from <see cref="FillOverride"/> when set, else from the
/// optional "ads-settings.json" of the data folder (<c>{"fill": "always" | "never" |
/// "fail_on_show"}</c>), read at each load and show; missing or damaged, it fills. Without an internet
/// connection (<c>isReachable</c> answers false) nothing loads, no ad is ready and a show fails, as
/// with a real network, so the game's no-internet path is what the player sees.
/// </summary>
public sealed class DesktopAdMediationService : IAdMediationService, IDisposable
{
    /// <summary>The log in the data folder of every call and answer.</summary>
    public const string FileName = "ads.jsonl";

    /// <summary>The optional settings file in the data folder that picks the <see cref="Fill"/>.</summary>
    public const string SettingsFileName = "ads-settings.json";

    /// <summary>The error code of a load or show without an internet connection.</summary>
    public const int NoConnectionCode = -1009;

    /// <summary>Revenue the simulated network pays per watched video, in USD.</summary>
    public const double RevenuePerVideo = 0.015;

    private readonly JsonLinesLog _log;
    private readonly Func<string> _dataPath;
    private readonly TimeProvider _clock;
    private readonly ConcurrentDictionary<ITimer, byte> _timers = new();
    private readonly ConcurrentDictionary<string, AdInfo> _loaded = new();
    private readonly Func<bool> _isReachable;
    private readonly RepeatedFileWarning _fillWarning = new();
    private volatile bool _initialized;

    /// <param name="dataPath">The data folder, read at each write.</param>
    /// <param name="clock">Times the delays and stamps the records.</param>
    /// <param name="isReachable">Whether the internet can be reached now; null: always.</param>
    public DesktopAdMediationService(Func<string> dataPath, TimeProvider clock, Func<bool>? isReachable = null)
    {
        _log = new JsonLinesLog(FileName, dataPath, clock);
        _dataPath = dataPath;
        _clock = clock;
        _isReachable = isReachable ?? (() => true);
    }

    /// <inheritdoc />
    public event Action<MediationConfiguration>? Initialized;

    /// <inheritdoc />
    public event Action<string, AdInfo>? RewardedAdLoaded;

    /// <inheritdoc />
    public event Action<string, AdError>? RewardedAdLoadFailed;

    /// <inheritdoc />
    public event Action<string, AdInfo>? RewardedAdDisplayed;

    /// <inheritdoc />
    public event Action<string, AdError, AdInfo>? RewardedAdDisplayFailed;

    /// <inheritdoc />
    public event Action<string, AdInfo>? RewardedAdClicked;

    /// <inheritdoc />
    public event Action<string, AdInfo>? RewardedAdHidden;

    /// <inheritdoc />
    public event Action<string, AdInfo>? RewardedAdRevenuePaid;

    /// <inheritdoc />
    public event Action<string, AdReward, AdInfo>? RewardedAdReceivedReward;

    /// <summary>Time from <see cref="Initialize"/> to <see cref="Initialized"/>; 0.5 s by default.</summary>
    public TimeSpan InitializeDelay { get; init; } = TimeSpan.FromSeconds(0.5);

    /// <summary>Time from a load to its answer; 1 s by default.</summary>
    public TimeSpan LoadDelay { get; init; } = TimeSpan.FromSeconds(1);

    /// <summary>Time from a show to its failure, or, on timers, to its display; the panel in the window comes at once. 0.3 s by default.</summary>
    public TimeSpan DisplayDelay { get; init; } = TimeSpan.FromSeconds(0.3);

    /// <summary>How long the video plays before it counts as watched; 5 s by default.</summary>
    public TimeSpan VideoLength { get; init; } = TimeSpan.FromSeconds(5);

    /// <summary>A test hook that wins over the settings file while set.</summary>
    internal DesktopAdFill? FillOverride { get; set; }

    /// <summary>The fill mode in force now.</summary>
    public DesktopAdFill Fill => FillOverride ?? ReadFill();

    /// <inheritdoc />
    public bool HasUserConsent { get; private set; }

    /// <inheritdoc />
    public bool IsUserConsentSet { get; private set; }

    /// <inheritdoc />
    public bool IsInitialized => _initialized;

    /// <inheritdoc />
    public MediationConfiguration Configuration { get; private set; } = new(false, "US");

    /// <inheritdoc />
    public void SetUserId(string userId) => Record("set_user_id", ("user_id", userId));

    /// <inheritdoc />
    public void SetHasUserConsent(bool consent)
    {
        HasUserConsent = consent;
        IsUserConsentSet = true;
        Record("set_has_user_consent", ("value", consent ? "true" : "false"));
    }

    /// <inheritdoc />
    public void SetDoNotSell(bool doNotSell) => Record("set_do_not_sell", ("value", doNotSell ? "true" : "false"));

    /// <inheritdoc />
    public void SetVerboseLogging(bool enabled) => Record("set_verbose_logging", ("value", enabled ? "true" : "false"));

    /// <inheritdoc />
    public void SetCreativeDebuggerEnabled(bool enabled) => Record("set_creative_debugger", ("value", enabled ? "true" : "false"));

    /// <inheritdoc />
    public void Initialize()
    {
        Record("initialize");
        After(InitializeDelay, () =>
        {
            _initialized = true;
            Configuration = new MediationConfiguration(true, "US");
            Record("initialized");
            Initialized?.Invoke(Configuration);
        });
    }

    /// <inheritdoc />
    public void LoadRewardedAd(string adUnitId)
    {
        Record("load_rewarded", ("ad_unit_id", adUnitId));
        After(LoadDelay, () =>
        {
            if (!_initialized)
            {
                Record("load_failed", ("ad_unit_id", adUnitId));
                RewardedAdLoadFailed?.Invoke(adUnitId, new AdError(-1, "not initialized"));
                return;
            }

            if (!_isReachable())
            {
                Record("load_failed", ("ad_unit_id", adUnitId), ("message", "no connection"));
                RewardedAdLoadFailed?.Invoke(adUnitId, new AdError(NoConnectionCode, "no connection"));
                return;
            }

            if (Fill == DesktopAdFill.Never)
            {
                Record("load_failed", ("ad_unit_id", adUnitId), ("message", "no fill"));
                RewardedAdLoadFailed?.Invoke(adUnitId, new AdError(204, "no fill"));
                return;
            }

            var info = new AdInfo(adUnitId, "DesktopNetwork", "desktop-rewarded", string.Empty, RevenuePerVideo, new WaterfallInfo("desktop", "none"));
            _loaded[adUnitId] = info;
            Record("loaded", ("ad_unit_id", adUnitId));
            RewardedAdLoaded?.Invoke(adUnitId, info);
        });
    }

    /// <inheritdoc />
    public bool IsRewardedAdReady(string adUnitId) => _initialized && _loaded.ContainsKey(adUnitId) && _isReachable();

    /// <inheritdoc />
    public void ShowRewardedAd(string adUnitId, string placement, string? customData)
    {
        Record("show_rewarded", ("ad_unit_id", adUnitId), ("placement", placement));
        if (!_loaded.TryRemove(adUnitId, out var loaded))
        {
            var missing = new AdInfo(adUnitId, "DesktopNetwork", "desktop-rewarded", placement, 0, new WaterfallInfo("desktop", "none"));
            After(TimeSpan.Zero, () => RewardedAdDisplayFailed?.Invoke(adUnitId, new AdError(-2, "no ad loaded"), missing));
            return;
        }

        var info = loaded with { Placement = placement };
        if (!_isReachable())
        {
            Record("display_failed", ("ad_unit_id", adUnitId), ("message", "no connection"));
            After(DisplayDelay, () => RewardedAdDisplayFailed?.Invoke(adUnitId, new AdError(NoConnectionCode, "no connection"), info));
            return;
        }

        if (Fill == DesktopAdFill.FailOnShow)
        {
            Record("display_failed", ("ad_unit_id", adUnitId));
            After(DisplayDelay, () => RewardedAdDisplayFailed?.Invoke(adUnitId, new AdError(-3, "display failed"), info));
            return;
        }

        if (Engine.EngineHost.Current is not null)
        {
            ShowInWindow(adUnitId, info);
            return;
        }

        After(DisplayDelay, () =>
        {
            Displayed(adUnitId, info);
            After(VideoLength, () => Watched(adUnitId, info));
        });
    }

    /// <summary>Records the call; the desktop has no debugger screen.</summary>
    public void ShowMediationDebugger() => Record("show_mediation_debugger");

    /// <summary>Records the call; the desktop has no debugger screen.</summary>
    public void ShowCreativeDebugger() => Record("show_creative_debugger");

    /// <summary>
    /// Plays the video as a panel in the game's window: displayed at once, then watched to the end
    /// (revenue, reward, hidden) or skipped (hidden without a reward).
    /// </summary>
    private void ShowInWindow(string adUnitId, AdInfo info)
    {
        var overlay = DesktopAdOverlay.Show(info.Placement, (float)VideoLength.TotalSeconds);
        overlay.Watched = () => Watched(adUnitId, info);
        overlay.Skipped = () =>
        {
            Record("skipped", ("ad_unit_id", adUnitId));
            Record("hidden", ("ad_unit_id", adUnitId));
            RewardedAdHidden?.Invoke(adUnitId, info);
        };
        Displayed(adUnitId, info);
    }

    private void Displayed(string adUnitId, AdInfo info)
    {
        Record("displayed", ("ad_unit_id", adUnitId));
        RewardedAdDisplayed?.Invoke(adUnitId, info);
    }

    private void Watched(string adUnitId, AdInfo info)
    {
        Record("revenue_paid", ("ad_unit_id", adUnitId), ("revenue", info.Revenue.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        RewardedAdRevenuePaid?.Invoke(adUnitId, info);
        Record("reward_received", ("ad_unit_id", adUnitId));
        RewardedAdReceivedReward?.Invoke(adUnitId, new AdReward("reward", 1), info);
        Record("hidden", ("ad_unit_id", adUnitId));
        RewardedAdHidden?.Invoke(adUnitId, info);
    }

    /// <summary>Pretends the player clicked the ad on screen.</summary>
    public void Click(string adUnitId)
    {
        var info = new AdInfo(adUnitId, "DesktopNetwork", "desktop-rewarded", string.Empty, RevenuePerVideo, new WaterfallInfo("desktop", "none"));
        Record("clicked", ("ad_unit_id", adUnitId));
        RewardedAdClicked?.Invoke(adUnitId, info);
    }

    /// <summary>Cancels every answer still pending, on the frame clock and on timers; none is raised afterwards.</summary>
    public void Dispose()
    {
        if (Engine.EngineHost.Current is not null)
        {
            DesktopAdClock.Existing()?.Cancel(this);
        }

        foreach (var timer in _timers.Keys)
        {
            timer.Dispose();
        }

        _timers.Clear();
    }

    private void After(TimeSpan delay, Action action)
    {
        if (Engine.EngineHost.Current is not null)
        {
            DesktopAdClock.Current().After(this, (float)delay.TotalSeconds, action);
            return;
        }

        var slot = new TimerSlot();
        slot.Timer = _clock.CreateTimer(
            static state =>
            {
                var (self, slot, action) = ((DesktopAdMediationService, TimerSlot, Action))state!;
                if (Interlocked.Exchange(ref slot.Fired, 1) == 1)
                {
                    return;
                }

                slot.Timer?.Dispose();
                if (slot.Timer is not null)
                {
                    self._timers.TryRemove(slot.Timer, out byte _);
                }

                action();
            },
            (this, slot, action),
            delay,
            Timeout.InfiniteTimeSpan);
        if (Volatile.Read(ref slot.Fired) == 0)
        {
            _timers[slot.Timer] = 0;
        }
    }

    private DesktopAdFill ReadFill()
    {
        var read = Engine.DataFileJson.Read(Path.Combine(_dataPath(), SettingsFileName));
        switch (read.Status)
        {
            case Engine.DataFileStatus.Missing:
                _fillWarning.Clear();
                return DesktopAdFill.Always;
            case Engine.DataFileStatus.Read:
                if (read.Root.TryGetProperty("fill", out var fill) && fill.ValueKind == JsonValueKind.String)
                {
                    DesktopAdFill? known = fill.GetString() switch
                    {
                        "always" => DesktopAdFill.Always,
                        "never" => DesktopAdFill.Never,
                        "fail_on_show" => DesktopAdFill.FailOnShow,
                        _ => null,
                    };
                    if (known is { } mode)
                    {
                        _fillWarning.Clear();
                        return mode;
                    }
                }

                _fillWarning.Warn("[DesktopAds] " + SettingsFileName + ": \"fill\" is not one of always, never, fail_on_show; filling");
                return DesktopAdFill.Always;
            default:
                _fillWarning.Warn("[DesktopAds] " + SettingsFileName + " not readable, filling: " + read.Error);
                return DesktopAdFill.Always;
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

    /// <summary>A timer and whether it has fired (it may fire before <c>CreateTimer</c> returns).</summary>
    private sealed class TimerSlot
    {
        public ITimer? Timer;
        public int Fired;
    }
}
