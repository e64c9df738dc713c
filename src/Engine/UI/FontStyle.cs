namespace Engine;

/// <summary>Text weight and slant.</summary>
public enum FontStyle
{
    Normal,
    Bold,
    Italic,
    BoldAndItalic,
}
