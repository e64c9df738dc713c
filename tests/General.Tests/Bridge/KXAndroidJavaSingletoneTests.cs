/*
 * Checks how KXAndroidJavaSingletone picks a class path, when it creates and keeps its native
 * handle, and how calls behave on worker threads. Most tests open a FakePlugin, define the classes
 * they expect under full paths and then call through the bridge, so a wrong path shows up as a
 * NativeException. The handle and the registered name are static, so the order of registration and
 * first call matters, and the tests share a collection that runs one at a time. The last test uses
 * only a TestHost and follows the ThreadDispatcher across scene loads.
 */
using Engine.Interop;
using General.Tests.Singletons;
using Modules.General;

namespace General.Tests.Bridge;

[Collection(NativePluginCollection.Name)]
public sealed class KXAndroidJavaSingletoneTests
{
    /// <summary>
    /// Without a package the class name serves as the package too. Without a class name the type's
    /// own name is used for both and the given package is ignored, so "" with "b" gives
    /// Marker.Marker.
    /// </summary>
    [Theory]
    [InlineData("KXNetworkReachability", null, "com.parvokit.KXNetworkReachability.KXNetworkReachability")]
    [InlineData("A", "b", "com.parvokit.b.A")]
    [InlineData("", "b", "com.parvokit.Marker.Marker")]
    [InlineData(null, null, "com.parvokit.Marker.Marker")]
    public void Class_path_follows_the_registered_name(string? className, string? packageName, string expectedPath)
    {
        using var plugin = new FakePlugin();
        // FakePlugin resets only the bridge's own types; the state for Marker belongs to this
        // class and is cleared here and again at the end.
        KXAndroidJavaSingletone<Marker>.Reset();
        plugin.Define(expectedPath, ["Where"], (_, _) => expectedPath);

        KXAndroidJavaSingletone<Marker>.RegisterClassName(className, packageName);

        Assert.Equal(expectedPath, KXAndroidJavaSingletone<Marker>.CallStatic<string>("Where"));
        KXAndroidJavaSingletone<Marker>.Reset();
    }

    [Fact]
    public void Activity_without_a_registered_name_calls_its_own_class()
    {
        using var plugin = new FakePlugin();
        plugin.Define("com.parvokit.KXActivity.KXActivity", [KXActivity.METHOD_SHOW_TOAST]);

        KXActivity.ShowToast("hi");

        Assert.Equal(["hi"], plugin.CallsOf(KXActivity.METHOD_SHOW_TOAST).Single().Args);
    }

    [Fact]
    public void A_name_registered_after_the_first_call_keeps_the_handle()
    {
        using var plugin = new FakePlugin();
        KXAndroidJavaSingletone<Marker>.Reset();
        plugin.Define("com.parvokit.Marker.Marker", ["Where"], (_, _) => "first");
        plugin.Define("com.parvokit.b.A", ["Where"], (_, _) => "second");

        // This first call fixes the handle to Marker.Marker, so the registration after it changes
        // nothing and the next call still answers "first".
        KXAndroidJavaSingletone<Marker>.CallStatic("Where");
        KXAndroidJavaSingletone<Marker>.RegisterClassName("A", "b");

        Assert.Equal("first", KXAndroidJavaSingletone<Marker>.CallStatic<string>("Where"));
        KXAndroidJavaSingletone<Marker>.Reset();
    }

    [Fact]
    public void Missing_class_and_plugin_failures_reach_the_caller_and_no_handle_is_kept()
    {
        using var plugin = new FakePlugin();

        Assert.Throws<NativeException>(() => KXActivity.ShowToast("x"));

        // The same call now reaches the newly defined class, which shows that the failed lookup
        // was not remembered.
        plugin.Define("com.parvokit.KXActivity.KXActivity", [KXActivity.METHOD_SHOW_TOAST], (_, _) => throw new InvalidOperationException("down"));
        var error = Assert.Throws<NativeException>(() => KXActivity.ShowToast("x"));
        Assert.Equal("down", error.Message);
    }

    [Fact]
    public void Worker_threads_are_attached_for_the_call_once_the_dispatcher_exists()
    {
        using var plugin = new FakePlugin();
        var attached = new List<bool>();
        plugin.Define("com.parvokit.KXActivity.KXActivity", [KXActivity.METHOD_SHOW_TOAST], (_, _) =>
        {
            attached.Add(NativeRuntime.IsCurrentThreadAttached);
            return null;
        });

        // No dispatcher exists yet, so this worker call runs unattached and records the first
        // false.
        RunOnWorker(() => KXActivity.ShowToast("before the dispatcher"));
        using (var host = new TestHost())
        {
            ThreadDispatcher.Initialize();
            KXActivity.ShowToast("main thread");
            // Starts as true so that the later check fails unless the worker really saw itself
            // detached after the call.
            var afterCall = true;
            RunOnWorker(() =>
            {
                KXActivity.ShowToast("worker");
                afterCall = NativeRuntime.IsCurrentThreadAttached;
            });

            Assert.False(afterCall);
        }

        Assert.Equal([false, false, true], attached);
    }

    private static void RunOnWorker(Action action)
    {
        // An exception that escapes a worker thread would end the test process, so it is carried
        // back and asserted on the calling thread.
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                failure = e;
            }
        });
        thread.Start();
        Assert.True(thread.Join(TimeSpan.FromSeconds(10)));
        Assert.Null(failure);
    }

    private sealed class Marker
    {
    }

    [Fact]
    public void The_engine_makes_the_hidden_dispatcher_before_the_first_scene_and_keeps_it_across_loads()
    {
        using var host = new TestHost();
        Engine.SceneManager.Register("first", _ => { });
        Engine.SceneManager.Register("second", _ => { });
        Engine.SceneManager.LoadScene("first");
        host.Step();

        // No test code calls Initialize here, so the instance must come from the engine's own
        // start-up.
        ThreadDispatcher dispatcher = ThreadDispatcher.instance ?? throw new InvalidOperationException("no dispatcher after the first scene");
        Assert.Equal("ThreadDispatcher", dispatcher.gameObject.name);
        Assert.Equal((Engine.HideFlags)61, dispatcher.gameObject.hideFlags);
        Assert.True(ThreadDispatcher.IsMainThread(Thread.CurrentThread));

        Engine.SceneManager.LoadScene("second");
        host.Step();
        Assert.Same(dispatcher, ThreadDispatcher.instance);
    }
}

