using Engine;

namespace Platform.Reachability;

/// <summary>Whether the device can reach the internet.</summary>
public interface IReachabilityService
{
    NetworkReachability Reachability { get; }

    bool IsReachable => Reachability != NetworkReachability.NotReachable;
}
