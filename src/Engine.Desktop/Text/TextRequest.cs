namespace Engine.Desktop.Text;

/// <summary>
/// One text to rasterise; also the text cache's key (colour is not part of it: glyphs are drawn
/// white and tinted when the texture is drawn).
/// </summary>
/// <param name="Text">The string, in logical order; '\n' breaks lines.</param>
/// <param name="Font">A family name for fontconfig, or null for the system's sans-serif.</param>
/// <param name="Size">Font size in output pixels.</param>
/// <param name="Style">Weight and slant.</param>
/// <param name="WrapWidth">Lines wrap at word breaks to fit this many pixels; 0 never wraps.</param>
/// <param name="Align">Placement of each line inside the block.</param>
/// <param name="LineSpacing">Multiplier of the font's line height.</param>
public readonly record struct TextRequest(
    string Text,
    string? Font,
    float Size,
    TextStyle Style = TextStyle.Normal,
    float WrapWidth = 0,
    TextAlign Align = TextAlign.Left,
    float LineSpacing = 1);
