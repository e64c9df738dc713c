namespace Engine;

/// <summary>
/// The current host's key-value preferences. Values are typed: a key set as an int reads as the
/// default through <see cref="GetFloat"/> or <see cref="GetString"/>. Written to <c>prefs.json</c> in
/// the data folder at the end of a frame when changed, on <see cref="Save"/>, on focus loss and on quit.
/// </summary>
public static class PlayerPrefs
{
    private static PreferenceStore Store => EngineHost.Require().Prefs;

    public static int GetInt(string key, int defaultValue = 0) =>
        Store.TryGet(key, out var e) && e.Kind == PreferenceStore.EntryKind.Int ? e.Int : defaultValue;

    public static void SetInt(string key, int value) => Store.Set(key, PreferenceStore.Entry.Of(value));

    public static float GetFloat(string key, float defaultValue = 0f) =>
        Store.TryGet(key, out var e) && e.Kind == PreferenceStore.EntryKind.Float ? e.Float : defaultValue;

    public static void SetFloat(string key, float value) => Store.Set(key, PreferenceStore.Entry.Of(value));

    public static string GetString(string key, string defaultValue = "") =>
        Store.TryGet(key, out var e) && e.Kind == PreferenceStore.EntryKind.String ? e.String! : defaultValue;

    public static void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Store.Set(key, PreferenceStore.Entry.Of(value));
    }

    public static bool HasKey(string key) => Store.HasKey(key);

    public static void DeleteKey(string key) => Store.Delete(key);

    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>Writes the preferences now when anything changed.</summary>
    public static void Save() => Store.Flush();
}
