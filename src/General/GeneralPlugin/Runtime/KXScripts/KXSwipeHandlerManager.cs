namespace Modules.General;

/// <summary>The native swipe history; it has no effect on this platform.</summary>
public static class KXSwipeHandlerManager
{
    /// <summary>Reads the native swipe events; does nothing on this platform.</summary>
    public static void Update()
    {
    }

    /// <summary>Takes the oldest swipe from the history; always empty on this platform.</summary>
    public static string PopHistory() => string.Empty;
}
