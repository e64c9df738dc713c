namespace Engine;

/// <summary>
/// Resources by path. A factory registered for the path and type wins; otherwise files under the
/// host's resource root are read: <c>&lt;root&gt;/&lt;path&gt;.*</c> (any extension) as
/// <see cref="TextAsset"/> (raw bytes), <see cref="Texture2D"/> and <see cref="Sprite"/> (PNG),
/// <see cref="AudioClip"/> (WAV, 8/16-bit PCM or 32-bit float). Missing or unreadable resources give null
/// (unreadable ones with a log line). Results are cached per host.
/// </summary>
public static class Resources
{
    /// <summary>Registers a factory for the path; its result is created once and cached.</summary>
    public static void Register<T>(string path, Func<T> factory)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(factory);
        EngineHost.Require().ResourceCache.Register(typeof(T), path, factory);
    }

    /// <summary>The resource at <paramref name="path"/> as a <typeparamref name="T"/>, loaded once per host; null when missing, unreadable or of another type (a miss is remembered until <see cref="UnloadUnusedAssets"/>).</summary>
    public static T? Load<T>(string path)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(path);
        var host = EngineHost.Require();
        var cache = host.ResourceCache;
        if (cache.TryGetLoaded(typeof(T), path, out var cached))
        {
            return cached as T;
        }

        T? result;
        var factory = cache.FactoryFor(typeof(T), path);
        if (factory is not null)
        {
            result = factory() as T;
        }
        else
        {
            result = ResourceFiles.Load(host.ResourceRoot, ResourceCache.Normalize(path), typeof(T)) as T;
        }

        cache.Store(typeof(T), path, result);
        return result;
    }

    /// <summary>The file at <paramref name="path"/> as a <see cref="TextAsset"/>, or null.</summary>
    public static Object? Load(string path) => Load<TextAsset>(path);

    /// <summary>
    /// Lets go of one loaded resource: every path it was loaded under forgets it, so the next load
    /// reads (or builds) it afresh. False when the object is not a loaded resource of this host.
    /// </summary>
    public static bool UnloadAsset(object assetToUnload)
    {
        ArgumentNullException.ThrowIfNull(assetToUnload);
        return EngineHost.Require().ResourceCache.Forget(assetToUnload);
    }

    /// <summary>Forgets loaded resources (files are read again on the next load).</summary>
    public static void UnloadUnusedAssets() => EngineHost.Require().ResourceCache.Clear();
}
