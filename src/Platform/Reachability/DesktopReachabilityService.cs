using System.Net.NetworkInformation;
using Engine;

namespace Platform.Reachability;

/// <summary>Reads the machine's network interfaces: reachable when any non-loopback interface is up.</summary>
public sealed class DesktopReachabilityService : IReachabilityService
{
    public NetworkReachability Reachability
    {
        get
        {
            try
            {
                return NetworkInterface.GetIsNetworkAvailable()
                    ? NetworkReachability.ReachableViaLocalAreaNetwork
                    : NetworkReachability.NotReachable;
            }
            catch (NetworkInformationException)
            {
                return NetworkReachability.NotReachable;
            }
        }
    }
}
