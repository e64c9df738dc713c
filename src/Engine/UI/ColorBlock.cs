namespace Engine;

/// <summary>The tints of a button's target graphic by state (multiplied with its colour).</summary>
public struct ColorBlock
{
    /// <summary>The tint while the button is idle.</summary>
    public Color normalColor;
    /// <summary>The tint under a hovering pointer; kept, as buttons have no hover state.</summary>
    public Color highlightedColor;
    /// <summary>The tint while a press on the button is held.</summary>
    public Color pressedColor;
    /// <summary>The tint of the selected button; kept, as buttons have no selected state.</summary>
    public Color selectedColor;
    /// <summary>The tint while the button is not interactable.</summary>
    public Color disabledColor;
    /// <summary>Multiplies the chosen tint (1 by default).</summary>
    public float colorMultiplier;
    /// <summary>Seconds a tint change would fade over (0.1 by default); tints change at once.</summary>
    public float fadeDuration;

    /// <summary>White when idle, light grey when pressed, half-transparent grey when disabled, multiplier 1.</summary>
    public static ColorBlock defaultColorBlock => new()
    {
        normalColor = Color.white,
        highlightedColor = new Color(0.96f, 0.96f, 0.96f, 1),
        pressedColor = new Color(0.78f, 0.78f, 0.78f, 1),
        selectedColor = new Color(0.96f, 0.96f, 0.96f, 1),
        disabledColor = new Color(0.78f, 0.78f, 0.78f, 0.5f),
        colorMultiplier = 1,
        fadeDuration = 0.1f,
    };
}
