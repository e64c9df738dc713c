using Engine;

namespace Platform.Consent;

/// <summary>
/// Where the consent-management service is found. <see cref="Current"/> is the service installed for
/// the current async flow by <see cref="Use"/> (each test its own), else <see cref="Default"/>, the
/// desktop service on the engine's data folder.
/// </summary>
public static class ConsentManagement
{
    private static readonly FlowLocal<IConsentManagementService> s_current = new();
    private static readonly object s_gate = new();
    private static IConsentManagementService? s_default;

    /// <summary>The service for the current async flow: the one installed by <see cref="Use"/>, else <see cref="Default"/>.</summary>
    public static IConsentManagementService Current => s_current.Value ?? Default;

    /// <summary>The service of every flow without its own; created on first read as the desktop service on the engine's data folder. Thread-safe.</summary>
    public static IConsentManagementService Default
    {
        get
        {
            lock (s_gate)
            {
                return s_default ??= new DesktopConsentManagementService(() => Application.persistentDataPath, TimeProvider.System);
            }
        }

        set
        {
            lock (s_gate)
            {
                s_default = value;
            }
        }
    }

    /// <summary>Installs a service for the current async flow (and the flows it starts) until disposed.</summary>
    public static IDisposable Use(IConsentManagementService service) => s_current.Use(service);
}
