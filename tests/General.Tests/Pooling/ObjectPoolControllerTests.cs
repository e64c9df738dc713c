/*
 * Follows template copies through ObjectPoolController: Instantiate makes or reuses a copy, and
 * Destroy parks a copy that carries PoolableObject or really destroys one that does not. Parked
 * copies stay alive but inactive under a "POOL:" object until the next Instantiate of the same
 * template. The tests run inside a TestHost and call Step where a result appears only after an
 * engine frame, such as real destruction.
 */
using Engine;
using General.Tests.Singletons;
using Modules.General.HelperClasses;

namespace General.Tests.Pooling;

public sealed class ObjectPoolControllerTests
{
    /// <summary>
    /// A position away from the origin, so a copy placed by its template can be told from one
    /// placed at zero.
    /// </summary>
    private static readonly Vector3 TemplatePosition = new(1, 2, 0);

    [Fact]
    public void A_full_pool_hands_out_unpooled_copies_at_the_origin()
    {
        using var host = new TestHost();
        var template = Poolable("coin");
        var copies = Enumerable.Range(0, 10).Select(_ => ObjectPoolController.Instantiate(template)).ToList();

        // The ten copies above fill the pool, so the eleventh is made without a PoolableObject, at
        // the origin instead of the template position, and is missing from the pool's count of 10.
        var extra = ObjectPoolController.Instantiate(template);
        host.Step();

        var pool = copies[0].GetComponent<PoolableObject>()!;
        Assert.All(copies, c => Assert.Equal(TemplatePosition, c.transform.position));
        Assert.Equal(Vector3.zero, extra.transform.position);
        Assert.Null(extra.GetComponent<PoolableObject>());
        Assert.Equal(10, pool.GetAllPoolableObjectsOfMyKind(true)!.Length);
        // Without a PoolableObject there is nothing to park, so the copy is destroyed for real
        // once the host steps.
        ObjectPoolController.Destroy(extra);
        host.Step();
        Assert.True(extra.IsDestroyed);
    }

    [Fact]
    public void Reuse_keeps_the_serial_number_and_takes_the_template_placement()
    {
        using var host = new TestHost();
        var template = Poolable("gem");
        var first = ObjectPoolController.Instantiate(template, new Vector3(5, 5, 0), 90);
        // Serial numbers run across pools: this copy of another template gets the number right
        // after the first one. Reusing the first copy must not give it a new number, so the
        // difference of 1 still holds at the end.
        var second = ObjectPoolController.Instantiate(Poolable("other"));
        var a = first.GetComponent<PoolableObject>()!;
        var b = second.GetComponent<PoolableObject>()!;

        ObjectPoolController.Destroy(first);
        // Parking happens inside Destroy, so the copy is inactive before any Step.
        Assert.False(first.activeInHierarchy);
        Assert.True(a.IsDeactivated());
        var again = ObjectPoolController.Instantiate(template);

        Assert.Same(first, again);
        Assert.Equal(b.GetSerialNumber(), a.GetSerialNumber() + 1);
        Assert.Equal(2, a.GetUsageCount());
        // The first use had put the copy at (5, 5, 0) with rotation 90; reuse without a placement
        // must clear both and go back to the template's values.
        Assert.Equal(TemplatePosition, again.transform.position);
        Assert.Equal(0f, again.transform.rotationZ);
        Assert.Null(again.transform.parent);
        Assert.True(again.activeSelf);
    }

    /// <summary>
    /// With 2 copies at work, Preload adds 3 to reach 5. With 7 at work the count of 5 is already
    /// passed, so it adds none.
    /// </summary>
    [Theory]
    [InlineData(2, 5)]
    [InlineData(7, 7)]
    public void Preload_fills_the_pool_up_to_its_count(int atWork, int expected)
    {
        using var host = new TestHost();
        var template = Poolable("dot", preloadCount: 5);
        for (var i = 0; i < atWork; i++)
        {
            ObjectPoolController.Instantiate(template);
        }

        ObjectPoolController.Preload(template);

        var any = ObjectPoolController.Instantiate(template).GetComponent<PoolableObject>()!;
        // The extra Instantiate that gives access to the pool may grow it. After 2 at work it
        // takes a preloaded copy and the total stays 5; after 7 there is no idle copy, so the
        // total becomes 8.
        Assert.Equal(Math.Max(expected, atWork + 1), any.GetAllPoolableObjectsOfMyKind(true)!.Length);
        Assert.False(ObjectPoolController.isDuringPreload);
    }

    [Fact]
    public void Preloading_a_template_that_is_not_poolable_does_nothing()
    {
        using var host = new TestHost();
        var template = new Template("plain", () => new GameObject("plain"));

        ObjectPoolController.Preload(template);
        host.Step();

        Assert.Null(GameObject.Find("plain"));
        Assert.Null(ObjectPoolController.Instantiate(template).GetComponent<PoolableObject>());
    }

    [Fact]
    public void Pooled_copies_under_a_destroyed_object_go_back_to_their_pools()
    {
        using var host = new TestHost();
        var inner = ObjectPoolController.Instantiate(Poolable("inner"));
        var holder = new GameObject("holder");
        inner.transform.SetParent(holder.transform);

        // The holder itself is not pooled and dies, but the pooled copy below it must be moved out
        // to its pool first, or it would be destroyed along with its parent.
        ObjectPoolController.Destroy(holder);
        host.Step();

        Assert.True(holder.IsDestroyed);
        Assert.False(inner.IsDestroyed);
        Assert.Equal("POOL:inner", inner.transform.parent!.name);
    }

    [Fact]
    public void Parking_sends_the_destroy_message_deepest_first_and_keeps_the_copy()
    {
        using var host = new TestHost();
        var log = new List<string>();
        var template = new Template("tree", () =>
        {
            var root = new GameObject("root");
            root.AddComponent<PoolableObject>();
            root.AddComponent<Recorder>().Log = log;
            var leaf = new GameObject("leaf");
            leaf.transform.SetParent(root.transform);
            leaf.AddComponent<Recorder>().Log = log;
            return root;
        });
        var copy = ObjectPoolController.Instantiate(template);
        host.Step();
        var poolable = copy.GetComponent<PoolableObject>()!;
        // Drops the messages from creation, so the next check sees only those sent by parking.
        log.Clear();

        ObjectPoolController.Destroy(copy);

        // OnDestroy reaches the leaf before the root although neither object is destroyed: the
        // pool still counts the copy.
        Assert.Equal(["destroy leaf", "destroy root"], log);
        Assert.Single(poolable.GetAllPoolableObjectsOfMyKind(true)!);
        log.Clear();

        ObjectPoolController.Instantiate(template);
        // Reuse replays Awake on root and leaf, then Start on both, within Instantiate itself; no
        // Step is needed.
        Assert.Equal(["awake root", "awake leaf", "start root", "start leaf"], log);
        log.Clear();

        // The engine's own Destroy goes past the controller, so the copy really dies. Its
        // components get the instance destroy message and the pool forgets it.
        Engine.Object.Destroy(copy);
        host.Step();
        Assert.Contains("instance destroy root", log);
        Assert.Empty(poolable.GetAllPoolableObjectsOfMyKind(true)!);
    }

    [Fact]
    public void Deactivating_all_counts_only_copies_at_work()
    {
        using var host = new TestHost();
        var template = Poolable("bolt");
        var copies = Enumerable.Range(0, 3).Select(_ => ObjectPoolController.Instantiate(template)).ToList();
        ObjectPoolController.Destroy(copies[0]);

        // One of the three copies is already parked, so only two are deactivated. Passing false
        // then leaves parked copies out, which gives an empty array.
        Assert.Equal(2, copies[1].GetComponent<PoolableObject>()!.DeactivateAllPoolableObjectsOfMyKind());
        Assert.Empty(copies[1].GetComponent<PoolableObject>()!.GetAllPoolableObjectsOfMyKind(false)!);
    }

    [Fact]
    public void A_reference_is_empty_once_its_object_was_parked_or_reused()
    {
        using var host = new TestHost();
        var template = Poolable("ref");
        var copy = ObjectPoolController.Instantiate(template);
        var reference = new PoolableReference<Transform>(copy.transform);

        Assert.Same(copy.transform, reference.Get());
        ObjectPoolController.Destroy(copy);
        // The transform still exists, but its copy is parked, so the reference must stop handing
        // it out.
        Assert.Null(reference.Get());

        var plain = new GameObject("plain");
        var plainReference = new PoolableReference<Transform>();
        // The second argument, true, admits an object that has no PoolableObject.
        plainReference.Set(plain.transform, true);
        Assert.Same(plain.transform, plainReference.Get());
    }

    private static Template Poolable(string name, int preloadCount = 0) => new(name, () =>
    {
        var go = new GameObject(name);
        go.transform.position = TemplatePosition;
        go.AddComponent<PoolableObject>().preloadCount = preloadCount;
        return go;
    });

    private sealed class Recorder : Behaviour
    {
        public List<string> Log { get; set; } = [];

        protected override void Awake() => Log?.Add("awake " + name);

        protected override void Start() => Log.Add("start " + name);

        protected override void OnDestroy() => Log.Add("destroy " + name);

        /// <summary>
        /// Nothing calls this private method directly; it is reached by its name, so renaming it
        /// would silently end the message.
        /// </summary>
        private void OnPoolableInstanceDestroy() => Log.Add("instance destroy " + name);
    }
}
