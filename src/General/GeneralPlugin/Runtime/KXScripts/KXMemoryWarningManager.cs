namespace Modules.General;

/// <summary>Subscribers of the platform's low-memory warning. Nothing on this platform raises it.</summary>
public static class KXMemoryWarningManager
{
    private static bool s_initialized;

    /// <summary>A subscriber of the low-memory warning.</summary>
    public delegate void KXMemoryManagerDelegate();

    /// <summary>Raised on the thread of the native call when memory runs low; never on this platform.</summary>
    public static event KXMemoryManagerDelegate? OnMemoryWarning;

    internal static bool IsInitialized => s_initialized;

    /// <summary>Marks the manager as started; subscribing does so too.</summary>
    public static void Initialize() => s_initialized = true;

    /// <summary>Adds a subscriber to <see cref="OnMemoryWarning"/>.</summary>
    public static void RegisterMemoryWarning(KXMemoryManagerDelegate callback)
    {
        s_initialized = true;
        OnMemoryWarning += callback;
    }

    /// <summary>Removes a subscriber from <see cref="OnMemoryWarning"/>; one not subscribed is ignored.</summary>
    public static void UnregisterMemoryWarning(KXMemoryManagerDelegate callback)
    {
        s_initialized = true;
        OnMemoryWarning -= callback;
    }

    /// <summary>Called by native code when memory runs low.</summary>
    public static void MemoryWarningCallback() => OnMemoryWarning?.Invoke();
}
