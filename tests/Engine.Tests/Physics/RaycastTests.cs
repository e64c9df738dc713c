/*
 * Tests ray casts, layer names and changes to colliders on boxes placed along the x axis. Casts
 * start at (0, 0) and go right, so the distance to an upright box is its centre minus half its
 * width. Box builds the scenes and also serves QueryTests, so changing its defaults shifts the
 * expected numbers in both classes.
 */
namespace Engine.Tests.Physics;

public sealed class RaycastTests
{
    /// <summary>
    /// The size is set after the collider has been added, so the collider has to take up a change
    /// made once it exists. Rotation is in degrees, and a null size means 1 by 1.
    /// </summary>
    internal static BoxCollider2D Box(string name, Vector2 at, float rotation = 0, int layer = 0, Vector2? size = null)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = at;
        go.transform.localRotationZ = rotation;
        var box = go.AddComponent<BoxCollider2D>();
        box.size = size ?? Vector2.one;
        return box;
    }

    [Fact]
    public void Closest_of_several_hits()
    {
        using var t = new TestHost();
        Box("far", new Vector2(10, 0));
        // Created between the other two, so neither the first nor the last collider made is the
        // right answer. Its face is at 4 - 0.5 = 3.5.
        var near = Box("near", new Vector2(4, 0));
        Box("farther", new Vector2(20, 0));
        var hit = Physics2D.Raycast(Vector2.zero, Vector2.right);
        Assert.True(hit);
        Assert.Same(near, hit.collider);
        Assert.Equal(3.5f, hit.distance, 4);
        Assert.Equal(Vector2.left, hit.normal);
    }

    [Fact]
    public void Origin_inside_hits_at_zero_and_masks_filter()
    {
        using var t = new TestHost();
        Box("inside", Vector2.zero, layer: 3);
        var other = Box("other", new Vector2(5, 0), layer: 4);
        var hit = Physics2D.Raycast(Vector2.zero, Vector2.right);
        Assert.Equal(0, hit.distance);
        Assert.Equal("inside", hit.collider!.name);
        // The mask skips the box around the origin, and the cast goes on to the next one.
        var masked = Physics2D.Raycast(Vector2.zero, Vector2.right, 100, 1 << 4);
        Assert.Same(other, masked.collider);
        Assert.False(Physics2D.Raycast(Vector2.zero, Vector2.right, 100, 1 << 7));
    }

    [Fact]
    public void Box_turned_45_degrees_is_hit_at_its_corner()
    {
        using var t = new TestHost();
        Box("diamond", new Vector2(5, 0), rotation: 45);
        var hit = Physics2D.Raycast(Vector2.zero, Vector2.right);
        // A unit box turned 45 degrees reaches half its diagonal, 0.707, from its centre, so the
        // hit is at 4.293.
        Assert.Equal(5 - MathF.Sqrt(0.5f), hit.distance, 3);
    }

    [Fact]
    public void NonAlloc_cast_lists_hits_nearest_first_including_triggers()
    {
        using var t = new TestHost();
        Box("c", new Vector2(9, 0));
        var trigger = Box("a", new Vector2(3, 0));
        trigger.isTrigger = true;
        Box("b", new Vector2(6, 0));
        // Three boxes lie on the ray, created out of distance order, and two fit. The first face
        // is at 2.5, and 2.5 / 100 gives the fraction 0.025.
        var results = new RaycastHit2D[2];
        var n = Physics2D.RaycastNonAlloc(Vector2.zero, Vector2.right, results, 100);
        Assert.Equal(2, n);
        Assert.Equal(["a", "b"], results.Select(r => r.collider!.name));
        Assert.Equal(0.025f, results[0].fraction, 4);
        Assert.False(Physics2D.Raycast(Vector2.zero, Vector2.right, 2f));
    }

    [Fact]
    public void Scaled_and_mirrored_parents_shape_the_box_and_moves_are_seen_at_once()
    {
        using var t = new TestHost();
        var parent = new GameObject("mirror").transform;
        parent.localScale = new Vector3(-2, 1, 1);
        var box = Box("wide", Vector2.zero);
        box.transform.SetParent(parent, worldPositionStays: false);
        box.transform.localPosition = new Vector3(-5, 0, 0);
        var hit = Physics2D.Raycast(Vector2.zero, Vector2.right);
        // Local x -5 times scale -2 puts the centre at 10, and the width becomes 2, so the box
        // spans 9 to 11. The negative scale must not turn the normal round.
        Assert.Equal(9f, hit.distance, 4);
        Assert.Equal(new Vector2(-1, 0), hit.normal);

        parent.position = new Vector3(1, 0, 0);
        Assert.Equal(10f, Physics2D.Raycast(Vector2.zero, Vector2.right).distance, 4);
        Assert.Same(box, Physics2D.OverlapPoint(new Vector2(11.9f, 0.4f)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(12.1f, 0)));
        var found = new Collider2D[4];
        // After the parent's move the box spans 10 to 12, so this probe is centred on its left
        // edge.
        Assert.Equal(1, Physics2D.OverlapBoxNonAlloc(new Vector2(10, 0), new Vector2(0.5f, 0.5f), 45, found));
    }

    [Fact]
    public void Disabled_and_inactive_colliders_are_not_hit()
    {
        using var t = new TestHost();
        var near = Box("near", new Vector2(2, 0));
        var far = Box("far", new Vector2(4, 0));
        near.enabled = false;
        Assert.Same(far, Physics2D.Raycast(Vector2.zero, Vector2.right).collider);
        far.gameObject.SetActive(false);
        Assert.False(Physics2D.Raycast(Vector2.zero, Vector2.right));
        near.enabled = true;
        Assert.Same(near, Physics2D.Raycast(Vector2.zero, Vector2.right).collider);
    }

    [Fact]
    public void Layer_names_make_masks()
    {
        using var t = new TestHost();
        Physics2D.SetLayerName(8, "Walls");
        Physics2D.SetLayerName(9, "Pickups");
        // Bits 8 and 9 make 256 + 512 = 768. An unknown name adds no bit, although NameToLayer
        // reports it as -1.
        Assert.Equal((1 << 8) | (1 << 9), LayerMask.GetMask("Walls", "Pickups", "Unknown"));
        Assert.Equal(8, LayerMask.NameToLayer("Walls"));
        Assert.Equal(-1, LayerMask.NameToLayer("Unknown"));
        Assert.Equal("Pickups", LayerMask.LayerToName(9));
    }
}
