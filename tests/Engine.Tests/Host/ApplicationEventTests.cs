/*
 * Drives a TestHost through focus, pause, quit, reachability and time scaling, and checks what
 * behaviours and the static Application and Time classes show. Listener turns the application
 * callbacks into log lines and counts fixed steps, so order can be compared as one list. Quitting
 * takes two stages: Application.Quit records a request, and disposing the host carries it out.
 */
namespace Engine.Tests.Host;

public sealed class ApplicationEventTests
{
    [Fact]
    public void Focus_pause_and_quit_reach_live_objects_and_dispose_destroys_everything()
    {
        var t = new TestHost();
        var log = new List<string>();
        var listener = new GameObject("l").AddComponent<Listener>();
        listener.Log = log;
        var hidden = new GameObject("h");
        hidden.AddComponent<Listener>().Log = log;
        hidden.SetActive(false);

        Application.quitting += () => log.Add("quitting " + Application.isQuitting);
        // This handler throws between two that log, so "still notified" proves that one failure
        // does not stop the later handlers.
        Application.quitting += () => throw new InvalidOperationException("a failing quit handler");
        Application.quitting += () => log.Add("still notified");

        t.Host.SetFocus(false);
        t.Host.SetPaused(true);
        Application.Quit();
        Assert.True(t.Host.IsQuitRequested);
        // The request alone must not raise isQuitting; the first handler sees it true during
        // Dispose.
        Assert.False(Application.isQuitting);
        // Capture has to start before Dispose, because the failing handler's exception is reported
        // during the teardown.
        using var capture = Debug.Capture();
        t.Dispose();
        Assert.Equal(["focus False", "pause True", "quit", "quitting True", "still notified", "destroy"], log);
        Assert.Contains(capture.Messages, m => m.Contains("a failing quit handler", StringComparison.Ordinal));
        Assert.True(listener.IsDestroyed);
        Assert.Null(EngineHost.Current);
    }

    [Fact]
    public void A_reachability_set_before_the_host_is_made_holds_while_it_runs()
    {
        Application.Override(null, () => NetworkReachability.NotReachable);
        using var t = new TestHost();
        Assert.Equal(NetworkReachability.NotReachable, Application.internetReachability);
        t.Step(0.02f);
        Assert.Equal(NetworkReachability.NotReachable, Application.internetReachability);
    }

    [Fact]
    public void Time_scale_slows_game_time_and_fixed_steps_but_not_real_time()
    {
        using var t = new TestHost();
        var counter = new GameObject("c").AddComponent<Listener>();
        Time.timeScale = 0.5f;
        // At half scale 0.08 real seconds become 0.04 game seconds, which hold two fixed steps of
        // 0.02 each.
        t.Step(0.08f);
        Assert.Equal(0.04f, Time.time, 5);
        Assert.Equal(0.04f, Time.deltaTime, 5);
        Assert.Equal(0.08f, Time.unscaledDeltaTime, 5);
        Assert.Equal(0.08f, Time.realtimeSinceStartup, 5);
        Assert.Equal(2, counter.FixedSteps);
        Assert.Equal(0.04f, Time.fixedTime, 5);
    }

    internal sealed class Listener : Behaviour
    {
        public List<string>? Log { get; set; }

        public int FixedSteps { get; private set; }

        protected override void FixedUpdate() => FixedSteps++;

        protected override void OnApplicationFocus(bool focused) => Log?.Add("focus " + focused);

        protected override void OnApplicationPause(bool paused) => Log?.Add("pause " + paused);

        protected override void OnApplicationQuit() => Log?.Add("quit");

        /// <summary>
        /// The check on activeInHierarchy keeps the hidden listener silent, so the expected log
        /// holds a single "destroy".
        /// </summary>
        protected override void OnDestroy()
        {
            if (gameObject.activeInHierarchy)
            {
                Log?.Add("destroy");
            }
        }
    }
}
