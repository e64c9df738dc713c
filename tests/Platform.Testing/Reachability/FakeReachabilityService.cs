/*
 * Holds a reachability value in a settable property, starting at local area network.
 */
using Engine;

namespace Platform.Reachability;

/// <summary>Reachability the test sets.</summary>
public sealed class FakeReachabilityService : IReachabilityService
{
    public NetworkReachability Reachability { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;
}
