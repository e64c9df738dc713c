/*
 * Pins the order in which behaviours receive their lifecycle and frame callbacks, and when
 * destruction takes effect. Probe writes each callback with its object's name to a list. The
 * scenario test runs a series of actions, takes the list after each one and compares the joined
 * text with the expected line. The remaining tests cover creation order, null tests on destroyed
 * objects, exceptions, delayed destruction and overloaded callback names.
 */
namespace Engine.Tests.Objects;

public sealed class CallbackOrderTests
{
    /// <summary>
    /// In the expected text each part between bars is what one action logged, and "-" means it
    /// logged nothing. For "made active" the first part is the creation and the second is one
    /// frame. The letters a, p and c are object names.
    /// </summary>
    [Theory]
    [InlineData("made active", "Awake a, OnEnable a | Start a, FixedUpdate a, Update a, LateUpdate a")]
    [InlineData("made inactive, shown later", "- | - | Awake a, OnEnable a | Start a, FixedUpdate a, Update a, LateUpdate a")]
    [InlineData("disabled in its template", "Awake a | - | OnEnable a | Start a, FixedUpdate a, Update a, LateUpdate a")]
    [InlineData("made during a frame", "- | Awake a, OnEnable a | Start a, FixedUpdate a, Update a, LateUpdate a")]
    [InlineData("enabled again in the frame it started", "Awake a, OnEnable a | Start a, FixedUpdate a, OnDisable a, OnEnable a, Update a, LateUpdate a")]
    [InlineData("put away before its first frame, shown frames later", "Awake a, OnEnable a, OnDisable a | - | - | OnEnable a | Start a, FixedUpdate a, Update a, LateUpdate a")]
    [InlineData("reparented under an inactive parent and back", "Awake a, OnEnable a | OnDisable a | OnEnable a")]
    [InlineData("parent and child shown together", "- | Awake p, OnEnable p, Awake c, OnEnable c")]
    [InlineData("destroyed", "Awake a, OnEnable a | Start a, FixedUpdate a, Update a, LateUpdate a | - | FixedUpdate a, Update a, LateUpdate a, OnDisable a, OnDestroy a")]
    [InlineData("destroyed before it woke", "- | - | -")]
    [InlineData("destroyed with its parent", "Awake p, OnEnable p, Awake c, OnEnable c | OnDisable p, OnDisable c, OnDestroy p, OnDestroy c")]
    public void Callback_order(string scenario, string expected)
    {
        using var t = new TestHost();
        var log = new List<string>();
        // This must be set before any scenario object exists, as a probe picks up its list when it
        // is constructed.
        Probe.Sink.Value = log;
        var segments = new List<string>();
        foreach (var action in Scenario(scenario, t))
        {
            // The list is cleared and not replaced, because the probes hold a reference to this
            // same instance.
            log.Clear();
            action();
            segments.Add(log.Count == 0 ? "-" : string.Join(", ", log));
        }

        Assert.Equal(expected, string.Join(" | ", segments));
    }

    /// <summary>
    /// Yields the actions of one scenario for the caller to run one at a time. The lambdas share
    /// the locals a and p: an early action assigns them and a later one reads them, so the actions
    /// must run in the order given. As an iterator, it throws for an unknown name only once
    /// enumeration begins.
    /// </summary>
    private static IEnumerable<Action> Scenario(string name, TestHost t)
    {
        void Step() => t.Step(0.02f);
        GameObject? a = null;
        GameObject? p = null;
        switch (name)
        {
            case "made active":
                yield return () => new GameObject("a").AddComponent<Probe>();
                yield return Step;
                break;
            case "made inactive, shown later":
                yield return () =>
                {
                    a = new GameObject("a");
                    // Deactivated before the probe is added, so adding it does not wake it; Awake
                    // waits until the object is shown.
                    a.SetActive(false);
                    a.AddComponent<Probe>();
                };
                yield return Step;
                yield return () => a!.SetActive(true);
                yield return Step;
                break;
            case "disabled in its template":
                // The object is active but its probe is disabled, so Awake runs at once while
                // OnEnable and Start wait until enabled is set.
                yield return () => a = Object.Instantiate(new Template("a", () =>
                {
                    var go = new GameObject("a");
                    go.AddComponent<Probe>().enabled = false;
                    return go;
                }));
                yield return Step;
                yield return () => a!.GetComponent<Probe>()!.enabled = true;
                yield return Step;
                break;
            case "made during a frame":
                // The spawner is not a Probe and logs nothing, hence the "-" in the first part.
                // The object it makes during frame 1 wakes at once but gets Start and its frame
                // callbacks only in frame 2.
                yield return () => new GameObject("spawner").AddComponent<Spawner>();
                yield return Step;
                yield return Step;
                break;
            case "enabled again in the frame it started":
                // The probe is switched off and on inside its own FixedUpdate. OnDisable and
                // OnEnable follow at once, Start is not repeated, and Update still comes in the
                // same frame.
                yield return () => new GameObject("a").AddComponent<Probe>().OnFixed = probe =>
                {
                    probe.enabled = false;
                    probe.enabled = true;
                };
                yield return Step;
                break;
            case "put away before its first frame, shown frames later":
                yield return () =>
                {
                    p = new GameObject("pool");
                    a = new GameObject("a");
                    a.AddComponent<Probe>();
                    a.transform.SetParent(p.transform);
                    // Hiding the pool disables the probe before it has started. Its Start stays
                    // pending through the two empty frames that follow.
                    p.SetActive(false);
                };
                yield return Step;
                yield return Step;
                // Leaving the inactive parent makes the object active again, so OnEnable runs here
                // and the pending Start comes in the next frame.
                yield return () => a!.transform.SetParent(null);
                yield return Step;
                break;
            case "reparented under an inactive parent and back":
                yield return () =>
                {
                    p = new GameObject("p");
                    // The parent carries no probe, so the log shows only how a is disabled and
                    // enabled by the moves.
                    p.SetActive(false);
                    a = new GameObject("a");
                    a.AddComponent<Probe>();
                };
                yield return () => a!.transform.SetParent(p!.transform);
                yield return () => a!.transform.SetParent(null);
                break;
            case "parent and child shown together":
                yield return () =>
                {
                    p = new GameObject("p");
                    p.SetActive(false);
                    p.AddComponent<Probe>();
                    var c = new GameObject("c");
                    // Parenting comes before AddComponent, so the child's probe joins an object
                    // that is already inactive and does not wake early. When p is shown, it
                    // finishes Awake and OnEnable before c begins.
                    c.transform.SetParent(p.transform);
                    c.AddComponent<Probe>();
                };
                yield return () => p!.SetActive(true);
                break;
            case "destroyed":
                yield return () => a = new GameObject("a").AddComponent<Probe>().gameObject;
                yield return Step;
                // Destroy only marks the object, so this part is "-". The object still gets all
                // its callbacks in the next frame, and OnDisable and OnDestroy come at the end of
                // it.
                yield return () => Object.Destroy(a);
                yield return Step;
                break;
            case "destroyed before it woke":
                yield return () =>
                {
                    a = new GameObject("a");
                    // A probe that never woke gets neither OnDisable nor OnDestroy, so all three
                    // parts stay empty.
                    a.SetActive(false);
                    a.AddComponent<Probe>();
                };
                yield return () => Object.Destroy(a);
                yield return Step;
                break;
            case "destroyed with its parent":
                yield return () =>
                {
                    p = new GameObject("p");
                    p.AddComponent<Probe>();
                    var c = new GameObject("c");
                    c.transform.SetParent(p.transform);
                    c.AddComponent<Probe>();
                };
                // DestroyNow acts without waiting for a frame. Both objects are disabled, parent
                // first, before either gets OnDestroy.
                yield return () => t.Host.DestroyNow(p!);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(name), name, "unknown scenario");
        }
    }

    [Fact]
    public void Frame_callbacks_run_in_creation_order_whenever_objects_woke()
    {
        using var t = new TestHost();
        var log = new List<string>();
        Probe.Sink.Value = log;
        var first = new GameObject("first");
        first.SetActive(false);
        first.AddComponent<Probe>();
        new GameObject("second").AddComponent<Probe>();
        var third = new GameObject("third");
        third.SetActive(false);
        third.AddComponent<Probe>();
        // The third object wakes in the middle of a frame, and the first woke after the second, so
        // waking order differs from creation order.
        new GameObject("waker").AddComponent<Probe>().OnUpdate = () => third.SetActive(true);
        first.SetActive(true);
        t.Step();
        t.Step();
        // Two frames have let every probe start; only the third frame's order is compared.
        log.Clear();
        t.Step();
        // Cutting seven characters removes "Update " and leaves the object's name.
        Assert.Equal(["first", "second", "third", "waker"], log.Where(l => l.StartsWith("Update", StringComparison.Ordinal)).Select(l => l[7..]));
    }

    [Fact]
    public void Destroyed_objects_test_as_null_only_after_the_frame_ends()
    {
        using var t = new TestHost();
        var go = new GameObject("a");
        var probe = go.AddComponent<Probe>();
        // Destruction is only queued here, so both the truth test and the null comparison still
        // treat the object as alive until the Step ends.
        Object.Destroy(go);
        Assert.True(go);
        Assert.False(go == null);
        t.Step();
        Assert.True(go.IsDestroyed);
        Assert.True(probe.IsDestroyed);
        Assert.False(go);
        // The variable still holds a reference; the engine's own equality makes a destroyed object
        // compare equal to null.
        Assert.True(go == null);
        Assert.True(probe == null);
        Assert.True(go!.Equals(null));
    }

    [Fact]
    public void Exception_in_callback_is_logged_with_name_and_frame_goes_on()
    {
        using var t = new TestHost();
        using var capture = Debug.Capture();
        var log = new List<string>();
        // The failing object is created first, so its Update runs before the good one's and would
        // stop it if the exception escaped.
        var bad = new GameObject("bad").AddComponent<Probe>();
        bad.OnUpdate = () => throw new InvalidOperationException("boom");
        var good = new GameObject("good").AddComponent<Probe>();
        good.Log = log;
        t.Step();
        Assert.Contains("Update good", log);
        Assert.Contains(capture.Entries, e => e.Type == LogType.Exception && e.Message.Contains("bad", StringComparison.Ordinal) && e.Message.Contains("boom", StringComparison.Ordinal));
    }

    [Fact]
    public void Delayed_destroy_waits_for_game_time_and_destroying_a_component_keeps_the_object()
    {
        using var t = new TestHost();
        var go = new GameObject("timed");
        var probe = go.AddComponent<Probe>();
        // The delay counts game time: after 0.06 seconds the object is alive, and after 0.12 it is
        // gone.
        Object.Destroy(go, 0.1f);
        t.Step(0.06f);
        Assert.False(go.IsDestroyed);
        t.Step(0.06f);
        Assert.True(go.IsDestroyed);
        Assert.True(probe.IsDestroyed);

        var keeper = new GameObject("keeper");
        var part = keeper.AddComponent<Probe>();
        // Destroying a component removes just that component at the end of the frame.
        Object.Destroy(part);
        t.Step();
        Assert.Null(keeper.GetComponent<Probe>());
        Assert.False(keeper.IsDestroyed);
    }

    [Fact]
    public void Overloads_of_a_callback_name_do_not_confuse_the_callback_table()
    {
        using var t = new TestHost();
        var b = new GameObject("o").AddComponent<Overloaded>();
        t.Step();
        Assert.Equal(1, b.Updates);
    }

    internal sealed class Spawner : Behaviour
    {
        protected override void Update()
        {
            // Limited to frame 1, or the second Step would create another object and add its Awake
            // to the log.
            if (Time.frameCount == 1)
            {
                new GameObject("a").AddComponent<Probe>();
            }
        }
    }

    /// <summary>
    /// Has a public Update(int) beside the callback of the same name. The engine must call the one
    /// without parameters, which adds exactly 1 per frame.
    /// </summary>
    internal sealed class Overloaded : Behaviour
    {
        public int Updates { get; private set; }

        public void Update(int times) => Updates += times;

        protected override void Update() => Update(1);
    }

    /// <summary>
    /// Logs every callback with its object's name and offers hooks that let a test act from inside
    /// a frame.
    /// </summary>
    internal sealed class Probe : Behaviour
    {
        /// <summary>Where new probes log (set before AddComponent so Awake is recorded).</summary>
        public static readonly AsyncLocal<List<string>?> Sink = new();

        /// <summary>
        /// Read once at construction, which comes before Awake; changing Sink later does not
        /// redirect an existing probe.
        /// </summary>
        public List<string>? Log { get; set; } = Sink.Value;

        public Action? OnUpdate { get; set; }

        public Action<Probe>? OnFixed { get; set; }

        protected override void Awake() => Log?.Add("Awake " + name);

        protected override void OnEnable() => Log?.Add("OnEnable " + name);

        protected override void Start() => Log?.Add("Start " + name);

        /// <summary>
        /// Logging comes before the hook, so callbacks that the hook triggers appear after this
        /// entry.
        /// </summary>
        protected override void FixedUpdate()
        {
            Log?.Add("FixedUpdate " + name);
            OnFixed?.Invoke(this);
        }

        protected override void Update()
        {
            Log?.Add("Update " + name);
            OnUpdate?.Invoke();
        }

        protected override void LateUpdate() => Log?.Add("LateUpdate " + name);

        protected override void OnDisable() => Log?.Add("OnDisable " + name);

        protected override void OnDestroy() => Log?.Add("OnDestroy " + name);
    }
}
