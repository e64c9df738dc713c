namespace Engine;

/// <summary>How the device reaches the network.</summary>
public enum NetworkReachability
{
    /// <summary>No network.</summary>
    NotReachable,
    /// <summary>Reached over a mobile carrier's data network (may be metered).</summary>
    ReachableViaCarrierDataNetwork,
    /// <summary>Reached over a local network (Wi-Fi or cable); the desktop default.</summary>
    ReachableViaLocalAreaNetwork,
}
