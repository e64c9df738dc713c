namespace Modules.General;

/// <summary>One button of a native dialog: its label, what a press runs (may be empty) and its slot.</summary>
public struct KXAndroidButtonOnPopup
{
    /// <summary>The button's text; null shows an unlabelled button.</summary>
    public string? label;
    /// <summary>What a press runs; null makes a button that does nothing.</summary>
    public Action? clickCallback;
    /// <summary>The slot the button takes; a later button of the same slot replaces it.</summary>
    public ButtonIndex index;

    /// <summary>A button with its label, press callback (may be null) and slot.</summary>
    public KXAndroidButtonOnPopup(string? label, Action? clickCallback, ButtonIndex index)
    {
        this.label = label;
        this.clickCallback = clickCallback;
        this.index = index;
    }

    /// <summary>The dialog's button slots, in the order the plug-in takes them.</summary>
    public enum ButtonIndex
    {
        /// <summary>The accept button.</summary>
        Positive = 0,
        /// <summary>The decline button.</summary>
        Negative = 1,
        /// <summary>The third, neither accept nor decline, button.</summary>
        Neutral = 2,
    }
}
