namespace Engine;

/// <summary>Whether long lines wrap or run past the rect.</summary>
public enum HorizontalWrapMode
{
    Wrap,
    Overflow,
}
