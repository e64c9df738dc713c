using System.Globalization;

namespace Platform.RemoteConfig;

/// <summary>
/// One remote value as the service holds it: a text, readable as bool, 64-bit integer or double.
/// A conversion that does not fit throws <see cref="FormatException"/>.
/// </summary>
/// <param name="StringValue">The value as the service holds it; empty for a key with neither a value nor a default.</param>
public readonly record struct RemoteConfigValue(string StringValue)
{
    /// <summary>"true" or "1", "false" or "0" (any case, blanks trimmed); anything else throws <see cref="FormatException"/>.</summary>
    public bool BooleanValue
    {
        get
        {
            var text = StringValue.Trim();
            if (text.Equals("true", StringComparison.OrdinalIgnoreCase) || text == "1")
            {
                return true;
            }

            if (text.Equals("false", StringComparison.OrdinalIgnoreCase) || text == "0")
            {
                return false;
            }

            throw new FormatException($"'{StringValue}' is not a boolean");
        }
    }

    /// <summary>The text as an invariant-culture integer, blanks trimmed; throws <see cref="FormatException"/> when it is not one.</summary>
    public long LongValue =>
        long.TryParse(StringValue.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new FormatException($"'{StringValue}' is not a 64-bit integer");

    /// <summary>The text as an invariant-culture number, blanks trimmed; throws <see cref="FormatException"/> when it is not one.</summary>
    public double DoubleValue =>
        double.TryParse(StringValue.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new FormatException($"'{StringValue}' is not a number");

    /// <summary>The text form the service gives a default value.</summary>
    public static RemoteConfigValue FromDefault(object? value) => new(value switch
    {
        null => string.Empty,
        bool b => b ? "true" : "false",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? string.Empty,
    });
}
