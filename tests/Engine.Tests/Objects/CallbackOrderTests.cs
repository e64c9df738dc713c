namespace Engine.Tests.Objects;

public sealed class CallbackOrderTests
{
    [Fact]
    public void Lifecycle_runs_in_documented_order_across_frames()
    {
        using var t = new TestHost();
        var log = new List<string>();
        Probe.Sink.Value = log;
        var go = new GameObject("a");
        go.AddComponent<Probe>();
        Assert.Equal(["Awake a", "OnEnable a"], log);

        t.Step();
        Assert.Equal(["Awake a", "OnEnable a", "Start a", "FixedUpdate a", "Update a", "LateUpdate a"], log);

        log.Clear();
        Object.Destroy(go);
        Assert.True(go);
        t.Step();
        Assert.Equal(["FixedUpdate a", "Update a", "LateUpdate a", "OnDisable a", "OnDestroy a"], log);
        Assert.True(go.IsDestroyed);
        Assert.False(go);
        Assert.True(go == null);
    }

    [Fact]
    public void Object_created_during_a_frame_starts_next_frame()
    {
        using var t = new TestHost();
        var log = new List<string>();
        Probe.Sink.Value = log;
        var spawner = new GameObject("spawner").AddComponent<Probe>();
        spawner.Log = log;
        spawner.OnUpdate = () =>
        {
            if (Time.frameCount == 1)
            {
                new GameObject("late").AddComponent<Probe>();
            }
        };
        t.Step(0.01f);
        Assert.Contains("OnEnable late", log);
        Assert.DoesNotContain("Start late", log);
        Assert.DoesNotContain("Update late", log);
        log.Clear();
        t.Step(0.01f);
        Assert.Equal(["Update spawner", "LateUpdate spawner"], log.Where(l => l.EndsWith("spawner", StringComparison.Ordinal) && !l.StartsWith("Fixed", StringComparison.Ordinal)));
        Assert.True(log.IndexOf("Start late") < log.IndexOf("Update late"));
    }

    [Fact]
    public void Reparenting_under_inactive_parent_disables_and_back_enables()
    {
        using var t = new TestHost();
        var log = new List<string>();
        var parent = new GameObject("p");
        parent.SetActive(false);
        var child = new GameObject("c");
        child.AddComponent<Probe>().Log = log;
        log.Clear();
        child.transform.SetParent(parent.transform);
        Assert.Equal(["OnDisable c"], log);
        Assert.False(child.activeInHierarchy);
        child.transform.SetParent(null);
        Assert.Equal(["OnDisable c", "OnEnable c"], log);
    }

    [Fact]
    public void Exception_in_callback_is_logged_with_name_and_frame_goes_on()
    {
        using var t = new TestHost();
        using var capture = Debug.Capture();
        var log = new List<string>();
        var bad = new GameObject("bad").AddComponent<Probe>();
        bad.OnUpdate = () => throw new InvalidOperationException("boom");
        var good = new GameObject("good").AddComponent<Probe>();
        good.Log = log;
        t.Step();
        Assert.Contains("Update good", log);
        Assert.Contains(capture.Entries, e => e.Type == LogType.Exception && e.Message.Contains("bad", StringComparison.Ordinal) && e.Message.Contains("boom", StringComparison.Ordinal));
    }

    [Fact]
    public void Inactive_or_disabled_behaviours_wait_for_awake_and_start()
    {
        using var t = new TestHost();
        var log = new List<string>();
        Probe.Sink.Value = log;
        var sleeping = new GameObject("s");
        sleeping.SetActive(false);
        sleeping.AddComponent<Probe>();
        var built = Object.Instantiate(new Template("d", () =>
        {
            var go = new GameObject("d");
            go.AddComponent<Probe>().enabled = false;
            return go;
        }));
        var off = built.GetComponent<Probe>()!;
        t.Step();
        Assert.Equal(["Awake d"], log);

        log.Clear();
        sleeping.SetActive(true);
        off.enabled = true;
        Assert.Equal(["Awake s", "OnEnable s", "OnEnable d"], log);
        t.Step();
        Assert.Equal(["Start s", "Start d"], log.Where(l => l.StartsWith("Start", StringComparison.Ordinal)));
    }

    [Fact]
    public void Delayed_destroy_waits_for_game_time_and_destroying_a_component_keeps_the_object()
    {
        using var t = new TestHost();
        var go = new GameObject("timed");
        var probe = go.AddComponent<Probe>();
        Object.Destroy(go, 0.1f);
        t.Step(0.06f);
        Assert.False(go.IsDestroyed);
        t.Step(0.06f);
        Assert.True(go.IsDestroyed);
        Assert.True(probe.IsDestroyed);

        var keeper = new GameObject("keeper");
        var part = keeper.AddComponent<Probe>();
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

    internal sealed class Overloaded : Behaviour
    {
        public int Updates { get; private set; }

        public void Update(int times) => Updates += times;

        protected override void Update() => Update(1);
    }

    internal sealed class Probe : Behaviour
    {
        /// <summary>Where new probes log (set before AddComponent so Awake is recorded).</summary>
        public static readonly AsyncLocal<List<string>?> Sink = new();

        public List<string>? Log { get; set; } = Sink.Value;

        public Action? OnUpdate { get; set; }

        protected override void Awake() => Log?.Add("Awake " + name);

        protected override void OnEnable() => Log?.Add("OnEnable " + name);

        protected override void Start() => Log?.Add("Start " + name);

        protected override void FixedUpdate() => Log?.Add("FixedUpdate " + name);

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
