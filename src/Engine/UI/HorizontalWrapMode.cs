namespace Engine;

/// <summary>Whether long lines wrap or run past the rect.</summary>
public enum HorizontalWrapMode
{
    /// <summary>Lines break to fit the rect's width.</summary>
    Wrap,
    /// <summary>Lines run on past the rect's edge.</summary>
    Overflow,
}
