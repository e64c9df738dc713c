using System.Collections;

namespace Modules.General;

/// <summary>
/// A dictionary stored as two parallel lists (entry i pairs key i with value i). The map is rebuilt
/// from the lists after they are loaded; changes made through the map are not written back to them.
/// </summary>
public class SerializableDictionary<TKey, TValue> : IEnumerable<KeyValuePair<TKey, TValue>>
    where TKey : notnull
{
    /// <summary>The stored keys, paired by index with <see cref="valuesList"/>; read by <see cref="OnAfterDeserialize"/> only.</summary>
    public List<TKey> keysList = [];
    /// <summary>The stored values, paired by index with <see cref="keysList"/>; read by <see cref="OnAfterDeserialize"/> only.</summary>
    public List<TValue> valuesList = [];

    private Dictionary<TKey, TValue> _dictionary = [];

    /// <summary>The map's keys, a live view.</summary>
    public Dictionary<TKey, TValue>.KeyCollection Keys => _dictionary.Keys;

    /// <summary>The map's values, a live view.</summary>
    public Dictionary<TKey, TValue>.ValueCollection Values => _dictionary.Values;

    /// <summary>Entries in the map (not in the stored lists).</summary>
    public int Count => _dictionary.Count;

    /// <summary>The map's value of the key; setting adds or replaces it in the map only.</summary>
    /// <exception cref="KeyNotFoundException">The key is absent (get).</exception>
    public TValue this[TKey key]
    {
        get => _dictionary[key];
        set => _dictionary[key] = value;
    }

    /// <summary>The value, or <paramref name="defaultValue"/> when the key is absent.</summary>
    public TValue this[TKey key, TValue defaultValue] => _dictionary.TryGetValue(key, out var value) ? value : defaultValue;

    /// <summary>The value when the key is present; otherwise false and the default value.</summary>
    public bool TryGetValue(TKey key, out TValue value) => _dictionary.TryGetValue(key, out value!);

    /// <summary>Adds to the map only.</summary>
    /// <exception cref="ArgumentException">The key exists.</exception>
    public void Add(TKey key, TValue value) => _dictionary.Add(key, value);

    /// <summary>Empties the map; the stored lists are kept.</summary>
    public void Clear() => _dictionary.Clear();

    /// <summary>Removes the key from the map; true when it was there.</summary>
    public bool Remove(TKey key) => _dictionary.Remove(key);

    /// <summary>Whether the map holds the key.</summary>
    public bool ContainsKey(TKey key) => _dictionary.ContainsKey(key);

    /// <summary>Whether the map holds the value, by the value type's default equality.</summary>
    public bool ContainsValue(TValue value) => _dictionary.ContainsValue(value);

    /// <summary>The map's entries; the order is not defined.</summary>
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
