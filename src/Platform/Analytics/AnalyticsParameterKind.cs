namespace Platform.Analytics;

/// <summary>The three value types an analytics parameter can carry.</summary>
public enum AnalyticsParameterKind
{
    /// <summary>A 64-bit integer.</summary>
    Long,
    /// <summary>A double.</summary>
    Double,
    /// <summary>A text.</summary>
    Text,
}
