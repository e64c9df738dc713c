using System.Net.NetworkInformation;

namespace Http;

/// <summary>
/// The desktop's reachability, read from the network interfaces: any interface that is up and
/// not a loopback or tunnel counts as the local network.
/// </summary>
public static class NetworkInterfaceReachability
{
    /// <summary>
    /// The reachability now: the local network when an interface qualifies or the interfaces cannot
    /// be read, not reachable otherwise.
    /// </summary>
    public static Engine.NetworkReachability Current()
    {
        try
        {
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (nic.OperationalStatus == OperationalStatus.Up
                    && nic.NetworkInterfaceType is not (NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel))
                {
                    return Engine.NetworkReachability.ReachableViaLocalAreaNetwork;
                }
            }
        }
        catch (NetworkInformationException)
        {
            // The interfaces cannot be read: say nothing worse than the engine's own default.
            return Engine.NetworkReachability.ReachableViaLocalAreaNetwork;
        }

        return Engine.NetworkReachability.NotReachable;
    }

    /// <summary>Makes <see cref="Current"/> the engine's reachability source unless one is set already.</summary>
    public static void Install() => Engine.Application.DefaultReachability ??= Current;
}
