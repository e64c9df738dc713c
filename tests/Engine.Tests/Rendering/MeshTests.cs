/*
 * Checks how meshes reach the draw list and which data a mesh accepts. The drawing tests place
 * objects in a TestHost, call BuildDrawList and read MeshDraws, where VertexStart locates a draw's
 * corners in MeshVertices and its texture coordinates in MeshUvs. QuadIndex ties mesh draws to the
 * sprites: it equals the number of sprite quads drawn before the mesh. The last test needs no
 * host, because it works on the mesh alone.
 */
namespace Engine.Tests.Rendering;

public sealed class MeshTests
{
    /// <summary>
    /// The vertices must be assigned first, because the uv and triangles setters check their input
    /// against the current vertex count.
    /// </summary>
    private static Mesh Triangle() => new()
    {
        vertices = [new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(0, 1, 0)],
        uv = [new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 1)],
        triangles = [0, 1, 2],
    };

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.x, actual.x, 4);
        Assert.Equal(expected.y, actual.y, 4);
    }

    [Fact]
    public void A_mesh_renderer_draws_its_filters_mesh_in_world_units_in_its_place_among_the_sprites()
    {
        using var t = new TestHost();
        var sprite = Sprite.Create(new Texture2D(4, 4), new Rect(0, 0, 4, 4), new Vector2(0.5f, 0.5f));
        var back = new GameObject("back").AddComponent<SpriteRenderer>();
        back.sprite = sprite;
        var front = new GameObject("front").AddComponent<SpriteRenderer>();
        front.sprite = sprite;
        front.sortingOrder = 10;
        var go = new GameObject("mesh");
        // Scale, then rotation, then position: corner (1, 0) becomes (2, 0), turns to (0, 2) and
        // lands on (1, 4); corner (0, 1) becomes (0, 2), turns to (-2, 0) and lands on (-1, 2).
        go.transform.position = new Vector3(1, 2, 0);
        go.transform.localRotationZ = 90;
        go.transform.localScale = new Vector3(2, 2, 1);
        go.AddComponent<MeshFilter>().sharedMesh = Triangle();
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.sortingOrder = 5;
        var texture = new Texture2D(8, 8);
        renderer.sharedMaterial = new Material("Unlit") { mainTexture = texture };
        renderer.sharedMaterial.SetColor("_Color", Color.red);

        var list = new DrawList();
        t.Host.BuildDrawList(list);

        var draw = Assert.Single(list.MeshDraws.ToArray());
        // Order 5 lies between the sprites' orders 0 and 10, so exactly one quad precedes the
        // mesh.
        Assert.Equal(1, draw.QuadIndex);
        Assert.Equal(3, draw.VertexCount);
        Assert.Same(texture, draw.Texture);
        Assert.Equal(Color.red, draw.Tint);
        var corners = list.MeshVertices.Slice(draw.VertexStart, 3).ToArray();
        AssertNear(new Vector2(1, 2), corners[0]);
        AssertNear(new Vector2(1, 4), corners[1]);
        AssertNear(new Vector2(-1, 2), corners[2]);
        Assert.Equal([new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 1)], list.MeshUvs.Slice(draw.VertexStart, 3).ToArray());
    }

    [Fact]
    public void A_skinned_renderer_draws_its_own_mesh_and_an_immediate_mesh_draws_once_in_front()
    {
        using var t = new TestHost();
        var skinned = new GameObject("skinned").AddComponent<SkinnedMeshRenderer>();
        skinned.sharedMesh = Triangle();
        // A MeshRenderer with no filter and no mesh must add no draw, which the count of two below
        // confirms.
        new GameObject("empty filter").AddComponent<MeshRenderer>();
        var sprite = new GameObject("sprite").AddComponent<SpriteRenderer>();
        sprite.sprite = Sprite.Create(new Texture2D(4, 4), new Rect(0, 0, 4, 4), new Vector2(0.5f, 0.5f));
        sprite.sortingOrder = 100;
        Graphics.DrawMeshNow(Triangle(), new Vector3(5, 0, 0), 0, Vector3.one, null);

        var list = new DrawList();
        t.Host.BuildDrawList(list);

        var draws = list.MeshDraws.ToArray();
        Assert.Equal(2, draws.Length);
        Assert.Equal(0, draws[0].QuadIndex);
        // The immediate mesh comes after the sprite's quad although that sprite has order 100. Its
        // null material gives a white tint.
        Assert.Equal(1, draws[1].QuadIndex);
        Assert.Equal(Color.white, draws[1].Tint);
        AssertNear(new Vector2(6, 0), list.MeshVertices[draws[1].VertexStart + 1]);

        // An immediate mesh lasts for one build, so the second list holds just the skinned one.
        t.Host.BuildDrawList(list);
        Assert.Single(list.MeshDraws.ToArray());
    }

    [Fact]
    public void A_mesh_refuses_triangles_and_texture_coordinates_that_do_not_fit_its_vertices()
    {
        var mesh = Triangle();
        // Two indices make no whole triangle, index 3 is past the last of three vertices, and one
        // uv cannot cover three vertices. A refused assignment leaves the old triangles in place.
        Assert.Throws<ArgumentException>(() => mesh.triangles = [0, 1]);
        Assert.Throws<ArgumentException>(() => mesh.triangles = [0, 1, 3]);
        Assert.Throws<ArgumentException>(() => mesh.uv = [Vector2.zero]);
        Assert.Equal([0, 1, 2], mesh.triangles);

        // Going from three vertices to two drops the triangles and uv, which were made for the old
        // count.
        mesh.vertices = [Vector3.zero, Vector3.one];
        Assert.Empty(mesh.triangles);
        Assert.Empty(mesh.uv);
        Assert.Equal(2, mesh.vertexCount);
    }
}
