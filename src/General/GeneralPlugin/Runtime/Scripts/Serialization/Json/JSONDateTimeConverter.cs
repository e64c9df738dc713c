using System.Globalization;

namespace Modules.General;

/// <summary>A date-time as {"__type":"DateTime","iso":"yyyy-MM-ddTHH:mm:ssZ"} in UTC.</summary>
public sealed class JSONDateTimeConverter : JSONCustomConverter
{
    /// <summary>The "__type" tag of a date-time.</summary>
    public const string Tag = "DateTime";
    private const string IsoFormat = "yyyy-MM-ddTHH:mm:ssZ";

    /// <inheritdoc />
    protected override string TypeTag => Tag;

    /// <inheritdoc />
    protected override Type ValueType => typeof(DateTime);

    /// <summary>The date-time, taken to UTC, to the second; sub-second parts are dropped.</summary>
    public override object Serialize(object value)
    {
        var dateTime = (DateTime)value;

        // The invariant culture keeps the text readable everywhere: a device culture may bring its own
        // time separator or calendar, which another device could not read back.
        return new Dictionary<string, object?>
        {
            ["__type"] = Tag,
            ["iso"] = dateTime.ToUniversalTime().ToString(IsoFormat, CultureInfo.InvariantCulture),
        };
    }

    /// <inheritdoc />
    /// <exception cref="FormatException">"iso" is missing or is not a date text.</exception>
    /// <exception cref="NullReferenceException"><paramref name="value"/> is not a JSON object.</exception>
    public override object Deserialize(object value) =>
        TryDeserialize(AsObject(value)) ?? throw new FormatException("A date-time needs \"iso\", a date text.");

    /// <summary>
    /// The date-time "iso" holds, read with the invariant culture, or null when it is missing or not a date text.
    /// </summary>
    public override object? TryDeserialize(Dictionary<string, object?> members) =>
        members.GetValueOrDefault("iso") is string text && DateTime.TryParse(text, CultureInfo.InvariantCulture, out DateTime value)
            ? value
            : null;
}
