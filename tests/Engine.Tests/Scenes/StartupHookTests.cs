/*
 * Checks that marked static methods run once per host, before the first scene is built, and that
 * one throwing does not stop the rest. The hooks and the scene builders append to a list looked up
 * by the current host, so the final list shows their relative order. HookB throws only for a host
 * entered in the failing table, which the test does before loading a scene.
 */
using System.Runtime.CompilerServices;

namespace Engine.Tests.Scenes;

public sealed class StartupHookTests
{
    // Hooks run in every host of this test process; each test reads only what its own host saw.
    private static readonly ConditionalWeakTable<EngineHost, List<string>> s_seen = new();
    /// <summary>
    /// Only the presence of a key matters. It limits the failure to one host, and the weak keys do
    /// not keep finished hosts alive.
    /// </summary>
    private static readonly ConditionalWeakTable<EngineHost, object> s_failing = new();

    [Fact]
    public void Marked_methods_run_once_per_host_before_its_first_scene_is_built_and_a_failure_is_logged()
    {
        using var t = new TestHost();
        s_failing.Add(t.Host, new object());
        SceneManager.Register("first", _ => Seen().Add("scene first"));
        SceneManager.Register("second", _ => Seen().Add("scene second"));
        using var log = Debug.Capture();

        // Uses TryGetValue because Seen() would create the list; no entry means creating the host
        // alone runs no hook.
        Assert.False(s_seen.TryGetValue(t.Host, out _));
        SceneManager.LoadScene("first");
        t.Step();
        SceneManager.LoadScene("second");
        t.Step();

        Assert.Equal(["hook a", "hook c", "scene first", "scene second"], Seen());
        Assert.Contains(log.Messages, m => m.Contains("[Startup] StartupHookTests.HookB", StringComparison.Ordinal) && m.Contains("hook b fails", StringComparison.Ordinal));
    }

    private static List<string> Seen() => s_seen.GetValue(EngineHost.Current!, _ => []);

    [RuntimeInitializeOnLoadMethod]
    private static void HookA() => Seen().Add("hook a");

    [RuntimeInitializeOnLoadMethod]
    private static void HookB()
    {
        if (s_failing.TryGetValue(EngineHost.Current!, out _))
        {
            throw new InvalidOperationException("hook b fails");
        }
    }

    [RuntimeInitializeOnLoadMethod]
    private static void HookC() => Seen().Add("hook c");

    // Logged as not run (once per process, so not asserted here).
    [RuntimeInitializeOnLoadMethod]
    private static void WithArgument(int value) => Seen().Add("never " + value);
}
