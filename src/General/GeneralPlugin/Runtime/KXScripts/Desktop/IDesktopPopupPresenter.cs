namespace Modules.General.Desktop;

/// <summary>
/// Shows the simulated plug-in's dialogs and toasts. Called on the thread that made the plug-in call;
/// a dialog is answered later with <see cref="DesktopPopup.Press"/> or <see cref="DesktopPopup.Cancel"/>.
/// </summary>
public interface IDesktopPopupPresenter
{
    /// <summary>Takes a dialog to show; the presenter keeps it until it is pressed or cancelled.</summary>
    void Show(DesktopPopup popup);

    /// <summary>Shows a short passing message that needs no answer.</summary>
    void ShowToast(string text);
}
