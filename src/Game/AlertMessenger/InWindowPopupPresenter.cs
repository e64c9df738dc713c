using Modules.General.Desktop;

/// <summary>
/// Draws the simulated plug-in's dialogs in the game's window (<see cref="InWindowAlert"/>) and writes
/// its toasts to the engine's log. Keeps no state: a dialog is built in the next frame of the engine
/// host of the calling flow, so a call from another thread is safe.
/// </summary>
public sealed class InWindowPopupPresenter : IDesktopPopupPresenter
{
    private InWindowPopupPresenter()
    {
    }

    public static InWindowPopupPresenter Instance { get; } = new();

    public void Show(DesktopPopup popup)
    {
        ArgumentNullException.ThrowIfNull(popup);
        if (EngineHost.Current is null)
        {
            Debug.LogWarning("[AlertMessenger] no game window for the dialog " + popup.Title);
            return;
        }

        MainThreadDispatcher.Post(() => InWindowAlert.Show(popup));
    }

    public void ShowToast(string text) => Debug.Log("[KXActivity] " + text);
}
