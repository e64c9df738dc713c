/*
 * Tests how KXApplicationStateRegister turns the native activity's visibility reports into an
 * event about entering the background. The first subscriber makes it register a proxy with the
 * fake plugin; the tests take that proxy from the call log and invoke OnCallback to play the
 * activity. The event is static, so each test creates the plugin before it subscribes.
 */
using Engine.Interop;
using General.Tests.Bridge;
using Modules.General;

namespace General.Tests.Reachability;

[Collection(NativePluginCollection.Name)]
public sealed class KXApplicationStateRegisterTests
{
    [Fact]
    public void Subscribes_to_the_activity_once_and_inverts_visibility()
    {
        using var plugin = new FakePlugin();
        plugin.Define("com.parvokit.KXActivity.KXActivity", [KXActivity.METHOD_CALLBACK_CHANGE_VISIBLE_STATE]);
        var first = new List<bool>();
        var second = new List<bool>();
        Action<bool> firstHandler = first.Add;

        KXApplicationStateRegister.OnApplicationEnteredBackground += firstHandler;
        KXApplicationStateRegister.OnApplicationEnteredBackground += second.Add;
        // Single also proves that the second subscriber caused no further native registration.
        var visibility = (NativeProxy)plugin.Calls.Single().Args[0]!;
        // Not visible means in the background, so false arrives at both handlers as true.
        visibility.Invoke("OnCallback", false);
        visibility.Invoke("OnCallback", true);
        // One handler leaves and returns while the other stays subscribed, so the native call
        // count must remain 1.
        KXApplicationStateRegister.OnApplicationEnteredBackground -= firstHandler;
        KXApplicationStateRegister.OnApplicationEnteredBackground += firstHandler;

        Assert.Equal([true, false], first);
        Assert.Equal([true, false], second);
        Assert.Single(plugin.Calls);
    }

    [Fact]
    public void With_no_subscribers_left_a_report_does_nothing()
    {
        using var plugin = new FakePlugin();
        plugin.Define("com.parvokit.KXActivity.KXActivity", [KXActivity.METHOD_CALLBACK_CHANGE_VISIBLE_STATE]);
        var seen = new List<bool>();
        Action<bool> handler = seen.Add;
        KXApplicationStateRegister.OnApplicationEnteredBackground += handler;
        KXApplicationStateRegister.OnApplicationEnteredBackground -= handler;

        ((NativeProxy)plugin.Calls.Single().Args[0]!).Invoke("OnCallback", false);

        // The proxy stays known to the native side after the last handler has gone, so a late
        // report has to be harmless.
        Assert.Empty(seen);
    }

    [Fact]
    public void A_report_from_a_plugin_thread_runs_on_that_thread()
    {
        using var plugin = new FakePlugin();
        plugin.Define("com.parvokit.KXActivity.KXActivity", [KXActivity.METHOD_CALLBACK_CHANGE_VISIBLE_STATE]);
        int? handlerThread = null;
        KXApplicationStateRegister.OnApplicationEnteredBackground += _ => handlerThread = Environment.CurrentManagedThreadId;
        var visibility = (NativeProxy)plugin.Calls.Single().Args[0]!;
        // The report is made from a separate thread to show that the handler runs directly on the
        // caller. A handler therefore cannot count on being on the main thread.
        var worker = new Thread(() => visibility.Invoke("OnCallback", false));

        worker.Start();
        // Joining makes sure the handler's thread number is written before it is read, and the
        // limit of 10 seconds turns a hang into a failure.
        Assert.True(worker.Join(TimeSpan.FromSeconds(10)));

        Assert.Equal(worker.ManagedThreadId, handlerThread);
    }
}
