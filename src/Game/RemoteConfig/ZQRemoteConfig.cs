using Platform;
using Platform.RemoteConfig;

/// <summary>
/// Owns the current <see cref="ZQRemoteConfigValues"/>: restores the last fetched values from the
/// preference store, fetches new ones with a 3-second limit, converts each remote text by the
/// field's type, caches the record and announces it. A fetch that answers after the limit is
/// still applied.
/// </summary>
public sealed partial class ZQRemoteConfig : ZQSingleton<ZQRemoteConfig>
{
    public const string CONFIG_KEY = "nt.vi.lbt.cig";
    public const float FETCH_TIMEOUT = 3.0f;

    private ZQRemoteConfigValues _values = new();
    private ZQRemoteConfigState _state;
    private ServiceApp? _app;
    private float _timeout;

    /// <summary>States of the configuration's life.</summary>
    public enum ZQRemoteConfigState
    {
        Undefined = 0,
        Initialized = 1,
        UpdatingInProgress = 2,
        ConfigFetched = 3,
        FailedToUpdate = 4,
    }

    private static readonly HostLocal<Subscribers> s_subscribers = new();

    /// <summary>Raised on the main thread after fetched values were applied.</summary>
    public static event Action? OnRemoteConfigUpdated
    {
        add => s_subscribers.Value.updated += value;
        remove => s_subscribers.Value.updated -= value;
    }

    /// <summary>The current record; the built-in defaults when there is no configuration object (at quit).</summary>
    public static ZQRemoteConfigValues values => Instance is { } config ? config._values : s_fallback;

    private static readonly ZQRemoteConfigValues s_fallback = new();

    public ZQRemoteConfigState state => _state;

    public bool updatingInProgress => _state == ZQRemoteConfigState.UpdatingInProgress;

    /// <summary>Restores the cached record (once). A damaged cache is dropped and the defaults stay.</summary>
    public void Initialize()
    {
        if (_state != ZQRemoteConfigState.Undefined)
        {
            return;
        }

        _state = ZQRemoteConfigState.Initialized;
        if (!PlayerPrefs.HasKey(CONFIG_KEY))
        {
            return;
        }

        var rejected = new List<string>();
        try
        {
            _values = ZQRemoteConfigFields.FromJson(PlayerPrefs.GetString(CONFIG_KEY, string.Empty), rejected);
        }
        catch (FormatException e)
        {
            Debug.LogError("[ZQRemoteConfig] Cached config dropped: " + e.Message);
            PlayerPrefs.DeleteKey(CONFIG_KEY);
            return;
        }

        foreach (var name in rejected)
        {
            Debug.LogError("[ZQRemoteConfig] Cached value of " + name + " rejected; the default stays");
        }
    }

    /// <summary>Starts a fetch unless one is running.</summary>
    public void UpdateConfig()
    {
        if (_state == ZQRemoteConfigState.UpdatingInProgress)
        {
            return;
        }

        _state = ZQRemoteConfigState.UpdatingInProgress;
        _timeout = FETCH_TIMEOUT;
        var services = PlatformServices.Current;

        // The fetch starts inside the next frame, so every answer of the service resumes on the
        // main thread's context, whoever called.
        MainThreadDispatcher.Post(() => _ = UpdateAsync(services));
    }

    protected override void Update()
    {
        if (_state != ZQRemoteConfigState.UpdatingInProgress)
        {
            return;
        }

        _timeout -= Time.deltaTime;
        if (_timeout <= 0f)
        {
            Log.Error("[ZQRemoteConfig] Updating failed with timeout");
            _state = ZQRemoteConfigState.FailedToUpdate;
        }
    }

    private sealed class Subscribers
    {
        public Action? updated;
    }
}
