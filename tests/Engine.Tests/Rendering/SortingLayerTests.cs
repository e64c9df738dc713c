/*
 * Checks that the sorting layer decides first and the sorting order second, for sprites and for
 * canvases. Each test adds its layers to the static SortingLayer list, creates coloured objects in
 * an order that differs from the expected one, and reads the colours back from the draw list. The
 * canvas test also sends a press, since the panel drawn last must be the one that gets it.
 */
namespace Engine.Tests.Rendering;

public sealed class SortingLayerTests
{
    [Fact]
    public void Renderers_draw_by_layer_then_by_order_within_it()
    {
        using var t = new TestHost();
        var middle = SortingLayer.Add("Middle");
        var front = SortingLayer.Add("Front");
        // Adding a name again returns its existing id and makes no second layer.
        Assert.Equal(middle, SortingLayer.Add("Middle"));
        Assert.Equal(["Default", "Middle", "Front"], SortingLayer.layers.Select(l => l.name));

        SpriteRenderer Sprite(string name, int layer, int order, Color tint)
        {
            var sr = new GameObject(name).AddComponent<SpriteRenderer>();
            sr.sprite = Engine.Sprite.Create(new Texture2D(4, 4), new Rect(0, 0, 4, 4), new Vector2(0.5f, 0.5f));
            sr.sortingLayerID = layer;
            sr.sortingOrder = order;
            sr.color = tint;
            return sr;
        }

        Sprite("front, low order", front, -5, Color.red);
        Sprite("default, high order", 0, 10, Color.green);
        Sprite("middle, highest order", middle, 100, Color.blue);
        var renamed = Sprite("named front", 0, 0, Color.white);
        renamed.sortingLayerName = "Front";
        var unknown = Sprite("unknown layer", 0, 20, Color.black);
        unknown.sortingLayerName = "no such layer";

        var list = new DrawList();
        t.Host.BuildDrawList(list);

        // Default holds orders 10 and 20, Middle holds 100, Front holds -5 and 0. Red comes after
        // blue although its order is far lower, because its layer is later.
        Assert.Equal([Color.green, Color.black, Color.blue, Color.red, Color.white], list.WorldQuads.ToArray().Select(q => q.Tint));
        Assert.Equal(front, renamed.sortingLayerID);
        // A name that matches no layer leaves the sprite on Default.
        Assert.Equal("Default", unknown.sortingLayerName);
    }

    [Fact]
    public void Canvases_draw_and_take_presses_by_layer_then_by_order()
    {
        using var t = new TestHost();
        var overlay = SortingLayer.Add("Overlay");
        Canvas Panel(string name, int layer, int order, Color tint, List<string> clicks)
        {
            var canvas = Canvas.Create(name, new Vector2(540, 960), sortingOrder: order);
            canvas.sortingLayerID = layer;
            var image = GameObject.CreateUI("panel", canvas.transform).AddComponent<Image>();
            image.color = tint;
            image.rectTransform.Stretch();
            image.gameObject.AddComponent<Button>().onClick.AddListener(() => clicks.Add(name));
            return canvas;
        }

        var clicks = new List<string>();
        Panel("overlay", overlay, 0, Color.red, clicks);
        Panel("default", 0, 50, Color.green, clicks);

        t.Step();
        var list = new DrawList();
        t.Host.BuildDrawList(list);
        Assert.Equal([Color.green, Color.red], list.UiDraws.ToArray().Select(d => d.Color));

        // Both panels fill their canvas, so the point hits both buttons. Press and release each
        // get their own frame, and just the overlay's button may click.
        t.Host.Input.PointerDown(new Vector2(100, 100));
        t.Step();
        t.Host.Input.PointerUp();
        t.Step();
        Assert.Equal(["overlay"], clicks);
    }
}
