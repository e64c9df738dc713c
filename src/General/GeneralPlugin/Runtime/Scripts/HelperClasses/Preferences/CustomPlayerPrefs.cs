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
    /// <summary>Round-trip format of stored doubles.</summary>
    public const string DOUBLE_FORMAT_SPECIFIER = "G17";
    /// <summary>What a missing text or object reads as.</summary>
    public const string DEFAULT_STRING = "";
    /// <summary>What a missing integer reads as.</summary>
    public const int DEFAULT_INT_VALUE = 0;
    /// <summary>The stored integer of true.</summary>
    public const int BOOL_TRUE_INT_VALUE = 1;
    /// <summary>The stored integer of false; any integer other than 1 reads as false.</summary>
    public const int BOOL_FALSE_INT_VALUE = 0;
    /// <summary>What a missing float reads as.</summary>
    public const float DEFAULT_FLOAT_VALUE = 0f;
    /// <summary>What a missing or unreadable double reads as.</summary>
    public const double DEFAULT_DOUBLE_VALUE = 0d;

    /// <summary>What a missing date-time reads as.</summary>
    public static readonly DateTime DEFAULT_DATE_TIME = DateTime.MinValue;

    private static readonly JsonSerializerOptions JsonOptions = new() { IncludeFields = true };

    /// <summary>Stores 1 or 0 as an integer; with <paramref name="isSaveImmediately"/> the call returns once the file holds it.</summary>
    public static void SetBool(string key, bool value, bool isSaveImmediately = false) =>
        SetInt(key, value ? BOOL_TRUE_INT_VALUE : BOOL_FALSE_INT_VALUE, isSaveImmediately);

    /// <summary>Stores an integer; with <paramref name="isSaveImmediately"/> the call returns once the file holds it.</summary>
    public static void SetInt(string key, int value, bool isSaveImmediately = false)
    {
        PlayerPrefs.SetInt(key, value);
        SaveIf(isSaveImmediately);
    }

    /// <summary>Stores a float; with <paramref name="isSaveImmediately"/> the call returns once the file holds it.</summary>
    public static void SetFloat(string key, float value, bool isSaveImmediately = false)
    {
        PlayerPrefs.SetFloat(key, value);
        SaveIf(isSaveImmediately);
    }

    /// <summary>Stores the "G17" text in the current culture's format; with <paramref name="isSaveImmediately"/> the call returns once the file holds it.</summary>
    public static void SetDouble(string key, double value, bool isSaveImmediately = false) =>
        SetString(key, value.ToString(DOUBLE_FORMAT_SPECIFIER, CultureInfo.CurrentCulture), isSaveImmediately);

    /// <summary>Stores the decimal text of <see cref="DateTime.ToBinary"/>, kind included; with <paramref name="isSaveImmediately"/> the call returns once the file holds it.</summary>
    public static void SetDateTime(string key, DateTime value, bool isSaveImmediately = false) =>
        SetString(key, value.ToBinary().ToString(CultureInfo.CurrentCulture), isSaveImmediately);

    /// <summary>Stores a text; with <paramref name="isSaveImmediately"/> the call returns once the file holds it.</summary>
    public static void SetString(string key, string value, bool isSaveImmediately = false)
    {
        PlayerPrefs.SetString(key, value);
        SaveIf(isSaveImmediately);
    }

    /// <summary>Stores the member's name (a combination of flags as its comma-separated names); with <paramref name="isSaveImmediately"/> the call returns once the file holds it.</summary>
    public static void SetEnumValue<T>(string key, T value, bool isSaveImmediately = false)
        where T : struct, Enum => SetString(key, value.ToString(), isSaveImmediately);

    /// <summary>Stores the public properties and fields as JSON, null as the empty text; with <paramref name="saveImmediately"/> the call returns once the file holds it.</summary>
    public static void SetObjectValue<T>(string key, T? value, bool saveImmediately = false) =>
        SetString(key, value is null ? DEFAULT_STRING : JsonSerializer.Serialize(value, JsonOptions), saveImmediately);

    /// <summary>True only for a stored 1; false when the key is missing.</summary>
    public static bool GetBool(string key) => PlayerPrefs.GetInt(key, BOOL_FALSE_INT_VALUE) == BOOL_TRUE_INT_VALUE;

    /// <summary>True only for a stored 1; <paramref name="defaultValue"/> when the key is missing or holds no integer.</summary>
    public static bool GetBool(string key, bool defaultValue) =>
        PlayerPrefs.GetInt(key, defaultValue ? BOOL_TRUE_INT_VALUE : BOOL_FALSE_INT_VALUE) == BOOL_TRUE_INT_VALUE;

    /// <summary>The stored integer; <paramref name="defaultValue"/> when the key is missing or holds another type.</summary>
    public static int GetInt(string key, int defaultValue = DEFAULT_INT_VALUE) => PlayerPrefs.GetInt(key, defaultValue);

    /// <summary>The stored float; <paramref name="defaultValue"/> when the key is missing or holds another type.</summary>
    public static float GetFloat(string key, float defaultValue = DEFAULT_FLOAT_VALUE) => PlayerPrefs.GetFloat(key, defaultValue);

    /// <summary>The stored double read in the current culture's format; <paramref name="defaultValue"/> when the key is missing or its text is no number.</summary>
    public static double GetDouble(string key, double defaultValue = DEFAULT_DOUBLE_VALUE) =>
        double.TryParse(PlayerPrefs.GetString(key), NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.CurrentCulture, out double value)
            ? value
            : defaultValue;

    /// <summary>The stored date-time; a local one comes back in the device's current offset. A stored text that is no integer fails.</summary>
    public static DateTime GetDateTime(string key) => GetDateTime(key, DEFAULT_DATE_TIME);

    /// <summary>The stored date-time, <paramref name="defaultValue"/> when the key is missing; a local one comes back in the device's current offset.</summary>
    /// <exception cref="FormatException">The stored text is no integer.</exception>
    public static DateTime GetDateTime(string key, DateTime defaultValue)
    {
        string text = PlayerPrefs.GetString(key);
        return text.Length == 0 ? defaultValue : DateTime.FromBinary(Convert.ToInt64(text, CultureInfo.CurrentCulture));
    }

    /// <summary>The stored text; <paramref name="defaultValue"/> when the key is missing or holds another type.</summary>
    public static string GetString(string key, string defaultValue = DEFAULT_STRING) => PlayerPrefs.GetString(key, defaultValue);

    /// <summary>The member of the stored name (case-sensitive), <paramref name="defaultValue"/> when the key is missing.</summary>
    /// <exception cref="ArgumentException">The stored text is neither a name of <typeparamref name="T"/> nor a number.</exception>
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

    /// <summary>Whether the key holds a value of any type.</summary>
    public static bool HasKey(string key) => PlayerPrefs.HasKey(key);

    /// <summary>Removes the key and returns once the file no longer holds it.</summary>
    public static void DeleteKey(string key)
    {
        PlayerPrefs.DeleteKey(key);
        PlayerPrefs.Save();
    }

    /// <summary>Removes every key and returns once the file is empty of them.</summary>
    public static void DeleteAll()
    {
        PlayerPrefs.DeleteAll();
        PlayerPrefs.Save();
    }

    /// <summary>Returns once the file holds every change made so far; a failed write is logged, not thrown.</summary>
    public static void Save() => PlayerPrefs.Save();

    private static void SaveIf(bool save)
    {
        if (save)
        {
            PlayerPrefs.Save();
        }
    }
}
