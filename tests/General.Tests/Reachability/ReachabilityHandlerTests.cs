/*
 * Runs the reachability handler against a fake native plugin that answers the status query and
 * records the callback proxy passed to the init method. Statuses pushed through that proxy stand
 * for the platform's own notifications, and the handler turns them into events.
 */
using Engine.Interop;
using General.Tests.Bridge;
using Modules.Networking;

namespace General.Tests.Reachability;

[Collection(NativePluginCollection.Name)]
public sealed class ReachabilityHandlerTests
{
    private const string ReachabilityPath = "com.parvokit.KXNetworkReachability.KXNetworkReachability";

    [Fact]
    public void Only_changes_are_raised_and_out_of_range_values_pass_unchanged()
    {
        using var plugin = new FakePlugin();
        plugin.Define(ReachabilityPath, [ReachabilityAndroid.MethodInit, ReachabilityAndroid.MethodGetNetworkStatus], (_, _) => 2);
        var changes = new List<NetworkStatus>();

        var handler = ReachabilityHandler.Instance;
        handler.NetworkReachabilityStatusChanged += changes.Add;
        var push = (NativeProxy)plugin.CallsOf(ReachabilityAndroid.MethodInit).Single().Args[0]!;
        // The status queried at creation is already 2, so this push raises nothing. The pushes of
        // 0 and 7 each differ from the value before them and are raised, 7 as a plain cast.
        push.Invoke("OnCallback", 2);
        push.Invoke("OnCallback", 0);
        push.Invoke("OnCallback", 7);

        Assert.Same(handler, ReachabilityHandler.Instance);
        Assert.Equal([NetworkStatus.NotReachable, (NetworkStatus)7], changes);
        Assert.Equal((NetworkStatus)7, handler.NetworkStatus);
    }

    [Fact]
    public void A_failed_creation_is_tried_again_on_the_next_access()
    {
        using var plugin = new FakePlugin();

        // Nothing is defined in the plugin yet, so creation throws. The failure must not be
        // remembered, because the same property has to succeed once the class is defined.
        Assert.Throws<NativeException>(() => ReachabilityHandler.Instance);

        plugin.Define(ReachabilityPath, [ReachabilityAndroid.MethodInit, ReachabilityAndroid.MethodGetNetworkStatus], (_, _) => 1);
        Assert.Equal(NetworkStatus.ReachableViaWwan, ReachabilityHandler.Instance.NetworkStatus);
    }
}
