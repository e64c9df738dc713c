namespace Modules.General;

/// <summary>The native swipe history; it has no effect on this platform.</summary>
public static class KXSwipeHandlerManager
{
    public static void Update()
    {
    }

    public static string PopHistory() => string.Empty;
}
