namespace Engine;

/// <summary>Whether lines past the rect's height are cut or shown.</summary>
public enum VerticalWrapMode
{
    Truncate,
    Overflow,
}
