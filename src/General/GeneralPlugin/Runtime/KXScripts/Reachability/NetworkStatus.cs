namespace Modules.Networking;

/// <summary>How the device reaches the network.</summary>
public enum NetworkStatus
{
    /// <summary>No network.</summary>
    NotReachable = 0,
    /// <summary>Through the mobile carrier's data network.</summary>
    ReachableViaWwan = 1,
    /// <summary>Through Wi-Fi or a local network.</summary>
    ReachableViaWiFi = 2,
}
