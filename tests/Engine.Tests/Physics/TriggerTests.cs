/*
 * Checks when trigger events are sent, to which objects and in what order, and how bodies move in
 * a fixed step. Pickup builds a trigger collider without a body, Body a plain collider with one; a
 * pair needs at least one trigger and one body to report anything. A test places objects, calls
 * Step on the host so that contacts are worked out, and compares the text the Recorders collected.
 * Recorded lists keep growing across steps unless a test clears them.
 */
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
        // The centres are 0.5 apart, so the unit boxes overlap. Three frames in contact must still
        // give one enter, not three.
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
        // This one spans x from -0.8 to 0.2 and overlaps coin, but neither has a body. The player
        // begins at 0.5 and stays clear of it.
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

        // Disabling drops the contact without an exit, so the list stays as it was, and enabling
        // again counts as a new contact.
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
        // The holder lets the last case switch the coin off through its parent, without a call on
        // the coin itself.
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

        // The destroyed case needs the second frame: the coin is still there during the first
        // frame's step and goes at its end.
        t.Step(0.02f, frames: 2);
        Assert.Equal(["enter coin"], Events(player));
    }

    [Theory]
    [InlineData(8, 9, 8, 9)]
    [InlineData(8, 9, 9, 8)]
    [InlineData(9, 8, 8, 9)]
    [InlineData(0, 31, 31, 0)]
    [InlineData(31, 0, 31, 0)]
    public void Layer_matrix_filters_pairs_in_either_order_until_turned_back_on(int ignoreA, int ignoreB, int restoreA, int restoreB)
    {
        using var t = new TestHost();
        // The body takes the lower layer and the coin the higher, so swapped cases differ in
        // argument order alone and must act on the same pair. Layers 0 and 31 are the ends of the
        // range.
        var bodyLayer = Math.Min(ignoreA, ignoreB);
        var coinLayer = Math.Max(ignoreA, ignoreB);
        Pickup("coin", Vector2.zero, layer: coinLayer);
        var player = Body("player", Vector2.zero, layer: bodyLayer);
        // Layer 3 is not ignored, so this contact shows that the filter drops one pair of layers
        // and not the whole body.
        var other = Pickup("other", Vector2.zero, layer: 3);
        Physics2D.IgnoreLayerCollision(ignoreA, ignoreB);
        Assert.True(Physics2D.GetIgnoreLayerCollision(bodyLayer, coinLayer));
        Assert.True(Physics2D.GetIgnoreLayerCollision(coinLayer, bodyLayer));
        Assert.False(Physics2D.GetIgnoreLayerCollision(bodyLayer, 3));
        t.Step();
        Assert.Equal(["enter other"], Events(player));

        Physics2D.IgnoreLayerCollision(restoreA, restoreB, false);
        Assert.False(Physics2D.GetIgnoreLayerCollision(bodyLayer, coinLayer));
        Assert.False(Physics2D.GetIgnoreLayerCollision(coinLayer, bodyLayer));
        t.Step();
        Assert.Equal(["enter other", "enter coin"], Events(player));
        Assert.Equal(["enter player"], Events(other));
    }

    [Fact]
    public void Layers_ignored_while_in_contact_end_the_contact_with_an_exit()
    {
        using var t = new TestHost();
        var coin = Pickup("coin", Vector2.zero, layer: 9);
        var player = Body("player", Vector2.zero, layer: 8);
        t.Step();
        // Both colliders stay in place and enabled, so the contact ends with an exit, unlike one
        // that ends by disabling or destroying. The layers are passed in the opposite order to the
        // pair's creation.
        Physics2D.IgnoreLayerCollision(9, 8);
        t.Step();
        Assert.Equal(["enter coin", "exit coin"], Events(player));
        Assert.Equal(["enter player", "exit player"], Events(coin));

        // Moving the coin to a layer the body still meets starts the contact again.
        coin.layer = 10;
        t.Step();
        Assert.Equal(["enter coin", "exit coin", "enter coin"], Events(player));
    }

    [Fact]
    public void Turned_boxes_whose_bounds_overlap_but_whose_shapes_do_not_have_no_contact()
    {
        using var t = new TestHost();
        var coin = Pickup("coin", Vector2.zero);
        coin.transform.localRotationZ = 45;
        // The centres are 1.414 apart along a shared face normal and the half sizes add up to 1.
        // At (0.6, 0.6) the distance drops to 0.849 and the boxes meet.
        var player = Body("player", new Vector2(1, 1));
        player.transform.localRotationZ = 45;
        t.Step();
        Assert.Empty(Events(player));
        player.transform.position = new Vector3(0.6f, 0.6f, 0);
        t.Step();
        Assert.Equal(["enter coin"], Events(player));
    }

    [Theory]
    [InlineData("trigger flag off and on", new[] { "enter coin", "exit coin", "enter coin" })]
    [InlineData("coin given a body of its own", new[] { "enter coin" })]
    [InlineData("coin moved under the player's body", new[] { "enter coin", "exit player", "exit coin" })]
    public void A_partner_changed_in_place_is_seen_by_the_next_step(string how, string[] expected)
    {
        using var t = new TestHost();
        var coin = Pickup("coin", Vector2.zero);
        var player = Body("player", new Vector2(0.2f, 0));
        t.Step();
        var box = coin.GetComponent<BoxCollider2D>()!;
        switch (how)
        {
            case "trigger flag off and on":
                box.isTrigger = false;
                // Neither side is a trigger during this step, so it yields the exit; the later
                // steps yield the second enter.
                t.Step();
                box.isTrigger = true;
                break;
            case "coin given a body of its own":
                // The pair still has a trigger and a body, so the contact goes on and no second
                // enter is expected.
                coin.AddComponent<Rigidbody2D>();
                break;
            default:
                // Both colliders now belong to one body, which ends their contact. The player
                // hears two exits, because a collider also reports to the object that holds its
                // body. The coin was created first, so its side goes first.
                coin.transform.SetParent(player.transform);
                break;
        }

        t.Step(0.02f, frames: 3);
        Assert.Equal(expected, Events(player));
    }

    [Theory]
    [InlineData("overlap under the slop", 0.99995f, 1f, false)]
    [InlineData("overlap past the slop", 0.9998f, 1f, true)]
    [InlineData("mirrored partner, overlapping", 0.5f, -1f, true)]
    [InlineData("mirrored partner, edges touching", 1f, -1f, false)]
    [InlineData("zero-width partner inside", 0f, 0f, false)]
    public void Upright_boxes_meet_exactly_when_their_shapes_overlap_past_the_slop(string name, float gap, float scaleX, bool contact)
    {
        _ = name;
        using var t = new TestHost();
        // The overlap is 1 - gap: 0.00005 gives no contact and 0.0002 does, so the slop lies
        // between them. Scale -1 leaves the extent unchanged, and scale 0 leaves no width to
        // overlap with.
        var coin = Pickup("coin", new Vector2(gap, 0));
        coin.transform.localScale = new Vector3(scaleX, 1, 1);
        var player = Body("player", Vector2.zero);
        t.Step();
        Assert.Equal(contact ? ["enter coin"] : [], Events(player));
    }

    [Theory]
    [InlineData("body destroyed", 2)]
    [InlineData("object deactivated", 1)]
    [InlineData("not simulated", 1)]
    [InlineData("made static", 1)]
    public void A_removed_body_is_not_stepped_and_the_others_still_are(string how, int stepsMoved)
    {
        using var t = new TestHost();
        var first = Body("first", Vector2.zero);
        // Created between the other two, so a removal that makes the engine skip or repeat a
        // neighbour shows up in first or last.
        var removed = Body("removed", new Vector2(0, 5));
        var last = Body("last", new Vector2(0, 10));
        foreach (var go in new[] { first, removed, last })
        {
            go.GetComponent<Rigidbody2D>()!.velocity = new Vector2(1, 0);
        }

        t.Step();
        var rb = removed.GetComponent<Rigidbody2D>()!;
        switch (how)
        {
            case "body destroyed":
                Object.Destroy(rb);
                break;
            case "object deactivated":
                removed.SetActive(false);
                break;
            case "not simulated":
                rb.simulated = false;
                break;
            default:
                rb.bodyType = RigidbodyType2D.Static;
                break;
        }

        // A destroyed component goes at the end of the frame, so that frame's step still moves it.
        t.Step(0.02f, frames: 5);
        // At velocity 1, a step of 0.02 moves a body by 0.02. The others take 1 + 5 steps and
        // reach 0.12, while the destroyed one gets two steps and reaches 0.04.
        Assert.Equal(0.02f * stepsMoved, removed.transform.position.x, 4);
        Assert.Equal(0.12f, first.transform.position.x, 4);
        Assert.Equal(0.12f, last.transform.position.x, 4);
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
        // The sensor has the collider and the player has the body, so both hear about the coin.
        // The coin is told the name of the collider's object, not of the body's.
        t.Step();
        Assert.Equal(["enter coin"], Events(player));
        Assert.Equal(["enter coin"], Events(sensor));
        Assert.Equal(["enter sensor"], Events(coin));
    }

    [Fact]
    public void Events_go_out_in_a_deterministic_order()
    {
        // A run has its own host and list, so a difference between two runs points to an order
        // that depends on something besides the scene.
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
        // Both bodies overlap the six coins: 12 pairs with two messages each, then six pairs end
        // when a leaves, making 24 + 12 = 36. The check guards against comparing two nearly empty
        // lists.
        Assert.True(first.Count > 10);
        Assert.Equal(first, Run());
        Assert.Equal("coin0: enter a", first[0]);
    }

    /// <summary>
    /// Bodies jump about among pickups and each other for many steps, so every step keeps some contacts,
    /// ends some and starts some: the events must be exactly the change in the set of overlapping pairs,
    /// in the pairs' creation order, as a plain all-pairs check finds them.
    /// </summary>
    [Fact]
    public void Many_steps_of_jumping_bodies_give_exactly_the_changed_pairs_in_creation_order()
    {
        using var t = new TestHost();
        var sink = new List<string>();
        // The index in this list is both the creation order and the number in the object's name,
        // so sorting pairs by index gives the expected order.
        var shapes = new List<(GameObject Go, float Half, bool Trigger, bool Body)>();
        // The fixed seed repeats the same jumps, so a failure can be reproduced.
        var rng = new System.Random(11);
        for (var i = 0; i < 14; i++)
        {
            // Pickups and trigger bodies first and last, plain bodies between, so pairs come in both id orders.
            var body = i is >= 6 and < 12;
            var trigger = !body || i % 2 == 0;
            var go = new GameObject("c" + i);
            // Positions are multiples of 0.25, and half sizes add up to 0.5, 0.65 or 0.8. Pairs
            // that overlap do so by at least 0.05, far above the slop, so the plain check can
            // leave the slop out.
            go.transform.position = new Vector3(rng.Next(24) * 0.25f, rng.Next(24) * 0.25f, 0);
            var box = go.AddComponent<BoxCollider2D>();
            box.size = Vector2.one * (body ? 0.8f : 0.5f);
            box.isTrigger = trigger;
            if (body || i >= 12)
            {
                go.AddComponent<Rigidbody2D>();
            }

            go.AddComponent<Recorder>().Shared = sink;
            shapes.Add((go, box.size.x / 2, trigger, body || i >= 12));
        }

        var contacts = new SortedSet<(int, int)>();
        for (var step = 0; step < 60; step++)
        {
            foreach (var (go, _, _, isBody) in shapes)
            {
                if (isBody && rng.Next(3) > 0)
                {
                    go.transform.position = new Vector3(rng.Next(24) * 0.25f, rng.Next(24) * 0.25f, 0);
                }
            }

            sink.Clear();
            t.Step();
            var now = new SortedSet<(int, int)>();
            for (var a = 0; a < shapes.Count; a++)
            {
                for (var b = a + 1; b < shapes.Count; b++)
                {
                    var (ga, ha, ta, ba) = shapes[a];
                    var (gb, hb, tb, bb) = shapes[b];
                    var pa = ga.transform.position;
                    var pb = gb.transform.position;
                    // The strict comparison leaves out edges that just touch, such as two 0.5
                    // boxes whose centres are 0.5 apart.
                    if ((ta || tb) && (ba || bb) && MathF.Abs(pa.x - pb.x) < ha + hb && MathF.Abs(pa.y - pb.y) < ha + hb)
                    {
                        now.Add((a, b));
                    }
                }
            }

            var expected = new List<string>();
            // Started and ended pairs are sorted together by (a, b), so enters and exits come
            // mixed in pair order and not one kind before the other.
            foreach (var (a, b) in now.Union(contacts).Order())
            {
                // A pair in both sets has not changed and gives null, which means no event; one
                // found in the old set alone has ended.
                var kind = now.Contains((a, b)) ? contacts.Contains((a, b)) ? null : "enter" : "exit";
                if (kind is not null)
                {
                    expected.Add($"c{a}: {kind} c{b}");
                    expected.Add($"c{b}: {kind} c{a}");
                }
            }

            Assert.Equal(expected, sink);
            contacts = now;
        }
    }

    [Fact]
    public void Enters_and_exits_go_out_by_the_colliders_creation_order_whichever_side_moves()
    {
        using var t = new TestHost();
        var sink = new List<string>();
        var coin0 = Pickup("coin0", Vector2.zero);
        var a = Body("a", new Vector2(0.2f, 0));
        var coin1 = Pickup("coin1", new Vector2(0.4f, 0));
        var b = Body("b", new Vector2(0.1f, 0.1f));
        foreach (var go in new[] { coin0, a, coin1, b })
        {
            go.GetComponent<Recorder>()!.Shared = sink;
        }

        t.Step();
        // The two coins form no pair for want of a body, nor do a and b for want of a trigger.
        // Pairs sort by their older collider, then by the younger.
        string[] pairs = ["coin0|a", "coin0|b", "a|coin1", "coin1|b"];
        Assert.Equal(pairs.SelectMany(p => Both(p, "enter")), sink);

        sink.Clear();
        // The body created last is moved first, and the exits must still follow the creation order
        // of the pairs.
        b.transform.position = new Vector3(-10, 0, 0);
        a.transform.position = new Vector3(10, 0, 0);
        t.Step();
        Assert.Equal(pairs.SelectMany(p => Both(p, "exit")), sink);

        static string[] Both(string pair, string what)
        {
            var names = pair.Split('|');
            return [$"{names[0]}: {what} {names[1]}", $"{names[1]}: {what} {names[0]}"];
        }
    }

    [Fact]
    public void Trigger_callbacks_see_the_fixed_delta_time()
    {
        using var t = new TestHost();
        Pickup("coin", Vector2.zero);
        var player = Body("player", Vector2.zero);
        // The frame lasts 0.05, while the callback must see the fixed step of 0.02.
        t.Step(0.05f);
        Assert.Equal(0.02f, player.GetComponent<Recorder>()!.DeltaAtEnter);
    }

    [Fact]
    public void Kinematic_velocity_moves_the_body_each_fixed_step()
    {
        using var t = new TestHost();
        var body = Body("mover", Vector2.zero);
        body.GetComponent<Rigidbody2D>()!.velocity = new Vector2(1, 0);
        // A frame of 0.06 holds three fixed steps of 0.02, and each moves the body by 0.02.
        t.Step(0.06f);
        Assert.Equal(0.06f, body.transform.position.x, 4);
    }

    /// <summary>
    /// Writes down the events its object receives, in order of arrival. Shared is null unless a
    /// test hands several recorders one list to check the order across objects; the receiver's name
    /// is then put in front to tell them apart.
    /// </summary>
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
