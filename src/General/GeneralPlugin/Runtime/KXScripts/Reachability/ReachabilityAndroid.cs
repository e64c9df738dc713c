using Modules.General;

namespace Modules.Networking;

/// <summary>
/// The network status from the plug-in's reachability class, which answers queries and pushes every
/// later change through a callback, on its own thread.
/// </summary>
public sealed class ReachabilityAndroid : Reachability
{
    public const string ClassName = "KXNetworkReachability";
    public const string MethodInit = "KXNetworkReachabilityInit";
    public const string MethodGetNetworkStatus = "KXNetworkReachabilityNetworkStatus";

    public ReachabilityAndroid(Action<NetworkStatus> networkStatusSetter)
        : base(networkStatusSetter)
    {
        KXAndroidJavaSingletone<ReachabilityAndroid>.RegisterClassName(ClassName);
        var proxy = KXAndroidJavaCallback.ProxyCallback(new Action<int>(NetworkReachabilityChanged));
        KXAndroidJavaSingletone<ReachabilityAndroid>.CallStatic(MethodInit, proxy);
    }

    public override NetworkStatus GetNetworkStatus() =>
        (NetworkStatus)KXAndroidJavaSingletone<ReachabilityAndroid>.CallStatic<int>(MethodGetNetworkStatus);

    // Values outside the enum are passed on as they came.
    private static void NetworkReachabilityChanged(int networkStatus) => networkStatusSetter?.Invoke((NetworkStatus)networkStatus);
}
