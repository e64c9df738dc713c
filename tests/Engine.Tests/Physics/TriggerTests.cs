namespace Engine.Tests.Physics;

public sealed class TriggerTests
{
    private static GameObject Pickup(string name, Vector2 at, int layer = 0)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = at;
        go.AddComponent<BoxCollider2D>().isTrigger = true;
        go.AddComponent<Recorder>();
        return go;
    }

    private static GameObject Body(string name, Vector2 at, int layer = 0)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = at;
        go.AddComponent<BoxCollider2D>();
        go.AddComponent<Rigidbody2D>();
        go.AddComponent<Recorder>();
        return go;
    }

    private static List<string> Events(GameObject go) => go.GetComponent<Recorder>()!.Events;

    [Fact]
    public void Enter_once_per_overlap_and_exit_on_separation_on_both_sides()
    {
        using var t = new TestHost();
        var coin = Pickup("coin", Vector2.zero);
        var player = Body("player", new Vector2(5, 0));
        t.Step();
        Assert.Empty(Events(player));
        player.transform.position = new Vector3(0.5f, 0, 0);
        t.Step(0.02f, frames: 3);
        Assert.Equal(["enter coin"], Events(player));
        Assert.Equal(["enter player"], Events(coin));
        player.transform.position = new Vector3(3, 0, 0);
        t.Step();
        Assert.Equal(["enter coin", "exit coin"], Events(player));
        Assert.Equal(["enter player", "exit player"], Events(coin));
    }

    [Fact]
    public void Touching_edges_do_not_count_and_nothing_without_a_body()
    {
        using var t = new TestHost();
        Pickup("coin", Vector2.zero);
        var player = Body("player", new Vector2(1, 0));
        var loose = Pickup("loose", new Vector2(-0.3f, 0));
        t.Step();
        Assert.Empty(Events(player));
        Assert.Empty(Events(loose));
    }

    [Fact]
    public void Disabled_colliders_take_no_part_and_reactivation_gives_a_fresh_enter()
    {
        using var t = new TestHost();
        var coin = Pickup("coin", Vector2.zero);
        var player = Body("player", new Vector2(0.2f, 0));
        t.Step();
        Assert.Equal(["enter coin"], Events(player));

        coin.GetComponent<BoxCollider2D>()!.enabled = false;
        t.Step();
        Assert.Equal(["enter coin"], Events(player));

        coin.GetComponent<BoxCollider2D>()!.enabled = true;
        t.Step();
        Assert.Equal(["enter coin", "enter coin"], Events(player));

        // Off and on again between two steps still ends the old contact: a new Enter, no Exit.
        coin.SetActive(false);
        coin.SetActive(true);
        t.Step();
        Assert.Equal(["enter coin", "enter coin", "enter coin"], Events(player));
    }

    [Theory]
    [InlineData("collider disabled")]
    [InlineData("object deactivated")]
    [InlineData("object destroyed")]
    [InlineData("parent deactivated")]
    public void A_contact_that_leaves_by_removal_gets_no_exit(string how)
    {
        using var t = new TestHost();
        var holder = new GameObject("holder");
        var coin = Pickup("coin", Vector2.zero);
        coin.transform.SetParent(holder.transform);
        var player = Body("player", Vector2.zero);
        t.Step();
        switch (how)
        {
            case "collider disabled":
                coin.GetComponent<BoxCollider2D>()!.enabled = false;
                break;
            case "object deactivated":
                coin.SetActive(false);
                break;
            case "object destroyed":
                Object.Destroy(coin);
                break;
            default:
                holder.SetActive(false);
                break;
        }

        t.Step(0.02f, frames: 2);
        Assert.Equal(["enter coin"], Events(player));
    }

    [Fact]
    public void Layer_matrix_filters_pairs()
    {
        using var t = new TestHost();
        Pickup("coin", Vector2.zero, layer: 9);
        var player = Body("player", Vector2.zero, layer: 8);
        Physics2D.IgnoreLayerCollision(8, 9);
        t.Step();
        Assert.Empty(Events(player));
        Physics2D.IgnoreLayerCollision(8, 9, false);
        t.Step();
        Assert.Equal(["enter coin"], Events(player));
    }

    [Fact]
    public void Child_collider_reports_to_its_object_and_to_the_body_object()
    {
        using var t = new TestHost();
        var coin = Pickup("coin", Vector2.zero);
        var player = new GameObject("player");
        player.AddComponent<Rigidbody2D>();
        player.AddComponent<Recorder>();
        var sensor = new GameObject("sensor");
        sensor.transform.SetParent(player.transform);
        sensor.AddComponent<BoxCollider2D>();
        sensor.AddComponent<Recorder>();
        t.Step();
        Assert.Equal(["enter coin"], Events(player));
        Assert.Equal(["enter coin"], Events(sensor));
        Assert.Equal(["enter sensor"], Events(coin));
    }

    [Fact]
    public void Events_go_out_in_a_deterministic_order()
    {
        static List<string> Run()
        {
            using var t = new TestHost();
            var sink = new List<string>();
            for (var i = 0; i < 6; i++)
            {
                var coin = Pickup("coin" + i, new Vector2(i * 0.3f, 0));
                coin.GetComponent<Recorder>()!.Shared = sink;
            }

            var a = Body("a", new Vector2(0.6f, 0));
            var b = Body("b", new Vector2(0.9f, 0.2f));
            a.GetComponent<Recorder>()!.Shared = sink;
            b.GetComponent<Recorder>()!.Shared = sink;
            t.Step();
            a.transform.position = new Vector3(10, 0, 0);
            t.Step();
            return sink;
        }

        var first = Run();
        Assert.True(first.Count > 10);
        Assert.Equal(first, Run());
        Assert.Equal("coin0: enter a", first[0]);
    }

    [Fact]
    public void Trigger_callbacks_see_the_fixed_delta_time()
    {
        using var t = new TestHost();
        Pickup("coin", Vector2.zero);
        var player = Body("player", Vector2.zero);
        t.Step(0.05f);
        Assert.Equal(0.02f, player.GetComponent<Recorder>()!.DeltaAtEnter);
    }

    [Fact]
    public void Kinematic_velocity_moves_the_body_each_fixed_step()
    {
        using var t = new TestHost();
        var body = Body("mover", Vector2.zero);
        body.GetComponent<Rigidbody2D>()!.velocity = new Vector2(1, 0);
        t.Step(0.06f);
        Assert.Equal(0.06f, body.transform.position.x, 4);
    }

    internal sealed class Recorder : Behaviour
    {
        public List<string> Events { get; } = [];

        public List<string>? Shared { get; set; }

        public float DeltaAtEnter { get; private set; }

        protected override void OnTriggerEnter2D(Collider2D other)
        {
            DeltaAtEnter = Time.deltaTime;
            Events.Add("enter " + other.name);
            Shared?.Add(name + ": enter " + other.name);
        }

        protected override void OnTriggerExit2D(Collider2D other)
        {
            Events.Add("exit " + other.name);
            Shared?.Add(name + ": exit " + other.name);
        }
    }
}
