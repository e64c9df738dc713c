/*
 * Keeps text preferences in one static dictionary, so the whole process shares them and they are
 * gone when it ends.
 */
namespace UserProfilePackage.Authorization;

// Temporary stand-in until the engine's preference store lands.
internal static class PlayerPrefs
{
    private static readonly Dictionary<string, string> s_values = [];

    /// <summary>
    /// A missing key answers the default without storing it.
    /// </summary>
    public static string GetString(string key, string defaultValue = "") => s_values.GetValueOrDefault(key, defaultValue);

    public static void SetString(string key, string value) => s_values[key] = value;

    public static bool HasKey(string key) => s_values.ContainsKey(key);

    public static void DeleteKey(string key) => s_values.Remove(key);
}
