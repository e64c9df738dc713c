/// <summary>
/// A settings asset loaded once from the resources by its short type name, or, when the resources
/// have none, a default instance (its field initialisers) with one warning. A run is one engine host.
/// </summary>
public abstract class ZQScriptableSingleton<T> : SettingsAsset
    where T : ZQScriptableSingleton<T>, new()
{
    private static readonly HostLocal<Cache> s_runs = new();

    /// <summary>The resource path of the asset: the type's name without namespace.</summary>
    protected static string FileName => typeof(T).Name;

    /// <summary>The asset, or its defaults when it is missing; never null.</summary>
    public static T Instance
    {
        get
        {
            Cache cache = CacheOfRun();
            Load(cache);
            if (cache.cachedInstance is null)
            {
                Debug.LogWarning("No instance of " + FileName + " found, using default values");
                cache.cachedInstance = new T();
            }

            return cache.cachedInstance;
        }
    }

    /// <summary>Whether an asset was found (or a default already handed out); never warns or creates one.</summary>
    public static bool DoesInstanceExist
    {
        get
        {
            Cache cache = CacheOfRun();
            Load(cache);
            return cache.cachedInstance is not null;
        }
    }

    private static void Load(Cache cache)
    {
        if (cache.cachedInstance is null && EngineHost.Current is not null)
        {
            cache.cachedInstance = Resources.Load<T>(FileName);
        }
    }

    private static Cache CacheOfRun()
    {
        EngineHost? host = EngineHost.Current;
        return host is null ? new Cache() : s_runs.Value;
    }

    private sealed class Cache
    {
        public T? cachedInstance;
    }
}
