namespace Engine;

/// <summary>
/// The current host's key-value preferences. Values are typed: a key set as an int reads as the
/// default through <see cref="GetFloat"/> or <see cref="GetString"/>. Kept in memory and written to
/// <c>prefs.json</c> in the data folder by a background writer, at most about a second after a
/// change, and durably (the call returns once the file holds it) on <see cref="Save"/>, pause, focus
/// loss and quit. A key or text holding an unpaired surrogate is refused with an
/// <see cref="ArgumentException"/> naming the key.
/// </summary>
public static class PlayerPrefs
{
    private static PreferenceStore Store => EngineHost.Require().Prefs;

    /// <summary>The int stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when the key is missing or holds another type.</summary>
    public static int GetInt(string key, int defaultValue = 0) =>
        Store.TryGet(key, out var e) && e.Kind == PreferenceStore.EntryKind.Int ? e.Int : defaultValue;

    /// <summary>Stores an int under <paramref name="key"/>, replacing a value of any type.</summary>
    public static void SetInt(string key, int value) => Store.Set(key, PreferenceStore.Entry.Of(value));

    /// <summary>The float stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when the key is missing or holds another type.</summary>
    public static float GetFloat(string key, float defaultValue = 0f) =>
        Store.TryGet(key, out var e) && e.Kind == PreferenceStore.EntryKind.Float ? e.Float : defaultValue;

    /// <summary>Stores a float under <paramref name="key"/>, replacing a value of any type.</summary>
    public static void SetFloat(string key, float value) => Store.Set(key, PreferenceStore.Entry.Of(value));

    /// <summary>The text stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when the key is missing or holds another type.</summary>
    public static string GetString(string key, string defaultValue = "") =>
        Store.TryGet(key, out var e) && e.Kind == PreferenceStore.EntryKind.String ? e.String! : defaultValue;

    /// <summary>Stores a text under <paramref name="key"/>, replacing a value of any type; throws for a null value.</summary>
    public static void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Store.Set(key, PreferenceStore.Entry.Of(value));
    }

    /// <summary>True when the key holds a value of any type.</summary>
    public static bool HasKey(string key) => Store.HasKey(key);

    /// <summary>Removes the key; a missing key is no change.</summary>
    public static void DeleteKey(string key) => Store.Delete(key);

    /// <summary>Removes every key; written like any other change.</summary>
    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>The durable save point: returns once the file holds every change made so far (or the write failed, which is logged).</summary>
    public static void Save() => Store.Flush();

    /// <summary>Why the preferences cannot be saved (the folder and the system's reason), or null while saving works.</summary>
    public static string? SaveProblem => Store.SaveProblem;
}
