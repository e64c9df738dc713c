/*
 * Checks how transforms combine local values into world values, what SetParent preserves, and how
 * children are ordered, found and guarded against cycles. Each test builds a small hierarchy in
 * its own TestHost and reads positions, rotations and scales back through the parent chain.
 */
namespace Engine.Tests.Objects;

public sealed class TransformTests
{
    /// <summary>
    /// Compares to four decimals, because rotations bring rounding errors that exact equality would
    /// reject.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.x, actual.x, 4);
        Assert.Equal(expected.y, actual.y, 4);
        Assert.Equal(expected.z, actual.z, 4);
    }

    [Fact]
    public void World_values_compose_position_rotation_and_signed_scale()
    {
        using var t = new TestHost();
        var parent = new GameObject("p").transform;
        parent.position = new Vector3(10, 0, 1);
        parent.localRotationZ = 90;
        parent.localScale = new Vector3(2, -1, 1);
        var child = new GameObject("c").transform;
        child.SetParent(parent, worldPositionStays: false);
        child.localPosition = new Vector3(1, 1, 2);

        // Scale (2, -1) gives (2, -1); a quarter turn gives (1, 2); then the parent's offset.
        Near(new Vector3(11, 2, 3), child.position);
        Assert.Equal(90f, child.rotationZ);
        Near(new Vector3(2, -1, 1), child.lossyScale);
        Near(child.localPosition, parent.InverseTransformPoint(child.position));
        // The direction follows the quarter turn only; the parent's x scale of 2 does not lengthen
        // it.
        Near(new Vector3(0, 1, 0), parent.right);
    }

    [Fact]
    public void SetParent_keeps_world_values_or_local_values_as_asked()
    {
        using var t = new TestHost();
        var parent = new GameObject("p").transform;
        parent.position = new Vector3(5, 5, 0);
        parent.localRotationZ = 30;
        parent.localScale = new Vector3(2, 2, 1);
        var child = new GameObject("c").transform;
        child.position = new Vector3(1, 2, 0);
        child.localRotationZ = 45;

        // By default the world values stay, so the local ones must change: rotation becomes 45 -
        // 30 = 15 degrees and scale 1 / 2 = 0.5 in x and y.
        child.SetParent(parent);
        Near(new Vector3(1, 2, 0), child.position);
        Assert.Equal(45f, child.rotationZ, 4);
        Near(Vector3.one, child.lossyScale);

        var local = child.localPosition;
        // With worldPositionStays false the local position is kept as it is, and without a parent
        // it becomes the world position.
        child.SetParent(null, worldPositionStays: false);
        Near(local, child.position);
        Assert.Equal(0, parent.childCount);
    }

    [Fact]
    public void Children_keep_sibling_order_and_Find_looks_at_direct_children()
    {
        using var t = new TestHost();
        var root = new GameObject("root").transform;
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        var c = new GameObject("c").transform;
        a.SetParent(root);
        b.SetParent(root);
        c.SetParent(b);
        Assert.Same(b, root.Find("b"));
        // A plain name matches direct children only; reaching the grandchild takes the path "b/c".
        Assert.Null(root.Find("c"));
        Assert.Same(c, root.Find("b/c"));
        // Moving b to the front pushes a from index 0 to 1.
        b.SetAsFirstSibling();
        Assert.Same(b, root.GetChild(0));
        Assert.Equal(1, a.GetSiblingIndex());
    }

    [Fact]
    public void Parenting_under_a_descendant_is_refused()
    {
        using var t = new TestHost();
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        b.SetParent(a);
        // Here b is already under a, so accepting this would close a loop in the parent chain.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }
}
