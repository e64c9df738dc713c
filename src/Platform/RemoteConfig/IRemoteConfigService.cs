namespace Platform.RemoteConfig;

/// <summary>
/// The remote configuration service. Its tasks complete on the caller's synchronization context
/// (the engine's main thread), never inline in the call that started them.
/// </summary>
public interface IRemoteConfigService
{
    Task<DependencyStatus> CheckDependenciesAsync();

    /// <summary>The application handle; null until a dependency check has answered available.</summary>
    ServiceApp? App { get; }

    Task SetDefaultsAsync(IReadOnlyDictionary<string, object?> defaults);

    /// <summary>Asks the server for values; a cache expiration of zero always asks.</summary>
    Task FetchAsync(TimeSpan cacheExpiration);

    RemoteConfigInfo Info { get; }

    /// <summary>Makes the last fetched values the active ones; true when anything changed.</summary>
    Task<bool> ActivateAsync();

    /// <summary>Keys of the active values and of the defaults.</summary>
    IReadOnlyCollection<string> Keys { get; }

    /// <summary>The active value, else the default, else an empty text.</summary>
    RemoteConfigValue GetValue(string key);
}
