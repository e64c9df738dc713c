/*
 * Drives pointer input and canvas layout through a real host and checks which button reacts and
 * where rectangles land. MakeButton builds a target and Click plays a press and a release over two
 * frames, so the host must be stepped for input to count. Canvas sizes are reference units, while
 * pointer positions and draw rectangles are screen pixels; with a 540x960 screen and a 1080x1920
 * reference, one unit is half a pixel.
 */
namespace Engine.Tests.UI;

public sealed class UiInputTests
{
    /// <summary>
    /// No anchors or position are set, so the button keeps the defaults, and the tests find it at
    /// the middle of the canvas.
    /// </summary>
    private static (Button Button, Image Image) MakeButton(Transform parent, string name, Vector2 size)
    {
        var go = GameObject.CreateUI(name, parent);
        var rt = go.rectTransform!;
        rt.sizeDelta = size;
        var image = go.AddComponent<Image>();
        var button = go.AddComponent<Button>();
        return (button, image);
    }

    /// <summary>
    /// Press and release get a step each, so the button sees them in separate frames, as with a
    /// real tap.
    /// </summary>
    private static void Click(TestHost t, Vector2 at)
    {
        t.Host.Input.PointerDown(at);
        t.Step();
        t.Host.Input.PointerUp();
        t.Step();
    }

    [Fact]
    public void Click_goes_to_the_topmost_target_and_a_full_screen_blocker_stops_it()
    {
        using var t = new TestHost(o => { o.ScreenWidth = 540; o.ScreenHeight = 960; });
        var canvas = Canvas.Create("ui", new Vector2(1080, 1920));
        var clicks = new List<string>();
        var (play, _) = MakeButton(canvas.transform, "play", new Vector2(400, 200));
        play.onClick.AddListener(() => clicks.Add("play"));
        // The screen's middle in pixels. The 400x200 button covers 200x100 pixels around it.
        var center = new Vector2(270, 480);
        Click(t, center);
        Assert.Equal(["play"], clicks);

        var popup = Canvas.Create("popup", new Vector2(1080, 1920), sortingOrder: 10);
        var blocker = GameObject.CreateUI("blocker", popup.transform);
        // Anchors at opposite corners with a zero sizeDelta stretch the blocker over the whole
        // canvas.
        blocker.rectTransform!.anchorMin = Vector2.zero;
        blocker.rectTransform.anchorMax = Vector2.one;
        blocker.rectTransform.sizeDelta = Vector2.zero;
        // The blocker has no Button: a half-transparent Image on a higher canvas is enough to
        // swallow the click.
        blocker.AddComponent<Image>().color = new Color(0, 0, 0, 0.5f);
        Click(t, center);
        Assert.Equal(["play"], clicks);
        // This corner lies far outside the play button, so only the blocker can make it count as
        // UI.
        Assert.True(EventSystem.IsPointerOverUI(new Vector2(5, 5)));

        popup.gameObject.SetActive(false);
        Click(t, center);
        Assert.Equal(["play", "play"], clicks);
        Assert.False(EventSystem.IsPointerOverUI(new Vector2(5, 5)));
    }

    [Fact]
    public void Release_outside_or_non_interactable_groups_do_not_click()
    {
        using var t = new TestHost();
        var canvas = Canvas.Create("ui", new Vector2(540, 960));
        var count = 0;
        var (b, _) = MakeButton(canvas.transform, "b", new Vector2(100, 100));
        b.onClick.AddListener(() => count++);
        var center = new Vector2(270, 480);

        t.Host.Input.PointerDown(center);
        t.Step();
        Assert.True(b.isPressed);
        // The press began on the button, but the pointer has left it by the time of release, so no
        // click may fire.
        t.Host.Input.PointerMove(new Vector2(10, 10));
        t.Host.Input.PointerUp();
        t.Step();
        Assert.Equal(0, count);

        // The group sits on the canvas, so this checks that a parent's flag reaches the button;
        // the button's own flag is tested next.
        var group = canvas.gameObject.AddComponent<CanvasGroup>();
        group.interactable = false;
        Click(t, center);
        Assert.Equal(0, count);
        group.interactable = true;
        b.interactable = false;
        Click(t, center);
        Assert.Equal(0, count);
        b.interactable = true;
        // With both flags restored the same click counts, which shows that the flags caused the
        // earlier zeros.
        Click(t, center);
        Assert.Equal(1, count);
    }

    [Fact]
    public void Scaler_and_anchors_place_rects_in_screen_pixels()
    {
        using var t = new TestHost(o => { o.ScreenWidth = 540; o.ScreenHeight = 960; });
        var canvas = Canvas.Create("ui", new Vector2(1080, 1920));
        var bar = GameObject.CreateUI("bar", canvas.transform).rectTransform!;
        bar.anchorMin = new Vector2(0, 1);
        bar.anchorMax = new Vector2(1, 1);
        bar.pivot = new Vector2(0.5f, 1);
        bar.sizeDelta = new Vector2(-40, 200);
        bar.anchoredPosition = new Vector2(0, -20);
        bar.gameObject.AddComponent<Image>();
        var list = new DrawList();
        t.Host.BuildDrawList(list);
        Assert.Equal(0.5f, canvas.scaleFactor);
        var draw = Assert.Single(list.UiDraws.ToArray());
        // Width is (1080 - 40) * 0.5 = 520, centred, which leaves 10 at the left. The top edge is
        // 20 units below the screen top, 960 - 10 = 950, and the height is 200 * 0.5 = 100, so the
        // lower edge is at 850 with y pointing up.
        Assert.Equal(new Rect(10, 850, 520, 100), draw.Rect);
    }
}
