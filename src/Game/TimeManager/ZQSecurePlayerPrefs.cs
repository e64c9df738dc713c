/*
 * Stores typed values as encrypted text in PlayerPrefs: the number and bool setters format to text
 * and go through SetString, and their getters parse what GetString decrypts. Formatting and
 * parsing both use the invariant culture, so an entry reads back the same after the device's
 * language changes. Setters do not call Save themselves.
 */
using System.Globalization;

/// <summary>
/// The encrypted entries: stored under Encrypt(key) with Encrypt(value as text). An entry that
/// does not decrypt or parse reads as missing.
/// </summary>
public static partial class ZQSecurePlayerPrefs
{
    public static void SetString(string key, string value) => PlayerPrefs.SetString(Encrypt(key), Encrypt(value));

    public static void SetInt(string key, int value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

    public static void SetLong(string key, long value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

    public static void SetFloat(string key, float value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

    public static void SetBool(string key, bool value) => SetString(key, value ? "True" : "False");

    /// <summary>The decrypted text; "" when missing, empty or not decryptable.</summary>
    public static string GetString(string key)
    {
        var stored = PlayerPrefs.GetString(Encrypt(key), string.Empty);
        return string.IsNullOrEmpty(stored) ? string.Empty : Decrypt(stored) ?? string.Empty;
    }

    /// <summary>
    /// Text that is no int gives 0, also when it is out of range: 3000000000 stored with SetLong
    /// reads as 0 here. HasKey tells a stored 0 from a missing entry.
    /// </summary>
    public static int GetInt(string key) =>
        int.TryParse(GetString(key), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;

    public static long GetLong(string key) =>
        long.TryParse(GetString(key), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;

    public static float GetFloat(string key) =>
        float.TryParse(GetString(key), NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : 0f;

    public static bool GetBool(string key) => bool.TryParse(GetString(key), out var value) && value;

    /// <summary>
    /// Looks only for the encrypted key, so it is true even for an entry whose value no longer
    /// decrypts.
    /// </summary>
    public static bool HasKey(string key) => PlayerPrefs.HasKey(Encrypt(key));

    public static void DeleteKey(string key) => PlayerPrefs.DeleteKey(Encrypt(key));

    /// <summary>
    /// Takes no key, so it is not limited to the entries written through this class.
    /// </summary>
    public static void DeleteAll() => PlayerPrefs.DeleteAll();

    public static void Save() => PlayerPrefs.Save();
}
