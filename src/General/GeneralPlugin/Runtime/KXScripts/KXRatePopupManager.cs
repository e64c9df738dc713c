namespace Modules.General;

/// <summary>The native rate dialog; it has no effect on this platform.</summary>
public static class KXRatePopupManager
{
    public static bool IsAvalaiblePopUp => false;

    public static void ShowPopUp()
    {
    }
}
