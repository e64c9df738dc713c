namespace Modules.General;

/// <summary>One button of a native dialog: its label, what a press runs (may be empty) and its slot.</summary>
public struct KXAndroidButtonOnPopup
{
    public string? label;
    public Action? clickCallback;
    public ButtonIndex index;

    public KXAndroidButtonOnPopup(string? label, Action? clickCallback, ButtonIndex index)
    {
        this.label = label;
        this.clickCallback = clickCallback;
        this.index = index;
    }

    /// <summary>The dialog's button slots, in the order the plug-in takes them.</summary>
    public enum ButtonIndex
    {
        Positive = 0,
        Negative = 1,
        Neutral = 2,
    }
}
