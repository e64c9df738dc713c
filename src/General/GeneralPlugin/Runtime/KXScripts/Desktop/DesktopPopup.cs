using Engine.Interop;

namespace Modules.General.Desktop;

/// <summary>One dialog asked of the simulated activity: its texts and up to three buttons, answered once.</summary>
public sealed class DesktopPopup
{
    private readonly string?[] _labels;
    private readonly NativeProxy?[] _buttons;
    private int _open = 1;

    internal DesktopPopup(string? title, string? message, bool isCancelable, string?[] labels, NativeProxy?[] buttons, bool isBoldAcceptButton)
    {
        Title = title ?? string.Empty;
        Message = message ?? string.Empty;
        IsCancelable = isCancelable;
        IsBoldAcceptButton = isBoldAcceptButton;
        _labels = labels;
        _buttons = buttons;
    }

    /// <summary>The dialog's title; empty when the plug-in call gave none.</summary>
    public string Title { get; }

    /// <summary>The dialog's text; empty when the plug-in call gave none.</summary>
    public string Message { get; }

    /// <summary>Whether the dialog may be dismissed without a button (see <see cref="Cancel"/>).</summary>
    public bool IsCancelable { get; }

    /// <summary>Whether the accept (positive) button is to be drawn in bold.</summary>
    public bool IsBoldAcceptButton { get; }

    /// <summary>Whether the dialog still waits for an answer.</summary>
    public bool IsOpen => Volatile.Read(ref _open) == 1;

    /// <summary>The label of a slot, or null when the slot has no button.</summary>
    public string? Label(KXAndroidButtonOnPopup.ButtonIndex index) => HasButton(index) ? _labels[(int)index] : null;

    /// <summary>Whether the slot holds a button; false for an index outside the three slots.</summary>
    public bool HasButton(KXAndroidButtonOnPopup.ButtonIndex index) =>
        (int)index >= 0 && (int)index < _buttons.Length && _buttons[(int)index] is not null;

    /// <summary>
    /// Presses a button: the dialog closes and the button's callback runs on the calling thread. False
    /// when the dialog was already answered or the slot has no button.
    /// </summary>
    public bool Press(KXAndroidButtonOnPopup.ButtonIndex index)
    {
        if (!HasButton(index) || Interlocked.Exchange(ref _open, 0) == 0)
        {
            return false;
        }

        _buttons[(int)index]!.Invoke("OnCallback");
        return true;
    }

    /// <summary>Dismisses a cancelable dialog without a button; false when it may not be dismissed or was answered.</summary>
    public bool Cancel() => IsCancelable && Interlocked.Exchange(ref _open, 0) == 1;
}
