using Engine;

namespace Platform.Reachability;

/// <summary>Whether the device can reach the internet.</summary>
public interface IReachabilityService
{
    /// <summary>How the internet can be reached now; may change between two reads.</summary>
    NetworkReachability Reachability { get; }

    /// <summary>True unless <see cref="Reachability"/> is <see cref="NetworkReachability.NotReachable"/>.</summary>
    bool IsReachable => Reachability != NetworkReachability.NotReachable;
}
