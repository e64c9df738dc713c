namespace Modules.General;

/// <summary>The native rate dialog; it has no effect on this platform.</summary>
public static class KXRatePopupManager
{
    /// <summary>Whether the rate dialog can be shown; always false on this platform.</summary>
    public static bool IsAvalaiblePopUp => false;

    /// <summary>Shows the rate dialog; does nothing on this platform.</summary>
    public static void ShowPopUp()
    {
    }
}
