/*
 * Exercises scene loading, template instantiation and object lookup through the engine's static
 * API. Each test creates a TestHost first, because those calls need a running engine, and disposes
 * it at the end. A requested scene is built during the next Step, so the tests assert both before
 * and after stepping. The nested Marker behaviour records what it saw in Awake and whether Start
 * ran, which turns lifecycle order into plain values to compare.
 */
namespace Engine.Tests.Scenes;

public sealed class SceneTests
{
    [Fact]
    public void Load_at_end_of_frame_destroys_scene_objects_and_keeps_persistent_ones()
    {
        using var t = new TestHost();
        var built = new List<string>();
        SceneManager.Register("menu", _ => new GameObject("menu object").AddComponent<Marker>());
        SceneManager.Register("game", scene =>
        {
            built.Add(scene.name);
            new GameObject("game object").AddComponent<Marker>();
        });
        SceneManager.LoadScene("menu");
        t.Step();
        var menuObject = Object.FindFirstObjectByType<Marker>()!;
        var keeper = new GameObject("keeper");
        keeper.AddComponent<Marker>();
        Object.DontDestroyOnLoad(keeper);

        // Index 1 is "game" because scenes are numbered in registration order and "menu" came
        // first. The call only requests the load, so "menu" stays active until the step below.
        SceneManager.LoadScene(1);
        Assert.Equal("menu", SceneManager.GetActiveScene().name);
        t.Step();
        Assert.Equal(["game"], built);
        Assert.True(menuObject.IsDestroyed);
        Assert.False(keeper.IsDestroyed);
        Assert.Equal("game", SceneManager.GetActiveScene().name);
        Assert.Equal(1, SceneManager.GetActiveScene().buildIndex);
        // The keeper comes first because it was created before the new scene's object; the index
        // [1] below relies on that order.
        Assert.Equal(["keeper", "game object"], Object.FindObjectsByType<Marker>().Select(m => m.name));
        var fresh = Object.FindObjectsByType<Marker>()[1];
        Assert.True(fresh.Awoken);
        // The scene was built at the end of the step, so Awake has run but Start waits for the
        // next frame.
        Assert.False(fresh.HasStarted);
        t.Step();
        Assert.True(fresh.HasStarted);
    }

    [Fact]
    public void Instantiate_runs_awake_after_the_whole_template_is_built_and_parents_it()
    {
        using var t = new TestHost();
        var parent = new GameObject("parent").transform;
        parent.position = new Vector3(3, 0, 0);
        Templates.Register(new Template("coin", () =>
        {
            var go = new GameObject("coin");
            var marker = go.AddComponent<Marker>();
            // Set after AddComponent, so seeing 5 in Awake proves that Awake is held back until
            // the factory has returned.
            marker.Value = 5;
            var child = new GameObject("shine");
            child.transform.SetParent(go.transform);
            child.transform.localPosition = new Vector3(0, 1, 0);
            return go;
        }));

        var coin = Object.Instantiate(Templates.Get("coin"), parent);
        var m = coin.GetComponent<Marker>()!;
        Assert.Equal(5, m.ValueAtAwake);
        Assert.Equal(1, m.ChildrenAtAwake);
        Assert.Same(parent, coin.transform.parent);
        // Parent (3, 0, 0) plus the coin at its local origin plus the child's (0, 1, 0) gives (3,
        // 1, 0).
        Assert.Equal(new Vector3(3, 1, 0), coin.transform.Find("shine")!.position);
        Assert.False(Templates.TryGet("missing", out _));
        Assert.Throws<KeyNotFoundException>(() => Templates.Get("missing"));
    }

    [Fact]
    public void Find_skips_inactive_objects_unless_asked()
    {
        using var t = new TestHost();
        var hidden = new GameObject("hidden");
        hidden.AddComponent<Marker>();
        hidden.SetActive(false);
        Assert.Null(Object.FindFirstObjectByType<Marker>());
        Assert.NotNull(Object.FindFirstObjectByType<Marker>(includeInactive: true));
        Assert.Null(GameObject.Find("hidden"));
    }

    internal sealed class Marker : Behaviour
    {
        public int Value { get; set; }

        /// <summary>
        /// Would be 0 if Awake ran inside AddComponent, before the template assigned Value.
        /// </summary>
        public int ValueAtAwake { get; private set; }

        public int ChildrenAtAwake { get; private set; }

        public bool Awoken { get; private set; }

        public bool HasStarted { get; private set; }

        protected override void Awake()
        {
            Awoken = true;
            ValueAtAwake = Value;
            ChildrenAtAwake = transform.childCount;
        }

        protected override void Start() => HasStarted = true;
    }
}
