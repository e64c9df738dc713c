using System.Globalization;

namespace Modules.General;

/// <summary>A date-time as {"__type":"DateTime","iso":"yyyy-MM-ddTHH:mm:ssZ"} in UTC.</summary>
public sealed class JSONDateTimeConverter : JSONCustomConverter
{
    public const string Tag = "DateTime";
    private const string IsoFormat = "yyyy-MM-ddTHH:mm:ssZ";

    protected override string TypeTag => Tag;

    protected override Type ValueType => typeof(DateTime);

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

    public override object Deserialize(object value) =>
        TryDeserialize(AsObject(value)) ?? throw new FormatException("A date-time needs \"iso\", a date text.");

    public override object? TryDeserialize(Dictionary<string, object?> members) =>
        members.GetValueOrDefault("iso") is string text && DateTime.TryParse(text, CultureInfo.InvariantCulture, out DateTime value)
            ? value
            : null;
}
