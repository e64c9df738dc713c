namespace Engine.Tests.Physics;

public sealed class RaycastTests
{
    private static BoxCollider2D Box(string name, Vector2 at, float rotation = 0, int layer = 0, Vector2? size = null)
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
        Assert.Equal(5 - MathF.Sqrt(0.5f), hit.distance, 3);
    }
}
