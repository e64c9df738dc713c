namespace Engine.Desktop.Text;

/// <summary>Weight and slant of a text.</summary>
[Flags]
public enum TextStyle
{
    Normal = 0,
    Bold = 1,
    Italic = 2,
}
