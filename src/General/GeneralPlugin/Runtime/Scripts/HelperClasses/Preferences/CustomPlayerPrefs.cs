using System.Globalization;
using System.Text.Json;
using Engine;

namespace Modules.General.HelperClasses;

/// <summary>
/// Typed access to the preference store: booleans as 1/0 integers, doubles as "G17" text, date-times
/// as the decimal text of their packed 64-bit form, enumerations by name, objects as JSON. Main thread only.
/// </summary>
public static class CustomPlayerPrefs
{
    public const string DOUBLE_FORMAT_SPECIFIER = "G17";
    public const string DEFAULT_STRING = "";
    public const int DEFAULT_INT_VALUE = 0;
    public const int BOOL_TRUE_INT_VALUE = 1;
    public const int BOOL_FALSE_INT_VALUE = 0;
    public const float DEFAULT_FLOAT_VALUE = 0f;
    public const double DEFAULT_DOUBLE_VALUE = 0d;

    public static readonly DateTime DEFAULT_DATE_TIME = DateTime.MinValue;

    private static readonly JsonSerializerOptions JsonOptions = new() { IncludeFields = true };

    public static void SetBool(string key, bool value, bool isSaveImmediately = false) =>
        SetInt(key, value ? BOOL_TRUE_INT_VALUE : BOOL_FALSE_INT_VALUE, isSaveImmediately);

    public static void SetInt(string key, int value, bool isSaveImmediately = false)
    {
        PlayerPrefs.SetInt(key, value);
        SaveIf(isSaveImmediately);
    }

    public static void SetFloat(string key, float value, bool isSaveImmediately = false)
    {
        PlayerPrefs.SetFloat(key, value);
        SaveIf(isSaveImmediately);
    }

    public static void SetDouble(string key, double value, bool isSaveImmediately = false) =>
        SetString(key, value.ToString(DOUBLE_FORMAT_SPECIFIER, CultureInfo.CurrentCulture), isSaveImmediately);

    public static void SetDateTime(string key, DateTime value, bool isSaveImmediately = false) =>
        SetString(key, value.ToBinary().ToString(CultureInfo.CurrentCulture), isSaveImmediately);

    public static void SetString(string key, string value, bool isSaveImmediately = false)
    {
        PlayerPrefs.SetString(key, value);
        SaveIf(isSaveImmediately);
    }

    public static void SetEnumValue<T>(string key, T value, bool isSaveImmediately = false)
        where T : struct, Enum => SetString(key, value.ToString(), isSaveImmediately);

    public static void SetObjectValue<T>(string key, T? value, bool saveImmediately = false) =>
        SetString(key, value is null ? DEFAULT_STRING : JsonSerializer.Serialize(value, JsonOptions), saveImmediately);

    public static bool GetBool(string key) => PlayerPrefs.GetInt(key, BOOL_FALSE_INT_VALUE) == BOOL_TRUE_INT_VALUE;

    public static bool GetBool(string key, bool defaultValue) =>
        PlayerPrefs.GetInt(key, defaultValue ? BOOL_TRUE_INT_VALUE : BOOL_FALSE_INT_VALUE) == BOOL_TRUE_INT_VALUE;

    public static int GetInt(string key, int defaultValue = DEFAULT_INT_VALUE) => PlayerPrefs.GetInt(key, defaultValue);

    public static float GetFloat(string key, float defaultValue = DEFAULT_FLOAT_VALUE) => PlayerPrefs.GetFloat(key, defaultValue);

    public static double GetDouble(string key, double defaultValue = DEFAULT_DOUBLE_VALUE) =>
        double.TryParse(PlayerPrefs.GetString(key), NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.CurrentCulture, out double value)
            ? value
            : defaultValue;

    /// <summary>The stored date-time; a local one comes back in the device's current offset. A stored text that is no integer fails.</summary>
    public static DateTime GetDateTime(string key) => GetDateTime(key, DEFAULT_DATE_TIME);

    public static DateTime GetDateTime(string key, DateTime defaultValue)
    {
        string text = PlayerPrefs.GetString(key);
        return text.Length == 0 ? defaultValue : DateTime.FromBinary(Convert.ToInt64(text, CultureInfo.CurrentCulture));
    }

    public static string GetString(string key, string defaultValue = DEFAULT_STRING) => PlayerPrefs.GetString(key, defaultValue);

    public static T GetEnumValue<T>(string key, T defaultValue)
        where T : struct, Enum
    {
        string text = PlayerPrefs.GetString(key);
        return text.Length == 0 ? defaultValue : Enum.Parse<T>(text, ignoreCase: false);
    }

    /// <summary>The stored object; a text the platform reader refuses is read again with the module's own reader, whose error reaches the caller.</summary>
    public static T? GetObjectValue<T>(string key, T? defaultValue)
    {
        string text = PlayerPrefs.GetString(key);
        if (text.Length == 0)
        {
            return defaultValue;
        }

        try
        {
            return JsonSerializer.Deserialize<T>(text, JsonOptions);
        }
        catch (Exception)
        {
            return Json.Deserialize<T>(text);
        }
    }

    public static bool HasKey(string key) => PlayerPrefs.HasKey(key);

    public static void DeleteKey(string key)
    {
        PlayerPrefs.DeleteKey(key);
        PlayerPrefs.Save();
    }

    public static void DeleteAll()
    {
        PlayerPrefs.DeleteAll();
        PlayerPrefs.Save();
    }

    public static void Save() => PlayerPrefs.Save();

    private static void SaveIf(bool save)
    {
        if (save)
        {
            PlayerPrefs.Save();
        }
    }
}
