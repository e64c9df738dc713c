using System.Collections;

namespace Modules.General;

/// <summary>
/// A dictionary stored as two parallel lists (entry i pairs key i with value i). The map is rebuilt
/// from the lists after they are loaded; changes made through the map are not written back to them.
/// </summary>
public class SerializableDictionary<TKey, TValue> : IEnumerable<KeyValuePair<TKey, TValue>>
    where TKey : notnull
{
    public List<TKey> keysList = [];
    public List<TValue> valuesList = [];

    private Dictionary<TKey, TValue> _dictionary = [];

    public Dictionary<TKey, TValue>.KeyCollection Keys => _dictionary.Keys;

    public Dictionary<TKey, TValue>.ValueCollection Values => _dictionary.Values;

    public int Count => _dictionary.Count;

    /// <exception cref="KeyNotFoundException">The key is absent (get).</exception>
    public TValue this[TKey key]
    {
        get => _dictionary[key];
        set => _dictionary[key] = value;
    }

    /// <summary>The value, or <paramref name="defaultValue"/> when the key is absent.</summary>
    public TValue this[TKey key, TValue defaultValue] => _dictionary.TryGetValue(key, out var value) ? value : defaultValue;

    public bool TryGetValue(TKey key, out TValue value) => _dictionary.TryGetValue(key, out value!);

    /// <exception cref="ArgumentException">The key exists.</exception>
    public void Add(TKey key, TValue value) => _dictionary.Add(key, value);

    public void Clear() => _dictionary.Clear();

    public bool Remove(TKey key) => _dictionary.Remove(key);

    public bool ContainsKey(TKey key) => _dictionary.ContainsKey(key);

    public bool ContainsValue(TValue value) => _dictionary.ContainsValue(value);

    public virtual IEnumerator<KeyValuePair<TKey, TValue>> GetEnumerator() => _dictionary.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>The lists are the stored form; nothing to do.</summary>
    public virtual void OnBeforeSerialize()
    {
    }

    /// <summary>Rebuilds the map from the lists: a repeated key takes its last value, keys without a value are dropped.</summary>
    public virtual void OnAfterDeserialize()
    {
        _dictionary = [];
        var keys = keysList ?? [];
        var values = valuesList ?? [];
        for (var i = 0; i < keys.Count && i < values.Count; i++)
        {
            _dictionary[keys[i]] = values[i];
        }
    }
}
