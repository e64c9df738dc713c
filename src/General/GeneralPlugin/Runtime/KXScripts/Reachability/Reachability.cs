namespace Modules.Networking;

/// <summary>A source of the network status; the source constructed last owns the status setter.</summary>
public abstract class Reachability
{
    /// <summary>Reports a new status to the handler; set by the source constructed last, null before any.</summary>
    protected static Action<NetworkStatus>? networkStatusSetter;

    /// <summary>Makes this source the one that reports through <paramref name="networkStatusSetter"/>.</summary>
    protected Reachability(Action<NetworkStatus> networkStatusSetter)
    {
        Reachability.networkStatusSetter = networkStatusSetter;
    }

    /// <summary>The status now, asked of the source at the time of the call.</summary>
    public abstract NetworkStatus GetNetworkStatus();
}
