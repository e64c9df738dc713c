/*
 * Checks the ray, point and box queries of Physics2D: which collider comes back, in what order,
 * and at what distance, fraction and normal. A test opens a TestHost first and then creates its
 * boxes, because the queries are static calls that take no scene argument. Boxes come from the
 * helper in RaycastTests, by default 1 by 1, upright and on layer 0. Most expected numbers
 * therefore follow from a half size of 0.5.
 */
namespace Engine.Tests.Physics;

public sealed class QueryTests
{
    /// <summary>
    /// Away from (0, 0), so that a query which drops the origin from its sums gives wrong points
    /// and distances.
    /// </summary>
    private static readonly Vector2 s_origin = new(1, 1);

    private static BoxCollider2D Box(string name, Vector2 at, float rotation = 0, int layer = 0, Vector2? size = null) =>
        RaycastTests.Box(name, at, rotation, layer, size);

    private static Vector2 Direction(string name) => name switch
    {
        "right" => Vector2.right,
        "left" => Vector2.left,
        "up" => Vector2.up,
        _ => Vector2.down,
    };

    /// <summary>
    /// Unit boxes 3 and 7 units from the origin along each of the four directions, the far ones
    /// created first, so every ray crosses several grid cells (some at negative coordinates) and
    /// has colliders behind it and beside it.
    /// </summary>
    private static void Cross()
    {
        foreach (var distance in new[] { 7, 3 })
        {
            foreach (var name in new[] { "right", "left", "up", "down" })
            {
                Box(name + distance, s_origin + (Direction(name) * distance));
            }
        }
    }

    [Theory]
    [InlineData("right")]
    [InlineData("left")]
    [InlineData("up")]
    [InlineData("down")]
    public void A_ray_in_each_direction_hits_the_nearest_box_on_its_side(string direction)
    {
        using var t = new TestHost();
        Cross();
        var dir = Direction(direction);

        // The direction has length 2 and the distance is still 2.5, so the cast must normalise it.
        // A box centred 3 away has its near face at 3 - 0.5 = 2.5, and the fraction is 2.5 / 20 =
        // 0.125.
        var hit = Physics2D.Raycast(s_origin, dir * 2, 20);
        Assert.Equal(direction + "3", hit.collider!.name);
        Assert.Equal(2.5f, hit.distance, 4);
        Assert.Equal(0.125f, hit.fraction, 4);
        Assert.Equal(-dir, hit.normal);
        Assert.Equal(s_origin + (dir * 2.5f), hit.point);

        var results = new RaycastHit2D[8];
        var n = Physics2D.RaycastNonAlloc(s_origin, dir, results, 20);
        // The far boxes were created first, so this order has to come from distance and not from
        // creation.
        Assert.Equal([direction + "3", direction + "7"], results.Take(n).Select(r => r.collider!.name));
        Assert.Equal([2.5f, 6.5f], results.Take(n).Select(r => r.distance));
        Assert.Equal([0.125f, 0.325f], results.Take(n).Select(r => r.fraction));
        Assert.All(results.Take(n), r => Assert.Equal(-dir, r.normal));
        Assert.Equal(s_origin + (dir * 6.5f), results[1].point);

        // From beyond the far box, looking back, the far box is the nearest.
        var back = Physics2D.Raycast(s_origin + (dir * 12), -dir, 20);
        // The far box's outer face is at 7 + 0.5 = 7.5, so from 12 the distance is 4.5, and the
        // normal points back at the new origin.
        Assert.Equal(direction + "7", back.collider!.name);
        Assert.Equal(4.5f, back.distance, 4);
        Assert.Equal(dir, back.normal);

        // A cast that stops short of the near box hits nothing; one that just reaches it does.
        Assert.False(Physics2D.Raycast(s_origin, dir, 2.4f));
        Assert.Equal(0, Physics2D.RaycastNonAlloc(s_origin, dir, results, 2.4f));
        Assert.Equal(1, Physics2D.RaycastNonAlloc(s_origin, dir, results, 6.4f));
    }

    [Fact]
    public void A_full_result_buffer_keeps_the_nearest_hits()
    {
        using var t = new TestHost();
        Cross();
        // Two boxes lie to the left and left7 was created first. With room for one hit, the nearer
        // must win over the first one found.
        var results = new RaycastHit2D[1];
        Assert.Equal(1, Physics2D.RaycastNonAlloc(s_origin, Vector2.left, results, 20));
        Assert.Equal("left3", results[0].collider!.name);
    }

    /// <summary>Box A on layer 0 and box B on layer 31 at the origin (A created first), and C on layer 5 beside them.</summary>
    [Theory]
    [InlineData("ray", 1, "A")]
    [InlineData("ray", int.MinValue, "B")]
    [InlineData("ray", 1 | int.MinValue, "A,B")]
    [InlineData("ray", 1 << 7, "")]
    [InlineData("point", 1, "A")]
    [InlineData("point", int.MinValue, "B")]
    [InlineData("point", 1 | int.MinValue, "A")]
    [InlineData("point", 1 << 7, "")]
    [InlineData("box", 1, "A")]
    [InlineData("box", int.MinValue, "B")]
    [InlineData("box", 1 | int.MinValue, "A,B")]
    [InlineData("box", 1 << 7, "")]
    public void Queries_honour_the_layer_mask_from_layer_0_to_31(string query, int mask, string expected)
    {
        using var t = new TestHost();
        var a = Box("A", Vector2.zero, layer: 0);
        Box("B", Vector2.zero, layer: 31);
        // C overlaps the queries, but layer 5 is in none of the masks, so its name in a result
        // means the mask was ignored.
        Box("C", new Vector2(0.2f, 0), layer: 5);

        // Off and on again: A is filed in the grid after the others, yet still comes first.
        a.enabled = false;
        a.enabled = true;
        string found;
        switch (query)
        {
            case "ray":
                var hits = new RaycastHit2D[4];
                // A and B are both hit at 4.5, so creation order breaks the tie. The point query,
                // which returns one collider, picks A by the same rule.
                var n = Physics2D.RaycastNonAlloc(new Vector2(-5, 0), Vector2.right, hits, 10, mask);
                found = string.Join(",", hits.Take(n).Select(h => h.collider!.name));
                break;
            case "point":
                found = Physics2D.OverlapPoint(Vector2.zero, mask)?.name ?? "";
                break;
            default:
                var boxes = new Collider2D[4];
                var m = Physics2D.OverlapBoxNonAlloc(Vector2.zero, new Vector2(0.5f, 0.5f), 30, boxes, mask);
                found = string.Join(",", boxes.Take(m).Select(c => c.name));
                break;
        }

        Assert.Equal(expected, found);
    }

    /// <summary>
    /// Neighbouring floats are 0.0625 apart near 1e6, so the offsets 0.5, 1 and 3 used here stay
    /// exact even in the last case.
    /// </summary>
    [Theory]
    [InlineData(-300f, -300f)]
    [InlineData(1500f, 0f)]
    [InlineData(1e6f, -1e6f)]
    public void Boxes_near_and_far_are_found_wherever_the_grid_had_to_grow(float farX, float farY)
    {
        using var t = new TestHost();
        var near = Box("near", new Vector2(3, 0));
        var far = Box("far", new Vector2(farX, farY));
        var farther = Box("farther", new Vector2(farX + 3, farY));
        Assert.Same(near, Physics2D.Raycast(Vector2.zero, Vector2.right).collider);
        Assert.Same(far, Physics2D.OverlapPoint(new Vector2(farX, farY)));
        Assert.Same(farther, Physics2D.Raycast(new Vector2(farX + 1, farY), Vector2.right).collider);
        Assert.Same(far, Physics2D.Raycast(new Vector2(farX + 1, farY), Vector2.left).collider);

        far.enabled = false;
        Assert.Null(Physics2D.OverlapPoint(new Vector2(farX, farY)));
        far.enabled = true;
        // A move while enabled must also take the box out of its old place, hence the empty point
        // query there two lines on.
        far.transform.position = new Vector3(-3, 0, 0);
        Assert.Same(far, Physics2D.Raycast(Vector2.zero, Vector2.left).collider);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(farX, farY)));
        Assert.Same(near, Physics2D.Raycast(Vector2.zero, Vector2.right).collider);
    }

    [Fact]
    public void A_layer_changed_after_the_box_was_filed_is_what_queries_see()
    {
        using var t = new TestHost();
        var box = Box("moved", new Vector2(3, 0), layer: 4);
        Assert.True(Physics2D.Raycast(Vector2.zero, Vector2.right, 10, 1 << 4));
        // Neither the collider nor its transform is touched, so a layer remembered from the time
        // of filing would go stale here.
        box.gameObject.layer = 6;
        Assert.False(Physics2D.Raycast(Vector2.zero, Vector2.right, 10, 1 << 4));
        Assert.Same(box, Physics2D.Raycast(Vector2.zero, Vector2.right, 10, 1 << 6).collider);
        Assert.Same(box, Physics2D.OverlapPoint(new Vector2(3, 0), 1 << 6));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(3, 0), 1 << 4));
    }

    [Fact]
    public void Turned_boxes_whose_bounds_overlap_but_whose_shapes_do_not_are_apart()
    {
        using var t = new TestHost();
        var diamond = Box("diamond", Vector2.zero, rotation: 45);
        var found = new Collider2D[2];

        // The probe's and the diamond's bounds overlap around (0.5, 0.5); the shapes stop short of it.
        Assert.Equal(0, Physics2D.OverlapBoxNonAlloc(new Vector2(1, 1), Vector2.one, 45, found));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0.6f, 0.6f)));
        // The cast ends at y = 0.7, just inside the bounds, whose top is at 0.707, but at x = 0.6
        // the diamond reaches up to 0.107.
        Assert.False(Physics2D.Raycast(new Vector2(0.6f, 2), Vector2.down, 1.3f));

        Assert.Equal(1, Physics2D.OverlapBoxNonAlloc(new Vector2(0.6f, 0.6f), Vector2.one, 45, found));
        Assert.Same(diamond, Physics2D.OverlapPoint(new Vector2(0.3f, 0.3f)));
        // The diamond's outline is |x| + |y| = 0.707, so at x = 0.1 the ray meets it at y = 0.607,
        // a distance of 1.393.
        Assert.Equal(2 - (MathF.Sqrt(0.5f) - 0.1f), Physics2D.Raycast(new Vector2(0.1f, 2), Vector2.down).distance, 3);
    }

    [Theory]
    [InlineData(2f, 1f, true)]
    [InlineData(4f, 1f, true)]
    [InlineData(3f, 1.5f, true)]
    [InlineData(3f, 0.5f, true)]
    [InlineData(4f, 1.5f, true)]
    [InlineData(4.001f, 1f, false)]
    [InlineData(1.999f, 1f, false)]
    [InlineData(3f, 1.501f, false)]
    public void A_point_on_a_box_edge_is_inside_even_on_a_cell_boundary(float x, float y, bool inside)
    {
        using var t = new TestHost();

        // Spans x 2..4 and y 0.5..1.5: its left and right edges lie on grid cell boundaries.
        var box = Box("wall", new Vector2(3, 1), size: new Vector2(2, 1));
        var point = new Vector2(x, y);
        Assert.Equal(inside, Physics2D.OverlapPoint(point) == box);
        // A ray starting on an edge counts as starting inside and hits at 0, even at (3, 1.5),
        // where it leaves the box at once.
        var hit = Physics2D.Raycast(point, Vector2.up, 0.5f);
        Assert.Equal(inside, hit.collider == box && hit.distance == 0);
    }
}
