/*
 * Checks the helpers that extend engine objects: hierarchy searches, layers, direct mesh
 * rendering, transforms, materials, routines, collider sizing and resource copies. Each test runs
 * against its own EngineHost, made with the test instance and disposed after it. Objects are
 * created straight into that host, and anything that takes effect over time, such as destruction
 * or a coroutine, is checked only after _host.Step has advanced it.
 */
using System.Collections;
using Engine;
using Modules.General.Utilities;

namespace General.Tests.Extensions;

public sealed class EngineObjectExtensionTests : IDisposable
{
    private readonly EngineHost _host = new(new EngineOptions { DataPath = Path.GetTempPath() });

    private sealed class Marker : Behaviour
    {
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Child_search_is_pre_order_and_parent_search_skips_self_and_inactive()
    {
        var root = new GameObject("root");
        var first = new GameObject("first");
        var deep = new GameObject("deep");
        var second = new GameObject("second");
        first.transform.SetParent(root.transform);
        deep.transform.SetParent(first.transform);
        second.transform.SetParent(root.transform);
        Marker inDeep = deep.AddComponent<Marker>();
        second.AddComponent<Marker>();

        // The deep object lies below the first child, so depth-first search meets it before the
        // second child; a search level by level would return the second child's marker.
        Assert.Same(inDeep, root.FindComponentInChildren<Marker>());
        var all = new List<Marker>();
        root.FindComponentsInChildren(all);
        Assert.Equal(2, all.Count);
        Assert.Same(inDeep, all[0]);
        Assert.Null(((GameObject?)null).FindComponentInChildren<Marker>());

        Marker onRoot = root.AddComponent<Marker>();
        // The deep object has a marker of its own, which this search skips, while
        // FindComponentInParent starts at the object itself and returns it.
        Assert.Same(onRoot, deep.GetComponentOnlyInParent<Marker>());
        Assert.Same(inDeep, deep.FindComponentInParent<Marker>());
        first.AddComponent<Marker>();
        first.SetActive(false);
        // The nearest parent now has a marker too but is inactive, so the search goes on to the
        // root.
        Assert.Same(onRoot, deep.GetComponentOnlyInParent<Marker>());
        // The root's own marker does not count, and there is no parent above it.
        Assert.Null(root.GetComponentOnlyInParent<Marker>());
    }

    [Fact]
    public void Names_layers_and_required_components()
    {
        var root = new GameObject("Root");
        var middle = new GameObject("Middle");
        var leaf = new GameObject("Leaf");
        middle.transform.SetParent(root.transform);
        leaf.transform.SetParent(middle.transform);
        Assert.Equal("/Root/Middle/Leaf", leaf.transform.FullTransformName());
        Assert.Equal("/Root", root.transform.FullTransformName());

        root.SetLayerRecursively(5);
        Assert.Equal(5, leaf.layer);

        Marker? marker = null;
        // The leaf has no marker yet, so one is added and stored in the variable; the second call
        // returns that same one.
        Marker made = leaf.GetRequiredComponent(ref marker);
        Assert.Same(made, marker);
        Assert.Same(made, leaf.GetRequiredComponent(ref marker));
        Assert.Empty(leaf.GetAllObjectsInScene<Marker>());
    }

    /// <summary>
    /// A null order moves the objects to the layer but keeps their own orders 1, 2 and 3; with 7
    /// all three become 7.
    /// </summary>
    [Theory]
    [InlineData("with an order", 7)]
    [InlineData("without an order", null)]
    public void The_sorting_layer_reaches_every_renderer_and_canvas_below(string row, int? order)
    {
        var overlay = SortingLayer.Add("Overlay");
        var root = new GameObject("root");
        var sprite = root.AddComponent<SpriteRenderer>();
        sprite.sortingOrder = 1;
        var canvas = Canvas.Create("hud", new Vector2(540, 960), sortingOrder: 2);
        canvas.transform.SetParent(root.transform);
        var leaf = new GameObject("leaf");
        leaf.transform.SetParent(canvas.transform);
        var line = leaf.AddComponent<LineRenderer>();
        line.sortingOrder = 3;
        // Has neither renderer nor canvas, so the walk must pass over it without failing.
        var bare = new GameObject("bare");
        bare.transform.SetParent(root.transform);

        root.SetSortingLayerRecursively(overlay, order);

        Assert.All(new[] { sprite.sortingLayerID, canvas.sortingLayerID, line.sortingLayerID }, id => Assert.Equal(overlay, id));
        Assert.True(new[] { order ?? 1, order ?? 2, order ?? 3 }.SequenceEqual([sprite.sortingOrder, canvas.sortingOrder, line.sortingOrder]), row);
    }

    /// <summary>
    /// Render queues its draws for the next draw list. The scene's ordinary renderers show the same
    /// meshes, so the test has to tell the two kinds of draw apart.
    /// </summary>
    [Fact]
    public void Render_draws_every_mesh_below_the_object_at_the_given_place_at_once()
    {
        static Mesh Unit() => new() { vertices = [Vector3.zero, Vector3.right, Vector3.up], triangles = [0, 1, 2] };
        var material = new Material("Unlit");
        var root = new GameObject("root");
        // The root's own position must not leak into the result, which is placed at (10, 0)
        // instead.
        root.transform.position = new Vector3(50, 50, 0);
        var skinned = root.AddComponent<SkinnedMeshRenderer>();
        skinned.sharedMesh = Unit();
        skinned.sharedMaterial = material;
        var part = new GameObject("part");
        part.transform.SetParent(root.transform);
        part.transform.localPosition = new Vector3(1, 0, 0);
        part.transform.localScale = new Vector3(2, 1, 1);
        part.AddComponent<MeshFilter>().sharedMesh = Unit();
        part.AddComponent<MeshRenderer>().sharedMaterial = material;
        // This object has a filter but no renderer and so no material: it is counted in mfList
        // below but adds no draw.
        var unlit = new GameObject("no material");
        unlit.transform.SetParent(root.transform);
        unlit.AddComponent<MeshFilter>().sharedMesh = Unit();

        // The replacement is static, so the finally block clears it even when Render throws;
        // otherwise later renders would use it too.
        GameObjectExtension.replaceShader = "Replacement";
        try
        {
            root.Render(new Vector3(10, 0, 0), 90f);
        }
        finally
        {
            GameObjectExtension.replaceShader = null;
        }

        var list = new DrawList();
        _host.BuildDrawList(list);

        // The replacement applies to the draws only; the shared material still has its own shader
        // afterwards.
        Assert.Equal("Unlit", material.shader);
        Assert.Single(GameObjectExtension.smrList);
        Assert.Equal(2, GameObjectExtension.mfList.Count);
        // The draws made by Render carry the highest sorting order, which separates them from the
        // ordinary ones.
        MeshDraw[] draws = list.MeshDraws.ToArray().Where(d => d.SortingOrder == int.MaxValue).ToArray();
        Assert.Equal(2, draws.Length);
        Assert.All(draws, d => Assert.Equal("Replacement", d.Shader));

        // The skinned part at the position itself, turned a quarter; the filter's part 1 unit to the right
        // (the offset is not turned) and twice as wide along its own turned x axis.
        Vector2 skinnedRight = list.MeshVertices[draws[0].VertexStart + 1];
        Vector2 partOrigin = list.MeshVertices[draws[1].VertexStart];
        Vector2 partRight = list.MeshVertices[draws[1].VertexStart + 1];
        // Vertex 1 is (1, 0), which a quarter turn makes (0, 1), hence (10, 1) here. For the part
        // it is first doubled to (2, 0) and turned to (0, 2), which from (11, 0) gives (11, 2).
        // Rounding hides the small errors of the rotation.
        Assert.Equal((10f, 1f), (MathF.Round(skinnedRight.x, 4), MathF.Round(skinnedRight.y, 4)));
        Assert.Equal((11f, 0f), (MathF.Round(partOrigin.x, 4), MathF.Round(partOrigin.y, 4)));
        Assert.Equal((11f, 2f), (MathF.Round(partRight.x, 4), MathF.Round(partRight.y, 4)));
    }

    [Fact]
    public void Resets_scales_and_null_tests()
    {
        var parent = new GameObject("p");
        // The zero on y is deliberate: the local scale is the wanted scale divided by the
        // parent's, so x is 1/2, z is 2/4 and y becomes infinite or huge without an exception.
        parent.transform.localScale = new Vector3(2, 0, 4);
        var child = new GameObject("c");
        child.transform.SetParent(parent.transform);
        child.transform.SetGlobalScale(new Vector3(1, 1, 2));
        Assert.Equal(0.5f, child.transform.localScale.x);
        Assert.Equal(0.5f, child.transform.localScale.z);
        Assert.True(float.IsInfinity(child.transform.localScale.y) || child.transform.localScale.y > 1e30f);

        child.transform.localPosition = new Vector3(3, 3, 3);
        child.transform.LocalReset(7);
        // The argument becomes the local z, while x and y go to zero.
        Assert.Equal(new Vector3(0, 0, 7), child.transform.localPosition);

        var plain = new GameObject("plain");
        plain.transform.localScale = new Vector3(3, 3, 3);
        plain.transform.FillParent();
        // An object without a RectTransform has no parent area to fill and keeps its scale.
        Assert.Equal(new Vector3(3, 3, 3), plain.transform.localScale);

        Assert.True(((object?)null).IsNull());
        Assert.False(plain.IsNull());
        plain.SafeDestroy();
        // Destruction is complete only after a step. The C# reference still exists then, but
        // IsNull also counts a destroyed engine object as null.
        _host.Step(0.02f);
        Assert.True(plain.IsNull());
    }

    [Fact]
    public void Light_map_texture_prefers_the_light_map_property()
    {
        var material = new Material("test");
        var lightmap = new Texture2D(1, 1);
        var ao = new Texture2D(1, 1);
        material.SetTexture(MaterialExtension.AO_KEY, ao);
        Assert.True(material.IsAOMaterial());
        // With only the AO texture set, that one is returned; once both are set the light map
        // wins, and with neither the result is null.
        Assert.Same(ao, material.GetLightmapTexture());
        material.SetTexture(MaterialExtension.LIGHTMAP_KEY, lightmap);
        Assert.Same(lightmap, material.GetLightmapTexture());
        Assert.Null(new Material("none").GetLightmapTexture());
    }

    [Fact]
    public void Watches_call_back_when_their_work_is_done()
    {
        int called = 0;
        var done = Modules.General.HelperClasses.ResourceRequest.LoadAsync("absent");
        done.StartRoutine(() => called++);
        // The request for a missing resource is already done, so the callback runs inside
        // StartRoutine without a step.
        Assert.Equal(1, called);

        Coroutine? routine = Steps(3).StartRoutine(() => called++);
        Assert.NotNull(routine);
        // The routine yields three times, so two steps are too few, and after two more it has
        // ended and called back.
        _host.Step(0.02f, 2);
        Assert.Equal(1, called);
        _host.Step(0.02f, 2);
        Assert.Equal(2, called);

        Coroutine? stopped = Steps(5).StartRoutine(() => called++);
        // Stopping the routine drops its callback too, so ten more steps leave the count at 2.
        stopped!.StopRoutine();
        _host.Step(0.02f, 10);
        Assert.Equal(2, called);
    }

    [Fact]
    public void Collider_follows_its_rectangle()
    {
        // A UI object is given a RectTransform, which the cast on the next line relies on.
        var go = new GameObject("ui", isUI: true);
        var rect = (RectTransform)go.transform;
        rect.sizeDelta = new Vector2(40, 20);
        go.AddComponent<BoxCollider2D>();
        Box2dColliderScaler scaler = go.AddComponent<Box2dColliderScaler>();
        // Called by hand to copy the rectangle's size and centre into the collider at once,
        // without stepping the host.
        scaler.Reset();
        Assert.Equal(new Vector2(40, 20), go.GetComponent<BoxCollider2D>()!.size);
        Assert.Equal(rect.rect.center, go.GetComponent<BoxCollider2D>()!.offset);
    }

    [Fact]
    public void Resources_are_copied_under_their_parent()
    {
        // Copying a stored object needs a template registered under that object's name, here
        // "Crate", not under its resource path.
        Templates.Register(new Template("Crate", () => new GameObject("Crate")));
        var stored = new GameObject("Crate");
        Resources.Register("Props/crate", () => stored);
        var parent = new GameObject("parent");

        GameObject copy = EngineClassesExtension.Instantiate<GameObject>("Props/crate", parent.transform)!;
        Assert.NotSame(stored, copy);
        Assert.Same(parent.transform, copy.transform.parent);
        Assert.Null(EngineClassesExtension.Instantiate<GameObject>("Props/none", null));

        Resources.Register("Props/odd", () => new GameObject("NoTemplate"));
        // An unknown path gives null, but an object that is found and has no template is an error.
        Assert.Throws<NotSupportedException>(() => EngineClassesExtension.Instantiate<GameObject>("Props/odd", null));
    }

    /// <summary>
    /// Yields once per step for the given count and ends on the resumption after the last yield.
    /// </summary>
    private static IEnumerator Steps(int count)
    {
        for (int i = 0; i < count; i++)
        {
            yield return null;
        }
    }
}
