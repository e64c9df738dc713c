namespace Modules.Networking;

/// <summary>
/// The current network status, from the plug-in, and an event when it changes. The event runs on
/// the thread on which the plug-in reports.
/// </summary>
public sealed class ReachabilityHandler
{
    private static ReachabilityHandler? s_instance;

    private NetworkStatus _networkStatus;

    private ReachabilityHandler(Func<Action<NetworkStatus>, Reachability> createSource)
    {
        var source = createSource(SetNetworkStatus);
        _networkStatus = source.GetNetworkStatus();
    }

    /// <summary>Raised with the new status each time it differs from the last one.</summary>
    public event Action<NetworkStatus>? NetworkReachabilityStatusChanged;

    /// <summary>The handler, made on first access; a plug-in failure reaches the caller and the next access tries again.</summary>
    public static ReachabilityHandler Instance
    {
        get
        {
            if (s_instance is null)
            {
                s_instance = new ReachabilityHandler(setter => new ReachabilityAndroid(setter));
            }

            return s_instance;
        }
    }

    /// <summary>The status the source last reported, or the one read from it when the handler was made.</summary>
    public NetworkStatus NetworkStatus
    {
        get => _networkStatus;
        private set => SetNetworkStatus(value);
    }

    /// <summary>A handler over another source (tests).</summary>
    internal static ReachabilityHandler Create(Func<Action<NetworkStatus>, Reachability> createSource) => new(createSource);

    internal static void Reset() => s_instance = null;

    private void SetNetworkStatus(NetworkStatus status)
    {
        if (status == _networkStatus)
        {
            return;
        }

        _networkStatus = status;
        NetworkReachabilityStatusChanged?.Invoke(status);
    }
}
