namespace Modules.Networking;

/// <summary>A source of the network status; the source constructed last owns the status setter.</summary>
public abstract class Reachability
{
    protected static Action<NetworkStatus>? networkStatusSetter;

    protected Reachability(Action<NetworkStatus> networkStatusSetter)
    {
        Reachability.networkStatusSetter = networkStatusSetter;
    }

    public abstract NetworkStatus GetNetworkStatus();
}
