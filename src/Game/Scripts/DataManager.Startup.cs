using System.Globalization;
using Orvane.Application.Identity;
using Orvane.Common.Async.Operations;

/// <summary>
/// The hub's start-up: the one-time initialisation of the run, the services brought up one frame
/// apart once consent is settled, the recovery of an interrupted stage, the "technical" step events,
/// the session and user ids, and the reactions to background, return and quit.
/// </summary>
public sealed partial class DataManager
{
    public const int TARGET_FRAME_RATE = 60;

    /// <summary>Least time in the background, in seconds, after which a return starts a new session.</summary>
    public const long SESSION_RENEWAL_SECONDS = 30;

    /// <summary>Delay of the reminder notification, in seconds.</summary>
    public const long REMINDER_DELAY_SECONDS = 86400;

    /// <summary>Longest wait of the bring-up for the remote fetch, in seconds of real time (the fetch's own limit plus a second).</summary>
    public const float REMOTE_CONFIG_WAIT = ZQRemoteConfig.FETCH_TIMEOUT + 1f;

    private static readonly (string title, string text)[] s_reminders =
    [
        ("Can you colorize all the mazes?", "Jump in and have fun!"),
        ("Hop on!", "Get your way through the perilous labyrinth!"),
    ];

    private static readonly HostLocal<IdentitySeam> s_identity = new();

    private bool _initialized;
    private bool _servicesInitialised;
    private bool _eventsSubscribed;
    private string _userId = string.Empty;
    private bool _userIdReceived;
    private string _sessionId = string.Empty;
    private bool _applicationEnteredBackground;
    private long _enteredBackgroundTimestamp;
    private NotificationsHelper? _notifications;

    /// <summary>Number of the next "technical" step event, from 1.</summary>
    public int technicalStepIndex = 1;

    /// <summary>Milliseconds since launch at the last step event.</summary>
    public float technicalStepTimeStamp;

    /// <summary>True once the user id request has answered (the id may be empty).</summary>
    public static bool userIdReceived => Instance is { } hub && hub._userIdReceived;

    /// <summary>The current session id; renewed at start-up and after a long stay in the background.</summary>
    public static string sessionId => Instance?._sessionId ?? string.Empty;

    /// <summary>
    /// The user id request of the run; the application identity request unless replaced (tests
    /// answer it themselves).
    /// </summary>
    internal static Func<Task<IOperationResult<string>>> userIdRequest
    {
        get => s_identity.Value.request ?? ApplicationIdentity.RequestAsync;
        set => s_identity.Value.request = value;
    }

    /// <summary>The one-time start-up of the run; later calls return at once.</summary>
    public void Initialize()
    {
        if (_initialized)
        {
            return;
        }

        _initialized = true;
        Application.targetFrameRate = TARGET_FRAME_RATE;
        Input.multiTouchEnabled = false;
        if (GameSettings.mainThreadDispatcher is { } dispatcher)
        {
            DontDestroyOnLoad(Instantiate(dispatcher));
        }

        UpdateSessionId();
        var previousVersion = appVersion;
        if (!string.IsNullOrWhiteSpace(previousVersion))
        {
            firstStart = false;
        }

        if (firstStart)
        {
            LogTechData();
        }

        LogInitializationStep("AppStart");
        _ = RequestUserIdAsync();

        var notificationsEnabled = InitializeNotifications();
        LogInitializationStep("Notifications");
        if (!notificationAsked && notificationsEnabled)
        {
            notificationAsked = true;
            notificationsOn = true;
        }

        InitializeCrashReporting();
        LogInitializationStep("CrashReporting");
        ZQRemoteConfig.Instance?.Initialize();
        LogInitializationStep("ZQRemoteConfig");
        ZQTimeManager.Instance?.Initialize(false);
        LogInitializationStep("ZQTimeManager");
        if (!TapticManager.IsSupport())
        {
            tapticDisabled = true;
        }

        if (previousVersion != Application.version)
        {
            appVersion = Application.version;
        }

        SubscribeStartupEvents();
        AlertMessenger.Initialize();
        TapticManager.disabled = tapticDisabled;
        MaskIphoneX.Show();
    }

    /// <summary>
    /// Brings the services up once, one frame apart, then calls <paramref name="onInitialised"/>;
    /// a later call only calls <paramref name="onInitialised"/> at once.
    /// </summary>
    public void InitServices(bool consent, Action? onInitialised)
    {
        if (_servicesInitialised)
        {
            onInitialised?.Invoke();
            return;
        }

        LogInitializationStep("UserConsentManager");
        _servicesInitialised = true;
        StartCoroutine(InitServicesRoutine(consent, onInitialised));
    }

    /// <summary>Starts the game services (sign-in); the flow controller calls it after its first screens.</summary>
    public static void InitGameServices() => InitializeGameServices();

    /// <summary>Sends the "technical" event of a start-up step and moves the step counter on.</summary>
    public void LogInitializationStep(string stepName)
    {
        var t = Time.realtimeSinceStartup * 1000f;
        LogInsightEvent(InsightEvent.technical, new Dictionary<string, object?>
        {
            ["step_name"] = technicalStepIndex.ToString("00", CultureInfo.InvariantCulture) + "_" + stepName,
            ["first_start"] = firstStart,
            ["load_time"] = (int)t,
            ["time_from_step"] = (int)(t - technicalStepTimeStamp),
        }, true);
        technicalStepTimeStamp = t;
        technicalStepIndex++;
    }

    private IEnumerator<object?> InitServicesRoutine(bool consent, Action? onInitialised)
    {
        yield return null;
        var config = ZQRemoteConfig.Instance;
        RunStep("ZQRemoteConfigUpdate", () => config?.UpdateConfig());

        // The fetch ends itself after its own limit; this one only holds if the fetch's clock stops
        // (a stopped time scale), so the bring-up never waits for good.
        var deadline = Time.realtimeSinceStartup + REMOTE_CONFIG_WAIT;
        while (config != null && config.updatingInProgress)
        {
            if (Time.realtimeSinceStartup >= deadline)
            {
                Log.Error($"[DataManager] Remote configuration still updating after {REMOTE_CONFIG_WAIT} s; going on");
                break;
            }

            yield return null;
        }

        LogInitializationStep("ZQRemoteConfigUpdate");
        yield return null;
        RunStep("AttributionAnalytics", () => InitializeAttribution(_userId));
        LogInitializationStep("AttributionAnalytics");
        yield return null;
        RunStep("InsightAnalytics", InitializeInsightAnalytics);
        LogInitializationStep("InsightAnalytics");
        yield return null;
        RunStep("AdsManager", () =>
        {
            StartAdsLayer(_userId, consent);
            InitializeMediationAnalytics();
        });
        LogInitializationStep("AdsManager");
        yield return null;
        RunStep("Recovery", () =>
        {
            if (stageStarted)
            {
                ResetActiveStageWithReason(stageFailed ? "lose" : "game_closed");
            }
            else if (levelStarted)
            {
                FinishActiveLevelWithReason("game_closed");
            }
        });

        yield return null;
        firstStart = false;
        onInitialised?.Invoke();
    }

    /// <summary>One step of the bring-up; a step that throws is logged and the bring-up goes on, as a routine that stopped would hold the splash.</summary>
    private static void RunStep(string name, Action step)
    {
        try
        {
            step();
        }
        catch (Exception e)
        {
            Log.Error("[DataManager] " + name + " failed: " + e);
        }
    }

    private async Task RequestUserIdAsync()
    {
        // The request may end on any thread; its answer is taken on the main thread of the run.
        var host = EngineHost.Current;
        var id = string.Empty;
        var succeeded = false;
        try
        {
            var result = await userIdRequest();
            if (result.IsSuccess)
            {
                id = result.Result ?? string.Empty;
                succeeded = true;
            }
            else
            {
                Log.Error("[DataManager] RequestUserIdAsync failed: " + result.Message);
            }
        }
        catch (Exception e)
        {
            // An error is answered like a failed request, so the splash need not wait out its limit.
            Log.Error("[DataManager] RequestUserIdAsync: " + e.Message);
        }

        MainThreadDispatcher.Run(host, () =>
        {
            _userId = id;
#if DEBUG
            if (succeeded)
            {
                Debug.Log("[DataManager] User id: " + id);
            }
#else
            _ = succeeded;
#endif
            _userIdReceived = true;
        });
    }

    /// <summary>The device's local time in milliseconds since 0001-01-01, with 17 decimals.</summary>
    private void UpdateSessionId()
    {
        var clock = ZQTimeManager.Instance?.Clock ?? TimeProvider.System;
        var local = clock.GetLocalNow().DateTime;
        _sessionId = TimeSpan.FromTicks(local.Ticks).TotalMilliseconds.ToString("F17", CultureInfo.InvariantCulture);
    }

    private static void LogTechData()
    {
        var device = DeviceFacts.Read();
        LogInsightEvent(InsightEvent.tech_data, new Dictionary<string, object?>
        {
            ["ram"] = device.memoryMegabytes,
            ["gpu_name"] = device.graphicsDeviceName,
            ["cpu_name"] = device.processorType,
            ["cpu_cores"] = device.processorCount,
            ["cpu_freq"] = device.processorFrequency,
            ["resolution"] = Screen.width.ToString(CultureInfo.InvariantCulture) + "x" + Screen.height.ToString(CultureInfo.InvariantCulture),
            ["density"] = Screen.dpi,
        }, true);
    }

    private void SubscribeStartupEvents()
    {
        if (_eventsSubscribed)
        {
            return;
        }

        _eventsSubscribed = true;
        SubscribeApplicationState(true);
        ZQRemoteConfig.OnRemoteConfigUpdated += RemoteConfigUpdated;
        AdsManager.OnLogImpressionData += LogImpressionData;
        SubscribeServiceEvents(true);
    }

    /// <summary>Removes what <see cref="SubscribeStartupEvents"/> added, in the same order; called when the hub is destroyed.</summary>
    private void UnsubscribeStartupEvents()
    {
        if (!_eventsSubscribed)
        {
            return;
        }

        _eventsSubscribed = false;
        SubscribeApplicationState(false);
        ZQRemoteConfig.OnRemoteConfigUpdated -= RemoteConfigUpdated;
        AdsManager.OnLogImpressionData -= LogImpressionData;
        SubscribeServiceEvents(false);
    }

    /// <summary>
    /// The application-state register's report (subscribed at start-up), on the thread on which the
    /// plug-in reports: true on leaving the foreground, false on return.
    /// </summary>
    public void ApplicationEnteredBackground(bool entered)
    {
        if (entered)
        {
            _applicationEnteredBackground = true;
            _enteredBackgroundTimestamp = ZQTimeManager.UnixUtcNow;
            RescheduleNotifications();
            return;
        }

        _applicationEnteredBackground = false;
        CancelAllNotifications();
        ZQTimeManager.Instance?.UpdateServerTimeStamp();
        if (ZQTimeManager.UnixUtcNow - _enteredBackgroundTimestamp >= SESSION_RENEWAL_SECONDS)
        {
            UpdateSessionId();
        }
    }

    /// <summary>At quit the reminder is scheduled, unless entering the background already did.</summary>
    private void ApplicationQuitting()
    {
        if (!_applicationEnteredBackground)
        {
            RescheduleNotifications();
        }
    }

    /// <summary>Schedules one of the two reminders a day from now, replacing the pending one; only with notifications on.</summary>
    private void RescheduleNotifications()
    {
        if (!notificationsOn)
        {
            return;
        }

        var (title, text) = s_reminders[Random.Range(0, s_reminders.Length)];
        ScheduleReminder(title, text, REMINDER_DELAY_SECONDS);
    }

    private sealed class IdentitySeam
    {
        public Func<Task<IOperationResult<string>>>? request;
    }
}
