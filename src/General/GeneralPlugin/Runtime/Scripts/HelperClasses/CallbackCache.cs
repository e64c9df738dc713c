namespace Modules.General.HelperClasses;

/// <summary>One-shot callbacks by key: <see cref="Call"/> runs a key's callbacks once and forgets them.</summary>
public sealed class CallbackCache<T>
{
    private readonly Dictionary<string, List<Action<T>>> _callbacks = new(StringComparer.Ordinal);

    /// <summary>Adds the callback under the key unless an equal one is there already.</summary>
    public void AddCallback(string key, Action<T> callback)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!_callbacks.TryGetValue(key, out var list))
        {
            list = [];
            _callbacks[key] = list;
        }

        if (!list.Contains(callback))
        {
            list.Add(callback);
        }
    }

    /// <summary>
    /// Runs the key's callbacks in order with <paramref name="arg"/> and removes the key; false when the
    /// key has none. A failing callback's error propagates and the key stays.
    /// </summary>
    public bool Call(string key, T arg)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!_callbacks.TryGetValue(key, out var list))
        {
            return false;
        }

        foreach (var callback in list.ToArray())
        {
            callback(arg);
        }

        _callbacks.Remove(key);
        return true;
    }

    /// <summary>Whether the key has callbacks waiting; false for a null key.</summary>
    public bool DoesCallersExist(string key) => key is not null && _callbacks.ContainsKey(key);

    /// <summary>Forgets the key's callbacks without running them.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="key"/> is null.</exception>
    public void RemoveAll(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        _callbacks.Remove(key);
    }
}
