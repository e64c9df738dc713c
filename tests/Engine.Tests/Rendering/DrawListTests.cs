/*
 * Builds small scenes in a `TestHost`, has the host fill a `DrawList` and checks the quads, UI
 * draws and camera it holds. World quads are expected in drawing order with corners in world
 * units, where P0 is the lower left and P2 the upper right. UI draws carry their sizes in canvas
 * units. Other tests cover when a material is copied and that a warmed-up frame allocates no
 * memory.
 */
namespace Engine.Tests.Rendering;

public sealed class DrawListTests
{
    [Fact]
    public void Sprites_become_world_quads_back_to_front_with_camera()
    {
        using var t = new TestHost();
        var cam = new GameObject("cam") { tag = "MainCamera" };
        cam.transform.position = new Vector3(1, 2, -10);
        cam.AddComponent<Camera>().orthographicSize = 8;
        var tex = new Texture2D(200, 100);
        // The right half of a 200 by 100 texture, hence the expected Uv of x 0.5, width 0.5 and
        // full height. At 100 pixels per unit it is one unit square.
        var sprite = Sprite.Create(tex, new Rect(100, 0, 100, 100), new Vector2(0.5f, 0.5f));
        var front = new GameObject("front").AddComponent<SpriteRenderer>();
        front.sprite = sprite;
        front.sortingOrder = 5;
        var back = new GameObject("back").AddComponent<SpriteRenderer>();
        back.sprite = sprite;
        back.color = Color.red;
        back.transform.position = new Vector3(3, 0, 0);
        // Scaled to 2 by 1 and centred on (3, 0), the quad runs from (2, -0.5) to (4, 0.5).
        back.transform.localScale = new Vector3(2, 1, 1);

        var list = new DrawList();
        t.Host.BuildDrawList(list);
        Assert.True(list.Camera.Present);
        Assert.Equal(new Vector2(1, 2), list.Camera.Position);
        Assert.Equal(8, list.Camera.OrthographicSize);
        var quads = list.WorldQuads.ToArray();
        Assert.Equal(2, quads.Length);
        // The red sprite was made last but has sorting order 0 against 5, so it is drawn first.
        Assert.Equal(Color.red, quads[0].Tint);
        Assert.Equal(new Vector2(2, -0.5f), quads[0].P0);
        Assert.Equal(new Vector2(4, 0.5f), quads[0].P2);
        Assert.Equal(new Rect(0.5f, 0, 0.5f, 1), quads[1].Uv);
    }

    [Fact]
    public void Draw_order_holds_through_many_renderers_coming_and_going()
    {
        using var t = new TestHost();
        var sprite = Sprite.Create(new Texture2D(100, 100), new Rect(0, 0, 100, 100), new Vector2(0.5f, 0.5f));
        var all = new List<SpriteRenderer>();

        // x tells the renderers apart in the draw list; sorting order and depth repeat so ties fall to creation order.
        SpriteRenderer Add(int order, float z)
        {
            var r = new GameObject("r" + all.Count).AddComponent<SpriteRenderer>();
            r.sprite = sprite;
            r.sortingOrder = order;
            r.transform.position = new Vector3(all.Count, 0, z);
            all.Add(r);
            return r;
        }

        void AssertOrder()
        {
            var list = new DrawList();
            t.Host.BuildDrawList(list);
            // Each sprite is one unit wide with its pivot in the middle, so P0.x is the index less
            // 0.5. Adding 0.5 and rounding gives the index back: 6.5 becomes 7.
            var drawn = list.WorldQuads.ToArray().Select(q => (int)MathF.Round(q.P0.x + 0.5f)).ToArray();
            // Works out the order afresh by a full sort: lower sorting order first, then greater
            // z, then earlier creation. The host's list must agree after each round of changes.
            var expected = all.Select((r, i) => (r, i)).Where(p => p.r.isActiveAndEnabled)
                .OrderBy(p => p.r.sortingOrder).ThenByDescending(p => p.r.transform.position.z).ThenBy(p => p.i)
                .Select(p => p.i).ToArray();
            Assert.Equal(expected, drawn);
        }

        for (var i = 0; i < 300; i++)
        {
            // Gives 13 sorting orders and 3 depths, 39 pairs for 300 renderers, so about seven or
            // eight share each pair and creation order has to decide.
            Add((i * 7) % 13, i % 3);
        }

        AssertOrder();
        for (var i = 0; i < all.Count; i += 3)
        {
            all[i].enabled = false;
        }

        // Renderer 10 is still enabled, and -1 is below all other orders, so it must move to the
        // very start.
        all[10].sortingOrder = -1;
        Add(0, 5);
        AssertOrder();
        // Brings back every second one of those disabled above; they must return to their old
        // places among ties and not go to the end as if new.
        for (var i = 0; i < all.Count; i += 6)
        {
            all[i].enabled = true;
        }

        // Switches off the odd ones through their game object instead of the renderer, the other
        // way to drop out of the list.
        for (var i = 1; i < all.Count; i += 2)
        {
            all[i].gameObject.SetActive(false);
        }

        AssertOrder();
        for (var i = 0; i < 40; i++)
        {
            // New renderers with orders 0 and 1 have to be merged in among the existing ones of
            // the same order.
            Add(i % 2, 0);
        }

        all[0].gameObject.SetActive(true);
        AssertOrder();
    }

    [Theory]
    [InlineData(SpriteDrawMode.Sliced, 3f, 1f, 9)]
    [InlineData(SpriteDrawMode.Sliced, 0.1f, 1f, 6)]
    [InlineData(SpriteDrawMode.Tiled, 2.5f, 1f, 3)]
    public void Sliced_and_tiled_sprites_fill_their_size(SpriteDrawMode mode, float width, float height, int quads)
    {
        using var t = new TestHost();
        var tex = new Texture2D(100, 100);
        var sprite = Sprite.Create(tex, new Rect(0, 0, 100, 100), Vector2.zero, 100, new Vector4(25, 25, 25, 25));
        var r = new GameObject("panel").AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.drawMode = mode;
        r.size = new Vector2(width, height);
        var list = new DrawList();
        t.Host.BuildDrawList(list);
        var all = list.WorldQuads.ToArray();
        Assert.Equal(quads, all.Length);
        Assert.Equal(0f, all.Min(q => q.P0.x), 4);
        Assert.Equal(width, all.Max(q => q.P2.x), 4);
        Assert.Equal(height, all.Max(q => q.P2.y), 4);
        // With the outer edges checked above, a gap or an overlap between quads would show as a
        // wrong total area.
        var area = all.Sum(q => (q.P2.x - q.P0.x) * (q.P2.y - q.P0.y));
        Assert.Equal(width * height, area, 3);
    }

    [Fact]
    public void Particles_live_their_lifetime_and_leave_the_game_sequence_alone()
    {
        using var t = new TestHost();
        Random.InitState(5);
        // The first value after seeding. The seed is then set again, so the last assertion finds
        // the same value only if the emitter drew nothing from the game's `Random`.
        var expected = Random.value;
        Random.InitState(5);
        var emitter = new GameObject("sparks").AddComponent<ParticleEmitter>();
        // With no steady rate the burst is the only source, which makes the count exactly 10.
        emitter.rate = 0;
        emitter.burst = 10;
        emitter.lifetime = 0.5f;
        emitter.Play();
        Assert.Equal(10, emitter.particleCount);
        t.Step(0.3f);
        var list = new DrawList();
        t.Host.BuildDrawList(list);
        Assert.Equal(10, list.WorldQuads.Length);
        // 0.6 seconds in total, past the lifetime of 0.5; after the first step, at 0.3, all ten
        // were still alive.
        t.Step(0.3f);
        Assert.Equal(0, emitter.particleCount);
        Assert.Equal(expected, Random.value);
    }

    [Theory]
    [InlineData(ImageType.Tiled, true)]
    [InlineData(ImageType.Sliced, false)]
    public void Image_draws_carry_the_repeat_size_and_whether_the_middle_is_filled(ImageType type, bool fillCenter)
    {
        using var t = new TestHost();
        var canvas = Canvas.Create("ui", new Vector2(540, 960));
        var image = GameObject.CreateUI("panel", canvas.transform).AddComponent<Image>();
        var texture = new Texture2D(64, 32);
        image.sprite = Sprite.Create(texture, new Rect(0, 0, 40, 20), new Vector2(0.5f, 0.5f), pixelsPerUnit: 50, border: new Vector4(4, 4, 4, 4));
        image.type = type;
        image.fillCenter = fillCenter;

        var list = new DrawList();
        t.Host.BuildDrawList(list);

        var draw = Assert.Single(list.UiDraws.ToArray());
        Assert.Equal(type, draw.ImageType);
        Assert.Equal(fillCenter, draw.FillCenter);

        // 100 / 50 pixels per unit: the sprite shows at twice its pixel size (the canvas scale is 1).
        Assert.Equal(new Vector2(80, 40), draw.TileSize);
        // The border is scaled like the tile, 4 pixels to 8 canvas units, while `TextureBorder`
        // stays in texture pixels.
        Assert.Equal(new Vector4(8, 8, 8, 8), draw.Border);
        Assert.Equal(new Vector4(4, 4, 4, 4), draw.TextureBorder);
    }

    [Fact]
    public void Ui_draws_carry_group_alpha_and_best_fit_text_size()
    {
        using var t = new TestHost();
        var canvas = Canvas.Create("ui", new Vector2(540, 960));
        var panel = GameObject.CreateUI("panel", canvas.transform);
        panel.AddComponent<CanvasGroup>().alpha = 0.5f;
        panel.AddComponent<Image>().color = new Color(1, 1, 1, 0.8f);
        var label = GameObject.CreateUI("label", panel.transform);
        label.rectTransform!.sizeDelta = new Vector2(110, 100);
        var text = label.AddComponent<Text>();
        text.text = "Hello";
        text.resizeTextForBestFit = true;
        text.resizeTextMinSize = 10;
        text.resizeTextMaxSize = 80;
        var list = new DrawList();
        t.Host.BuildDrawList(list);
        var draws = list.UiDraws.ToArray();
        // The image's own alpha of 0.8 times the group's 0.5. The label is a child of the panel,
        // so it comes second and gets the group's 0.5 as well.
        Assert.Equal(0.4f, draws[0].Color.a, 4);
        Assert.Equal(UiDrawKind.Text, draws[1].Kind);

        // Five letters at 0.55 em fit 110 units up to 40; one line of 1.2 em fits 100 up to 83.
        Assert.Equal(40f, draws[1].FontSize);
        Assert.Equal(0.5f, draws[1].Color.a, 4);
    }

    [Fact]
    public void Material_is_shared_until_read_through_material()
    {
        using var t = new TestHost();
        var shared = new Material("Sprites/Default");
        var a = new GameObject("a").AddComponent<SpriteRenderer>();
        var b = new GameObject("b").AddComponent<SpriteRenderer>();
        a.sharedMaterial = shared;
        b.sharedMaterial = shared;
        // Reading `material` gives this renderer a copy of its own, so the new property does not
        // reach `b` or the shared material.
        a.material.SetColor("_Flash", Color.white);
        Assert.NotSame(shared, a.sharedMaterial);
        Assert.Same(shared, b.sharedMaterial);
        Assert.False(shared.HasProperty("_Flash"));
        // Only the first read copies; later ones return the same instance.
        Assert.Same(a.material, a.material);
    }

    [Fact]
    public void A_frame_of_draw_building_allocates_nothing_once_warm()
    {
        using var t = new TestHost();
        new GameObject("cam").AddComponent<Camera>();
        var sprite = Sprite.Create(new Texture2D(4, 4), new Rect(0, 0, 4, 4), new Vector2(0.5f, 0.5f));
        for (var i = 0; i < 50; i++)
        {
            new GameObject("s" + i).AddComponent<SpriteRenderer>().sprite = sprite;
        }

        var trail = new GameObject("trail").AddComponent<TrailRenderer>();
        var canvas = Canvas.Create("ui", new Vector2(540, 960));
        GameObject.CreateUI("label", canvas.transform).AddComponent<Text>().text = "Score";
        var list = new DrawList();
        // Warm-up: lets buffers grow to their full size and gives the trail some points. The same
        // `DrawList` is used again below, so its storage is kept.
        for (var i = 0; i < 20; i++)
        {
            trail.transform.position = new Vector3(i * 0.1f, 0, 0);
            t.Step();
            t.Host.BuildDrawList(list);
        }

        // Counts this thread's allocations only, so work on other threads does not disturb the
        // result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++)
        {
            t.Step();
            t.Host.BuildDrawList(list);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
