namespace Modules.Networking;

/// <summary>How the device reaches the network.</summary>
public enum NetworkStatus
{
    NotReachable = 0,
    ReachableViaWwan = 1,
    ReachableViaWiFi = 2,
}
