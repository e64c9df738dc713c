/// <summary>
/// A clock the player cannot move by changing the device's time: it asks time servers (SNTP) for
/// the time, keeps the difference to the device clock in whole seconds, and adds it in its static
/// time properties. The query never blocks a frame; its result is applied on the main thread in a
/// later frame. With no server answering, the device clock is used (a delta of 0) and the update
/// is still announced.
/// </summary>
public sealed partial class ZQTimeManager : ZQSingleton<ZQTimeManager>
{
    public const int SERVER_TIMEOUT = 200;
    public const string kRealNtpServerTime = "gorv.tm.kdt";
    public const string kDeviceTimestamp = "gorv.tm.kts";
    public const int oneMinute = 60;
    public const int oneHour = 3600;
    public const int oneDay = 86400;
    public const int oneWeek = 604800;

    private readonly List<string> _delayedResetKeys = [];
    private bool _initialized;
    private bool _updated;
    private bool _updating;
    private bool _autoUpdate;
    private long _serverTimestamp;
    private long _deviceTimestamp;
    private long _serverTimeDelta;

    private static readonly HostLocal<Subscribers> s_subscribers = new();

    /// <summary>Raised on the main thread after every completed query.</summary>
    public static event Action? OnTimeManagerUpdated
    {
        add => s_subscribers.Value.updated += value;
        remove => s_subscribers.Value.updated -= value;
    }

    /// <summary>The device's clock (tests set a fake one before <see cref="Initialize"/>).</summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>The time servers, blank-separated; null: the data folder's settings.</summary>
    public string? Hosts { get; set; }

    /// <summary>The servers' UDP port; null: the data folder's settings.</summary>
    public int? Port { get; set; }

    /// <summary>Limit on resolving one host name.</summary>
    public TimeSpan ResolveTimeout { get; set; } = TimeSpan.FromSeconds(1);

    /// <summary>The running or last query; complete once its result is queued for the main thread (applied in the next frame).</summary>
    public Task? QueryTask { get; private set; }

    /// <summary>The time servers of the settings, tried in order.</summary>
    public static string NTP_LIST => LocalSettings.Current.TimeServers;

    /// <summary>Device UTC time corrected by the last server answer.</summary>
    public static DateTime UtcNow
    {
        get
        {
            var (clock, delta) = Current;
            return clock.GetUtcNow().UtcDateTime.AddSeconds(delta);
        }
    }

    /// <summary>Device local time corrected by the last server answer.</summary>
    public static DateTime LocalTime
    {
        get
        {
            var (clock, delta) = Current;
            return clock.GetLocalNow().DateTime.AddSeconds(delta);
        }
    }

    public static long UnixUtcNow => DateTimeToUnix(UtcNow);

    /// <summary>Whole days of the corrected local time since 1970.</summary>
    public static long Days => DateTimeToUnix(LocalTime) / oneDay;

    /// <summary>The local time zone's current offset from UTC, in whole seconds.</summary>
    public static int GmtTimeOffset
    {
        get
        {
            var (clock, _) = Current;
            return (int)clock.LocalTimeZone.GetUtcOffset(clock.GetUtcNow()).TotalSeconds;
        }
    }

    private static (TimeProvider Clock, long Delta) Current =>
        Instance is { } manager ? (manager.Clock, manager._serverTimeDelta) : (TimeProvider.System, 0);

    /// <summary>Seconds from 1970-01-01 00:00 to the time, truncated.</summary>
    public static long DateTimeToUnix(DateTime time) => (time.Ticks - DateTime.UnixEpoch.Ticks) / TimeSpan.TicksPerSecond;

    public static DateTime DateTimeFromUnix(long seconds) => DateTime.UnixEpoch.AddSeconds(seconds);

    /// <summary>Once: remembers whether focus gains start new queries, and starts the first query.</summary>
    public void Initialize(bool autoUpdate)
    {
        if (_initialized)
        {
            return;
        }

        _autoUpdate = autoUpdate;
        _initialized = true;
        UpdateServerTimeStamp();
    }

    public bool IsReady() => _updated;

    /// <summary>Starts a query unless one is running.</summary>
    public void UpdateServerTimeStamp()
    {
        if (_updating)
        {
            return;
        }

        _updating = true;
        var settings = LocalSettings.Current;
        var hosts = (Hosts ?? settings.TimeServers).Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var port = Port ?? settings.TimeServerPort;
        var clock = Clock;
        var query = SntpClient.QueryAsync(hosts, port, clock, TimeSpan.FromMilliseconds(SERVER_TIMEOUT), ResolveTimeout);
        QueryTask = query.ContinueWith(
            done =>
            {
                try
                {
                    MainThreadDispatcher.Post(() => Complete(done, clock));
                }
                catch (InvalidOperationException)
                {
                    // The host is gone: there is no frame left to apply the answer in.
                }
            },
            CancellationToken.None,
            TaskContinuationOptions.None,
            TaskScheduler.Default);
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (focused && _autoUpdate && _initialized)
        {
            UpdateServerTimeStamp();
        }
    }

    private void Complete(Task<SntpReply?> query, TimeProvider clock)
    {
        if (query.IsFaulted)
        {
            Debug.LogException(query.Exception!.GetBaseException());
        }

        var reply = query.IsCompletedSuccessfully ? query.Result : null;
        if (reply is { } answer)
        {
            _serverTimestamp = DateTimeToUnix(answer.ServerTime);
            _deviceTimestamp = DateTimeToUnix(answer.DeviceTime);
        }
        else
        {
            _serverTimestamp = _deviceTimestamp = DateTimeToUnix(clock.GetUtcNow().UtcDateTime);
        }

        if (ZQSecurePlayerPrefs.GetLong(kRealNtpServerTime) < _serverTimestamp)
        {
            ZQSecurePlayerPrefs.SetLong(kRealNtpServerTime, _serverTimestamp);
            ZQSecurePlayerPrefs.Save();
        }

        _serverTimeDelta = _serverTimestamp - _deviceTimestamp;
        _updated = true;
        _updating = false;

        foreach (var key in _delayedResetKeys)
        {
            StoreTimeStampForKey(key);
        }

        _delayedResetKeys.Clear();
        Log.Info($"[ZQTimeManager] Updated, delta {_serverTimeDelta} s");
        s_subscribers.Value.updated?.Invoke();
    }

    private sealed class Subscribers
    {
        public Action? updated;
    }
}
