/*
 * Runs dependency checks, fetches and activation in memory, with a RemoteConfigStore holding the
 * values and the fetch status. FetchAsync either answers the store at once or parks a task, which
 * CompleteFetch finishes later. The clock is the settable Now, so the times given to the store
 * change when a test changes them.
 */
namespace Platform.RemoteConfig;

/// <summary>
/// A scripted remote configuration service. Set <see cref="Remote"/> to what the server holds,
/// <see cref="DependencyAnswer"/> and <see cref="FetchFails"/> to script failures, and
/// <see cref="HoldFetch"/> to keep the fetch pending until <see cref="CompleteFetch"/> (latency).
/// </summary>
public sealed class FakeRemoteConfigService : IRemoteConfigService
{
    private readonly RemoteConfigStore _store = new();
    /// <summary>
    /// Set while a held fetch waits for CompleteFetch, otherwise null.
    /// </summary>
    private TaskCompletionSource? _pendingFetch;

    public Dictionary<string, string> Remote { get; } = [];

    public DependencyStatus DependencyAnswer { get; set; } = DependencyStatus.Available;

    public bool FetchFails { get; set; }

    public bool HoldFetch { get; set; }

    public int FetchCount { get; private set; }

    public TimeSpan? LastCacheExpiration { get; private set; }

    public IReadOnlyDictionary<string, object?>? Defaults { get; private set; }

    public DateTime Now { get; set; } = new(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    public ServiceApp? App { get; private set; }

    public RemoteConfigInfo Info => _store.Info;

    public IReadOnlyCollection<string> Keys => _store.Keys;

    public bool FetchPending => _pendingFetch is not null;

    public Task<DependencyStatus> CheckDependenciesAsync()
    {
        if (DependencyAnswer == DependencyStatus.Available)
        {
            App = new ServiceApp("fake");
        }

        return Task.FromResult(DependencyAnswer);
    }

    public Task SetDefaultsAsync(IReadOnlyDictionary<string, object?> defaults)
    {
        // Copied, so later changes to the caller's dictionary do not alter what a test reads back.
        Defaults = new Dictionary<string, object?>(defaults);
        _store.SetDefaults(defaults);
        return Task.CompletedTask;
    }

    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        FetchCount++;
        LastCacheExpiration = cacheExpiration;
        if (!HoldFetch)
        {
            Answer();
            return Task.CompletedTask;
        }

        // Code awaiting the fetch must not run inline inside CompleteFetch when SetResult is
        // called.
        _pendingFetch = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        return _pendingFetch.Task;
    }

    /// <summary>Lets a held fetch answer now, with what <see cref="Remote"/> and <see cref="FetchFails"/> say.</summary>
    public void CompleteFetch()
    {
        var pending = _pendingFetch ?? throw new InvalidOperationException("no fetch is pending");
        _pendingFetch = null;
        // The store is answered before the task finishes, so awaiting code already finds the new
        // fetch status.
        Answer();
        pending.SetResult();
    }

    public Task<bool> ActivateAsync() => Task.FromResult(_store.Activate());

    public RemoteConfigValue GetValue(string key) => _store.GetValue(key);

    /// <summary>
    /// A scripted failure goes into the store as a status; the fetch task itself still completes
    /// without an exception.
    /// </summary>
    private void Answer()
    {
        if (FetchFails)
        {
            _store.Failed(Now);
        }
        else
        {
            _store.Fetched(Remote, Now);
        }
    }
}
