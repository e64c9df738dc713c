namespace Engine.Desktop.Text;

/// <summary>Where each line sits across the width of a text block.</summary>
public enum TextAlign
{
    Left,
    Center,
    Right,
}
