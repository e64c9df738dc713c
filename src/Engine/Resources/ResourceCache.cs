/*
 * Keeps factories and loaded results in two dictionaries under the same key, a type with a
 * normalized path. Resources.Load asks for a loaded value first, then a factory, and stores
 * whatever came out.
 */
namespace Engine;

/// <summary>The host's registered resource factories and loaded resources, by type and path.</summary>
internal sealed class ResourceCache
{
    private readonly Dictionary<(Type, string), Func<object>> _factories = [];
    /// <summary>
    /// A null value is a remembered miss, so TryGetLoaded returns true for it.
    /// </summary>
    private readonly Dictionary<(Type, string), object?> _loaded = [];

    public void Register(Type type, string path, Func<object> factory)
    {
        _factories[(type, Normalize(path))] = factory;
        // Drops the old result so the next load under this type uses the new factory.
        _loaded.Remove((type, Normalize(path)));
    }

    public bool TryGetLoaded(Type type, string path, out object? value) => _loaded.TryGetValue((type, Normalize(path)), out value);

    public void Store(Type type, string path, object? value) => _loaded[(type, Normalize(path))] = value;

    public Func<object>? FactoryFor(Type type, string path)
    {
        var key = Normalize(path);
        if (_factories.TryGetValue((type, key), out var exact))
        {
            return exact;
        }

        // Without an exact match, a factory for a derived type also serves a request for its base
        // type.
        foreach (var ((t, p), f) in _factories)
        {
            if (p == key && type.IsAssignableFrom(t))
            {
                return f;
            }
        }

        return null;
    }

    public void Clear() => _loaded.Clear();

    public bool Forget(object value)
    {
        var forgotten = false;
        foreach (var (key, loaded) in _loaded)
        {
            if (ReferenceEquals(loaded, value))
            {
                // Dictionary allows removal during enumeration; the loop continues because one
                // object may sit under several keys.
                _loaded.Remove(key);
                forgotten = true;
            }
        }

        return forgotten;
    }

    public static string Normalize(string path) => path.Replace('\\', '/').Trim('/');
}
