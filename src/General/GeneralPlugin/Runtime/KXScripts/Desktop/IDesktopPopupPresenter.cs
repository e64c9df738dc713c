namespace Modules.General.Desktop;

/// <summary>
/// Shows the simulated plug-in's dialogs and toasts. Called on the thread that made the plug-in call;
/// a dialog is answered later with <see cref="DesktopPopup.Press"/> or <see cref="DesktopPopup.Cancel"/>.
/// </summary>
public interface IDesktopPopupPresenter
{
    void Show(DesktopPopup popup);

    void ShowToast(string text);
}
