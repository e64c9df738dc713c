namespace Engine;

/// <summary>Whether lines past the rect's height are cut or shown.</summary>
public enum VerticalWrapMode
{
    /// <summary>Text past the rect's top or bottom edge is cut off.</summary>
    Truncate,
    /// <summary>Text past the rect's top or bottom edge is drawn too.</summary>
    Overflow,
}
