namespace Modules.General.Desktop;

/// <summary>
/// Keeps the dialogs that wait for an answer, oldest first, for a window to draw and answer; toasts are
/// written to the engine's log. Safe from any thread.
/// </summary>
public sealed class QueuedPopupPresenter : IDesktopPopupPresenter
{
    private readonly object _gate = new();
    private readonly List<DesktopPopup> _popups = [];

    /// <summary>The dialogs still open, oldest first.</summary>
    public IReadOnlyList<DesktopPopup> Pending
    {
        get
        {
            lock (_gate)
            {
                _popups.RemoveAll(p => !p.IsOpen);
                return _popups.ToArray();
            }
        }
    }

    /// <summary>Adds the dialog to <see cref="Pending"/>.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="popup"/> is null.</exception>
    public void Show(DesktopPopup popup)
    {
        ArgumentNullException.ThrowIfNull(popup);
        lock (_gate)
        {
            _popups.Add(popup);
        }
    }

    /// <summary>Writes the toast to the engine's log, prefixed "[KXActivity] ".</summary>
    public void ShowToast(string text) => Engine.Debug.Log("[KXActivity] " + text);
}
