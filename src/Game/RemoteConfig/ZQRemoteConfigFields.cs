using System.Globalization;
using System.Reflection;
using System.Text;
using System.Text.Json;
using Platform.RemoteConfig;

/// <summary>
/// The fields of <see cref="ZQRemoteConfigValues"/> as remote keys: their defaults, the conversion
/// of a remote value by field type with its range rules, and the JSON text of the cache.
/// </summary>
public static class ZQRemoteConfigFields
{
    /// <summary>Counts and prices that make no sense below zero.</summary>
    private static readonly HashSet<string> s_nonNegativeIntegers =
    [
        nameof(ZQRemoteConfigValues.free_level_skips_count),
        nameof(ZQRemoteConfigValues.daily_free_revives_count),
        nameof(ZQRemoteConfigValues.daily_free_skips_count),
        nameof(ZQRemoteConfigValues.revive_cost),
        nameof(ZQRemoteConfigValues.video_reward_value),
    ];

    /// <summary>The public fields in declaration order.</summary>
    public static IReadOnlyList<FieldInfo> Fields { get; } = typeof(ZQRemoteConfigValues)
        .GetFields(BindingFlags.Public | BindingFlags.Instance)
        .OrderBy(f => f.MetadataToken)
        .ToArray();

    /// <summary>Every field name with the default of a fresh record.</summary>
    public static Dictionary<string, object?> Defaults()
    {
        var fresh = new ZQRemoteConfigValues();
        var map = new Dictionary<string, object?>();
        foreach (var field in Fields)
        {
            map[field.Name] = field.GetValue(fresh);
        }

        return map;
    }

    /// <summary>The type name of a default in the defaults table.</summary>
    public static string TypeName(object? value) => value switch
    {
        string s when s.StartsWith('{') && s.EndsWith('}') => "json",
        string => "string",
        float => "float",
        int => "int",
        bool => "bool",
        _ => "undefined",
    };

    /// <summary>A value's text, as compared and logged.</summary>
    public static string Text(object? value) => value switch
    {
        null => string.Empty,
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? string.Empty,
    };

    /// <summary>
    /// Converts a remote value for a field. False with the reason when it does not convert or is
    /// out of range; null when the field's type takes no remote value.
    /// </summary>
    public static bool? TryConvert(FieldInfo field, RemoteConfigValue remote, out object? value, out string error)
    {
        value = null;
        error = string.Empty;
        try
        {
            if (field.FieldType == typeof(bool))
            {
                value = remote.BooleanValue;
            }
            else if (field.FieldType == typeof(int))
            {
                var wide = remote.LongValue;
                if (!CheckInteger(field.Name, wide, out error))
                {
                    return false;
                }

                value = (int)wide;
            }
            else if (field.FieldType == typeof(float))
            {
                var single = (float)remote.DoubleValue;
                if (!CheckFloat(single, out error))
                {
                    return false;
                }

                value = single;
            }
            else if (field.FieldType == typeof(string))
            {
                value = remote.StringValue;
            }
            else
            {
                return null;
            }

            return true;
        }
        catch (FormatException e)
        {
            error = e.Message;
            return false;
        }
    }

    /// <summary>The record as one JSON object, every field under its name in declaration order.</summary>
    public static string ToJson(ZQRemoteConfigValues values)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            foreach (var field in Fields)
            {
                switch (field.GetValue(values))
                {
                    case string s:
                        writer.WriteString(field.Name, s);
                        break;
                    case bool b:
                        writer.WriteBoolean(field.Name, b);
                        break;
                    case int i:
                        writer.WriteNumber(field.Name, i);
                        break;
                    case float f:
                        writer.WriteNumber(field.Name, f);
                        break;
                }
            }

            writer.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>
    /// Reads the cache text. A field that is missing keeps its default; one of the wrong type or out
    /// of range keeps it too and is named in <paramref name="rejected"/>. Text that is no JSON
    /// object throws <see cref="FormatException"/>.
    /// </summary>
    public static ZQRemoteConfigValues FromJson(string json, List<string> rejected)
    {
        // The cache lives in the preference file, which anyone may edit: it is read as strictly as a
        // data file, so a lone surrogate or a repeated key is a format error, never another exception.
        if (!DataFileJson.TryParseObject(json, out var root, out var error))
        {
            throw new FormatException(error);
        }

        var values = new ZQRemoteConfigValues();
        foreach (var field in Fields)
        {
            if (!root.TryGetProperty(field.Name, out var element))
            {
                continue;
            }

            if (TryRead(field, element, out var value))
            {
                field.SetValue(values, value);
            }
            else
            {
                rejected.Add(field.Name);
            }
        }

        return values;
    }

    private static bool TryRead(FieldInfo field, JsonElement element, out object? value)
    {
        value = null;
        if (field.FieldType == typeof(string) && element.ValueKind == JsonValueKind.String)
        {
            value = element.GetString();
            return true;
        }

        if (field.FieldType == typeof(bool) && element.ValueKind is JsonValueKind.True or JsonValueKind.False)
        {
            value = element.GetBoolean();
            return true;
        }

        if (field.FieldType == typeof(int) && element.ValueKind == JsonValueKind.Number && element.TryGetInt64(out var wide)
            && CheckInteger(field.Name, wide, out _))
        {
            value = (int)wide;
            return true;
        }

        if (field.FieldType == typeof(float) && element.ValueKind == JsonValueKind.Number && element.TryGetDouble(out var d)
            && CheckFloat((float)d, out _))
        {
            value = (float)d;
            return true;
        }

        return false;
    }

    private static bool CheckInteger(string name, long value, out string error)
    {
        if (value is < int.MinValue or > int.MaxValue)
        {
            error = "outside the 32-bit range";
            return false;
        }

        if (value < 0 && s_nonNegativeIntegers.Contains(name))
        {
            error = "negative";
            return false;
        }

        error = string.Empty;
        return true;
    }

    /// <summary>Every float setting is a duration: finite and not negative.</summary>
    private static bool CheckFloat(float value, out string error)
    {
        if (!float.IsFinite(value))
        {
            error = "not a finite number";
            return false;
        }

        if (value < 0)
        {
            error = "negative";
            return false;
        }

        error = string.Empty;
        return true;
    }
}
