namespace Platform.RemoteConfig;

/// <summary>
/// The remote configuration service. Its tasks complete on the caller's synchronization context
/// (the engine's main thread), never inline in the call that started them.
/// </summary>
public interface IRemoteConfigService
{
    /// <summary>Checks the service's dependencies; only <see cref="DependencyStatus.Available"/> lets the game use it.</summary>
    Task<DependencyStatus> CheckDependenciesAsync();

    /// <summary>The application handle; null until a dependency check has answered available.</summary>
    ServiceApp? App { get; }

    /// <summary>Replaces the defaults, which answer for every key no fetched value has; values are kept in their invariant text form.</summary>
    Task SetDefaultsAsync(IReadOnlyDictionary<string, object?> defaults);

    /// <summary>Asks the server for values; a cache expiration of zero always asks.</summary>
    Task FetchAsync(TimeSpan cacheExpiration);

    /// <summary>Status and time of the last fetch; <see cref="RemoteConfigFetchStatus.Pending"/> before the first.</summary>
    RemoteConfigInfo Info { get; }

    /// <summary>Makes the last fetched values the active ones; true when anything changed.</summary>
    Task<bool> ActivateAsync();

    /// <summary>Keys of the active values and of the defaults.</summary>
    IReadOnlyCollection<string> Keys { get; }

    /// <summary>The active value, else the default, else an empty text.</summary>
    RemoteConfigValue GetValue(string key);
}
