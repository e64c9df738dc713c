namespace Modules.General;

/// <summary>Subscribers of the platform's low-memory warning. Nothing on this platform raises it.</summary>
public static class KXMemoryWarningManager
{
    private static bool s_initialized;

    public delegate void KXMemoryManagerDelegate();

    public static event KXMemoryManagerDelegate? OnMemoryWarning;

    internal static bool IsInitialized => s_initialized;

    public static void Initialize() => s_initialized = true;

    public static void RegisterMemoryWarning(KXMemoryManagerDelegate callback)
    {
        s_initialized = true;
        OnMemoryWarning += callback;
    }

    public static void UnregisterMemoryWarning(KXMemoryManagerDelegate callback)
    {
        s_initialized = true;
        OnMemoryWarning -= callback;
    }

    /// <summary>Called by native code when memory runs low.</summary>
    public static void MemoryWarningCallback() => OnMemoryWarning?.Invoke();
}
