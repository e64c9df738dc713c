namespace Engine.Desktop.Text;

/// <summary>Where each line sits across the width of a text block.</summary>
public enum TextAlign
{
    /// <summary>Each line starts at the block's left edge.</summary>
    Left,
    /// <summary>Each line is centred in the block's width.</summary>
    Center,
    /// <summary>Each line ends at the block's right edge.</summary>
    Right,
}
