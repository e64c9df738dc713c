namespace Engine.Desktop.Text;

/// <summary>Weight and slant of a text.</summary>
[Flags]
public enum TextStyle
{
    /// <summary>Regular weight, upright.</summary>
    Normal = 0,
    /// <summary>Bold weight; combines with <see cref="Italic"/>.</summary>
    Bold = 1,
    /// <summary>Slanted; combines with <see cref="Bold"/>.</summary>
    Italic = 2,
}
