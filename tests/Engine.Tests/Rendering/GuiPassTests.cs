/*
 * Checks the immediate-mode GUI pass that runs while the draw list is built: active behaviours get
 * their `OnGUI` called, and what they draw is added after the canvases. `Overlay` counts its
 * passes and draws a box and a label; `Broken` throws, to show that one failure does not stop the
 * others.
 */
namespace Engine.Tests.Rendering;

public sealed class GuiPassTests
{
    [Fact]
    public void OnGUI_draws_in_front_of_the_canvases_with_rects_from_the_top_left()
    {
        // Screen and canvas have the same size, so the expected rects need no scaling.
        using var t = new TestHost(o => { o.ScreenWidth = 400; o.ScreenHeight = 300; });
        var canvas = Canvas.Create("hud", new Vector2(400, 300));
        GameObject.CreateUI("panel", canvas.transform).AddComponent<Image>().color = Color.green;
        var overlay = new GameObject("overlay").AddComponent<Overlay>();
        var hidden = new GameObject("hidden").AddComponent<Overlay>();
        hidden.gameObject.SetActive(false);
        t.Step();

        var list = new DrawList();
        t.Host.BuildDrawList(list);

        var draws = list.UiDraws.ToArray();
        Assert.Equal(Color.green, draws[0].Color);
        var box = draws[1];
        Assert.Equal(UiDrawKind.Image, box.Kind);
        // `OnGUI` measures y down from the top and the draw list up from the bottom: 300 - 20 -
        // 100 puts the lower edge at 180.
        Assert.Equal(new Rect(10, 300 - 20 - 100, 200, 100), box.Rect);
        var label = Assert.Single(draws, d => d.Kind == UiDrawKind.Text);
        Assert.Equal("fps 60", label.Text);
        Assert.Equal(Color.yellow, label.Color);
        Assert.Equal(new Rect(10, 300 - 40 - 20, 200, 20), label.Rect);
        // One step and one build give one pass, and the inactive object gets none.
        Assert.Equal(1, overlay.Passes);
        Assert.Equal(0, hidden.Passes);

        // GUI calls work only during the pass.
        Assert.Throws<InvalidOperationException>(() => GUI.Label(new Rect(0, 0, 1, 1), "outside"));
    }

    [Fact]
    public void A_failing_OnGUI_is_logged_and_the_others_still_draw()
    {
        using var t = new TestHost();
        new GameObject("broken").AddComponent<Broken>();
        var overlay = new GameObject("overlay").AddComponent<Overlay>();
        t.Step();
        // Capturing starts after the step, so the message must come from building the draw list.
        using var log = Debug.Capture();

        t.Host.BuildDrawList(new DrawList());

        Assert.Equal(1, overlay.Passes);
        Assert.Contains(log.Messages, m => m.Contains("broken (Broken.OnGUI)", StringComparison.Ordinal));
    }

    private sealed class Overlay : Behaviour
    {
        public int Passes { get; private set; }

        protected override void OnGUI()
        {
            Passes++;
            GUI.Box(new Rect(10, 20, 200, 100));
            // Set after the box, so it colours only the label.
            GUI.color = Color.yellow;
            GUI.Label(new Rect(10, 40, 200, 20), "fps 60");
        }
    }

    private sealed class Broken : Behaviour
    {
        protected override void OnGUI() => throw new InvalidOperationException("no GUI today");
    }
}
