/*
 * Builds the canvas shown beneath full-screen ads and makes it known to the ad layer. Install
 * registers the template and a settings factory that refers to it, and the template keeps Build as
 * its recipe for the object tree. Build creates the controller first, then the visual parts
 * through Label and Place, and finally hands those parts to the controller's fields.
 */
using Engine;

namespace Game.Content.UI.Ads;

/// <summary>
/// The placeholder canvas under full-screen ads: a dark panel that blocks input, a turning spinner,
/// hidden header and timer labels, and a close button in the upper right of the safe content area.
/// It draws above the game and its popups and below the ad itself.
/// </summary>
public static class CanvasAdsLayout
{
    public const string TemplateName = "CanvasAdsController";

    /// <summary>Above every popup, under the simulated ad's own window.</summary>
    public const int SortingOrder = 20000;

    /// <summary>
    /// Created once with the class and reused by each Install, so the registered template and the
    /// settings refer to the same object.
    /// </summary>
    public static Template Template { get; } = new(TemplateName, Build);

    /// <summary>Registers the template and the ad layer's settings asset that points at it.</summary>
    public static void Install()
    {
        // The Engine prefix is needed: inside this namespace a bare Templates would resolve to the
        // Game.Content.Templates namespace.
        Engine.Templates.Register(Template);
        // The settings are registered under their type name as a factory, so that name is the key
        // a lookup has to use.
        Resources.Register(nameof(AdsManagerSettings), () => new AdsManagerSettings { _canvasAdsController = Template });
    }

    private static GameObject Build()
    {
        var canvas = Canvas.Create(TemplateName, new Vector2(540, 960), 0.5f, SortingOrder);
        var root = canvas.gameObject;
        // Added before the parts exist because the close button's listener below binds to one of
        // its methods; Build fills its references only at the end.
        var controller = root.AddComponent<CanvasAdsController>();

        var fullscreen = GameObject.CreateUI("fullscreen", root.transform);
        var fullscreenRect = (RectTransform)fullscreen.transform;
        fullscreenRect.Stretch();
        var backdrop = fullscreen.AddComponent<Image>();
        backdrop.color = new Color(0f, 0f, 0f, 0.85f);
        // Lets the full-size panel take pointer hits, which keeps taps from reaching what lies
        // beneath.
        backdrop.raycastTarget = true;

        var content = GameObject.CreateUI("content", fullscreen.transform);
        var contentRect = (RectTransform)content.transform;
        contentRect.Stretch();

        var spinner = GameObject.CreateUI("spinner", content.transform);
        var spinnerRect = (RectTransform)spinner.transform;
        Place(spinnerRect, new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(48, 48));
        spinner.AddComponent<Image>().color = new Color(1f, 1f, 1f, 0.9f);
        // A child of the spinner, so it turns along with it and makes the rotation of the plain
        // square easy to see.
        var notch = GameObject.CreateUI("notch", spinner.transform);
        Place((RectTransform)notch.transform, new Vector2(0.5f, 1f), new Vector2(0, 8), new Vector2(10, 16));
        notch.AddComponent<Image>().color = new Color(0.3f, 0.7f, 1f, 1f);

        // With centred pivots the header spans 90 to 150 units above the middle and the timer 95
        // to 145 below it, both clear of the spinner, which reaches only 24 units either way.
        var header = Label("header", content.transform, "Loading", 40, new Vector2(0.5f, 0.5f), new Vector2(0, 120), new Vector2(480, 60));
        var timer = Label("timer", content.transform, string.Empty, 32, new Vector2(0.5f, 0.5f), new Vector2(0, -120), new Vector2(480, 50));

        var close = GameObject.CreateUI("close", content.transform);
        // Anchored to the top right corner of the content rect, so the button follows that rect
        // when it is resized.
        Place((RectTransform)close.transform, new Vector2(1f, 1f), new Vector2(-50, -50), new Vector2(70, 70));
        close.AddComponent<Image>().color = new Color(1f, 1f, 1f, 0.25f);
        var button = close.AddComponent<Button>();
        Label("x", close.transform, "X", 40, new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(70, 70));
        button.onClick.AddListener(controller.BtnFullscreenClosePressed);

        controller._fullscreenTransform = fullscreenRect;
        controller._contentTransform = contentRect;
        controller._imgSpinner = spinnerRect;
        controller._lblFullscreenHeader = header;
        controller._lblFullscreenTimer = timer;
        controller._btnFullscreenClose = button;
        return root;
    }

    private static Text Label(string name, Transform parent, string value, int size, Vector2 anchor, Vector2 position, Vector2 extent)
    {
        var go = GameObject.CreateUI(name, parent);
        Place((RectTransform)go.transform, anchor, position, extent);
        var text = go.AddComponent<Text>();
        text.text = value;
        text.fontSize = size;
        text.alignment = TextAnchor.MiddleCenter;
        text.color = Color.white;
        // Text takes no pointer hits. The X label covers the whole close button, and this lets the
        // press land on the button's own image.
        text.raycastTarget = false;
        return text;
    }

    private static void Place(RectTransform rect, Vector2 anchor, Vector2 position, Vector2 size)
    {
        // Equal minimum and maximum anchors pin the rect to one point of its parent, which makes
        // sizeDelta the real size and not a difference from the parent's size.
        rect.anchorMin = anchor;
        rect.anchorMax = anchor;
        rect.anchoredPosition = position;
        rect.sizeDelta = size;
    }
}
