using Engine;

namespace Modules.Networking;

/// <summary>The network status from the engine's own reachability value, polled once a second.</summary>
public sealed class ReachabilityEditor : Reachability
{
    private readonly Dictionary<NetworkReachability, NetworkStatus> _networkStatusByType = new()
    {
        [NetworkReachability.NotReachable] = NetworkStatus.NotReachable,
        [NetworkReachability.ReachableViaCarrierDataNetwork] = NetworkStatus.ReachableViaWwan,
        [NetworkReachability.ReachableViaLocalAreaNetwork] = NetworkStatus.ReachableViaWiFi,
    };

    private readonly ReachabilityEditorHandler _handler;

    /// <summary>Starts polling the engine's reachability on the system clock.</summary>
    public ReachabilityEditor(Action<NetworkStatus> networkStatusSetter)
        : this(networkStatusSetter, TimeProvider.System)
    {
    }

    internal ReachabilityEditor(Action<NetworkStatus> networkStatusSetter, TimeProvider timeProvider)
        : base(networkStatusSetter)
    {
        _handler = new ReachabilityEditorHandler(timeProvider);
        _handler.Initialize(this);
    }

    internal ReachabilityEditorHandler Handler => _handler;

    /// <inheritdoc />
    public override NetworkStatus GetNetworkStatus() => _networkStatusByType[Application.internetReachability];

    /// <summary>Reports <paramref name="value"/>, mapped to a <see cref="NetworkStatus"/>, to the handler.</summary>
    public void InternetReachabilityChanged(NetworkReachability value) => networkStatusSetter?.Invoke(_networkStatusByType[value]);
}
