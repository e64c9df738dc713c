using System.Globalization;

namespace Platform.Analytics;

/// <summary>One named event parameter: a 64-bit integer, a double or a text.</summary>
public readonly record struct AnalyticsParameter
{
    private AnalyticsParameter(string name, AnalyticsParameterKind kind, long longValue, double doubleValue, string? text)
    {
        Name = name;
        Kind = kind;
        LongValue = longValue;
        DoubleValue = doubleValue;
        TextValue = text;
    }

    public string Name { get; }

    public AnalyticsParameterKind Kind { get; }

    public long LongValue { get; }

    public double DoubleValue { get; }

    public string? TextValue { get; }

    /// <summary>The value as a boxed long, double or text, whichever the kind says.</summary>
    public object Value => Kind switch
    {
        AnalyticsParameterKind.Long => LongValue,
        AnalyticsParameterKind.Double => DoubleValue,
        _ => TextValue ?? string.Empty,
    };

    public static AnalyticsParameter Of(string name, long value) => new(name, AnalyticsParameterKind.Long, value, 0, null);

    public static AnalyticsParameter Of(string name, double value) => new(name, AnalyticsParameterKind.Double, 0, value, null);

    public static AnalyticsParameter Of(string name, string value) => new(name, AnalyticsParameterKind.Text, 0, 0, value);

    public override string ToString() => Kind switch
    {
        AnalyticsParameterKind.Long => $"{Name}={LongValue.ToString(CultureInfo.InvariantCulture)}",
        AnalyticsParameterKind.Double => $"{Name}={DoubleValue.ToString("R", CultureInfo.InvariantCulture)}",
        _ => $"{Name}={TextValue}",
    };
}
