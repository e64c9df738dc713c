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

    /// <summary>The parameter's name as the event reports it; the name tables own the names.</summary>
    public string Name { get; }

    /// <summary>Which of the three values holds the parameter's value; the other two are 0 or null.</summary>
    public AnalyticsParameterKind Kind { get; }

    /// <summary>The value of a <see cref="AnalyticsParameterKind.Long"/> parameter; 0 otherwise.</summary>
    public long LongValue { get; }

    /// <summary>The value of a <see cref="AnalyticsParameterKind.Double"/> parameter; 0 otherwise.</summary>
    public double DoubleValue { get; }

    /// <summary>The value of a <see cref="AnalyticsParameterKind.Text"/> parameter; null otherwise.</summary>
    public string? TextValue { get; }

    /// <summary>The value as a boxed long, double or text, whichever the kind says.</summary>
    public object Value => Kind switch
    {
        AnalyticsParameterKind.Long => LongValue,
        AnalyticsParameterKind.Double => DoubleValue,
        _ => TextValue ?? string.Empty,
    };

    /// <summary>An integer parameter.</summary>
    public static AnalyticsParameter Of(string name, long value) => new(name, AnalyticsParameterKind.Long, value, 0, null);

    /// <summary>A floating-point parameter; NaN and the infinities are kept as they are.</summary>
    public static AnalyticsParameter Of(string name, double value) => new(name, AnalyticsParameterKind.Double, 0, value, null);

    /// <summary>A text parameter.</summary>
    public static AnalyticsParameter Of(string name, string value) => new(name, AnalyticsParameterKind.Text, 0, 0, value);

    /// <summary>"name=value", numbers in the invariant culture (doubles round-trip).</summary>
    public override string ToString() => Kind switch
    {
        AnalyticsParameterKind.Long => $"{Name}={LongValue.ToString(CultureInfo.InvariantCulture)}",
        AnalyticsParameterKind.Double => $"{Name}={DoubleValue.ToString("R", CultureInfo.InvariantCulture)}",
        _ => $"{Name}={TextValue}",
    };
}
