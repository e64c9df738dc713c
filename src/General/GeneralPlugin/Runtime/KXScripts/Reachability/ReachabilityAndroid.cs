using Modules.General;

namespace Modules.Networking;

/// <summary>
/// The network status from the plug-in's reachability class, which answers queries and pushes every
/// later change through a callback, on its own thread.
/// </summary>
public sealed class ReachabilityAndroid : Reachability
{
    /// <summary>The plug-in class (and package) the status is read from.</summary>
    public const string ClassName = "KXNetworkReachability";
    /// <summary>The plug-in method that registers the change callback.</summary>
    public const string MethodInit = "KXNetworkReachabilityInit";
    /// <summary>The plug-in method that gives the status as a number of <see cref="NetworkStatus"/>.</summary>
    public const string MethodGetNetworkStatus = "KXNetworkReachabilityNetworkStatus";

    /// <summary>Registers a change callback with the plug-in; plug-in errors reach the caller.</summary>
    public ReachabilityAndroid(Action<NetworkStatus> networkStatusSetter)
        : base(networkStatusSetter)
    {
        KXAndroidJavaSingletone<ReachabilityAndroid>.RegisterClassName(ClassName);
        var proxy = KXAndroidJavaCallback.ProxyCallback(new Action<int>(NetworkReachabilityChanged));
        KXAndroidJavaSingletone<ReachabilityAndroid>.CallStatic(MethodInit, proxy);
    }

    /// <inheritdoc />
    public override NetworkStatus GetNetworkStatus() =>
        (NetworkStatus)KXAndroidJavaSingletone<ReachabilityAndroid>.CallStatic<int>(MethodGetNetworkStatus);

    // Values outside the enum are passed on as they came.
    private static void NetworkReachabilityChanged(int networkStatus) => networkStatusSetter?.Invoke((NetworkStatus)networkStatus);
}
