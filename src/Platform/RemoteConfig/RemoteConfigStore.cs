/*
 * Moves remote values through two stages: Fetched replaces the fetched map, and Activate copies it
 * into the active map, which GetValue reads before the defaults. New values therefore stay
 * invisible to readers until activation. A failed fetch changes only Info.
 */
namespace Platform.RemoteConfig;

/// <summary>The defaults, fetched and active maps that every implementation of the service keeps.</summary>
internal sealed class RemoteConfigStore
{
    private readonly Dictionary<string, string> _defaults = [];
    private Dictionary<string, string> _fetched = [];
    private Dictionary<string, string> _active = [];

    public RemoteConfigInfo Info { get; set; } = new(RemoteConfigFetchStatus.Pending, DateTime.MinValue);

    public void SetDefaults(IReadOnlyDictionary<string, object?> defaults)
    {
        _defaults.Clear();
        foreach (var (key, value) in defaults)
        {
            _defaults[key] = RemoteConfigValue.FromDefault(value).StringValue;
        }
    }

    public void Fetched(IReadOnlyDictionary<string, string> values, DateTime time)
    {
        _fetched = new Dictionary<string, string>(values);
        Info = new RemoteConfigInfo(RemoteConfigFetchStatus.Success, time);
    }

    public void Failed(DateTime time) => Info = new RemoteConfigInfo(RemoteConfigFetchStatus.Failure, time);

    public bool Activate()
    {
        // The count catches removed keys: with active {a, b} and fetched {a}, a being equal in
        // both, the pair check alone would find no change.
        var changed = _fetched.Count != _active.Count
            || _fetched.Any(kv => !_active.TryGetValue(kv.Key, out var old) || old != kv.Value);
        _active = new Dictionary<string, string>(_fetched);
        return changed;
    }

    public IReadOnlyCollection<string> Keys => _active.Keys.Union(_defaults.Keys).ToArray();

    /// <summary>
    /// Key presence decides, so an active empty text still hides a default.
    /// </summary>
    public RemoteConfigValue GetValue(string key) =>
        _active.TryGetValue(key, out var value) || _defaults.TryGetValue(key, out value)
            ? new RemoteConfigValue(value)
            : new RemoteConfigValue(string.Empty);
}
