using Engine;

namespace UCM;

/// <summary>
/// The code-built GDPR window: a full-screen canvas whose dimmed backdrop blocks the game, with a
/// panel holding the two logos, the header, the description (or, for the legacy Hindi font, the
/// company-name block), the terms and privacy link buttons, the accept button and a close control
/// in the top right corner, hidden unless the window is opened for reading.
/// </summary>
public static class GdprWindowLayout
{
    /// <summary>The name of the template and of the window's root object.</summary>
    public const string TemplateName = "GDPRWindow";

    /// <summary>Above the game's popups, below the desktop service panels.</summary>
    public const int SortingOrder = 25000;

    /// <summary>
    /// The portrait size the window's layout is scaled from, matched half by width and half by
    /// height.
    /// </summary>
    public static readonly Vector2 ReferenceResolution = new(1080, 1920);

    private static readonly Color s_panel = new(1f, 1f, 1f, 1f);
    private static readonly Color s_ink = new(0.13f, 0.14f, 0.18f, 1f);
    private static readonly Color s_link = new(0.16f, 0.38f, 0.78f, 1f);
    private static readonly Color s_accept = new(0.18f, 0.62f, 0.36f, 1f);

    /// <summary>
    /// The template <see cref="UserConsentSettings.popupTemplate"/> uses unless the game gives its
    /// own.
    /// </summary>
    public static Template Template { get; } = new(TemplateName, Build);

    /// <summary>
    /// Builds a new window, its close control hidden and its event system off until the controller
    /// decides.
    /// </summary>
    public static GameObject Build()
    {
        var root = new GameObject(TemplateName, isUI: true);
        var canvas = root.AddComponent<Canvas>();
        canvas.sortingOrder = SortingOrder;
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = ReferenceResolution;
        scaler.matchWidthOrHeight = 0.5f;
        var backdrop = root.AddComponent<Image>();
        backdrop.color = new Color(0f, 0f, 0f, 0.7f);
        backdrop.raycastTarget = true;
        Place(root, 0f, 0f, 1f, 1f);

        var panel = GameObject.CreateUI("panel", root.transform);
        panel.AddComponent<Image>().color = s_panel;
        Place(panel, 0.06f, 0.12f, 0.94f, 0.88f);

        var controller = root.AddComponent<GDPRWindowController>();
        controller.logoImage = Logo(panel, "company logo", 0.08f, 0.47f);
        controller.publisherLogoImage = Logo(panel, "publisher logo", 0.53f, 0.92f);
        controller._headerText = Label(panel.transform, "header", 64, TextAnchor.MiddleCenter, s_ink, 0.06f, 0.66f, 0.94f, 0.76f, bestFit: true);
        controller._gdprText = Label(panel.transform, "description", 44, TextAnchor.MiddleCenter, s_ink, 0.06f, 0.34f, 0.94f, 0.65f, bestFit: true);
        controller.hindiBlockController = HindiBlock(panel);
        (controller._termsButton, controller._termsText) = LabelledButton(panel, "terms", s_link, Color.clear, 0.06f, 0.2f, 0.48f, 0.31f);
        (controller._privacyButton, controller._privacyText) = LabelledButton(panel, "privacy", s_link, Color.clear, 0.52f, 0.2f, 0.94f, 0.31f);
        (controller._acceptButton, controller._acceptText) = LabelledButton(panel, "accept", Color.white, s_accept, 0.16f, 0.04f, 0.84f, 0.16f);
        (controller._closeButton, _) = LabelledButton(panel, "close", s_ink, Color.clear, 0.84f, 0.93f, 0.98f, 0.995f);
        var cross = controller._closeButton.GetComponentInChildren<Text>()!;
        cross.text = "×";
        cross.fontSize = cross.resizeTextMaxSize = 96;
        controller._closeButton.gameObject.SetActive(false);
        controller.isoIosText = Label(panel.transform, "iso", 24, TextAnchor.LowerRight, s_ink, 0.8f, 0.0f, 0.98f, 0.03f, bestFit: false);
        var input = GameObject.CreateUI("EventSystem", root.transform);
        controller._eventSystem = input.AddComponent<EventSystem>();
        controller._eventSystem.enabled = false;
        controller.thaiFont = new Font("Noto Sans Thai");
        controller.hindiFontChankaya = new Font("Kruti Dev 010");
        return root;
    }

    private static Image Logo(GameObject panel, string name, float minX, float maxX)
    {
        var go = GameObject.CreateUI(name, panel.transform);
        var image = go.AddComponent<Image>();
        image.preserveAspect = true;
        image.raycastTarget = false;
        Place(go, minX, 0.79f, maxX, 0.96f);
        return image;
    }

    private static HindiBlockController HindiBlock(GameObject panel)
    {
        var go = GameObject.CreateUI("hindi block", panel.transform);
        Place(go, 0.06f, 0.34f, 0.94f, 0.65f);
        var block = go.AddComponent<HindiBlockController>();
        var shortBlock = GameObject.CreateUI("short", go.transform);
        Place(shortBlock, 0f, 0f, 1f, 1f);
        var longBlock = GameObject.CreateUI("long", go.transform);
        Place(longBlock, 0f, 0f, 1f, 1f);
        block.shortCompanyNameBlock = shortBlock;
        block.longCompanyNameBlock = longBlock;
        block.shortCompanyNameTextView = Label(shortBlock.transform, "company", 48, TextAnchor.MiddleCenter, s_ink, 0.3f, 0.4f, 0.7f, 0.6f, bestFit: true);
        block.longCompanyNameTextView = Label(longBlock.transform, "company", 48, TextAnchor.MiddleCenter, s_ink, 0.1f, 0.4f, 0.9f, 0.6f, bestFit: true);
        go.SetActive(false);
        return block;
    }

    private static (Button Button, Text Label) LabelledButton(GameObject panel, string name, Color ink, Color fill, float minX, float minY, float maxX, float maxY)
    {
        var go = GameObject.CreateUI(name, panel.transform);
        var image = go.AddComponent<Image>();
        image.color = fill;
        image.raycastTarget = true;
        var button = go.AddComponent<Button>();
        button.targetGraphic = image;
        Place(go, minX, minY, maxX, maxY);
        var label = Label(go.transform, "text", 44, TextAnchor.MiddleCenter, ink, 0.04f, 0.05f, 0.96f, 0.95f, bestFit: true);
        return (button, label);
    }

    private static Text Label(Transform parent, string name, int size, TextAnchor alignment, Color color, float minX, float minY, float maxX, float maxY, bool bestFit)
    {
        var go = GameObject.CreateUI(name, parent);
        var text = go.AddComponent<Text>();
        text.fontSize = size;
        text.alignment = alignment;
        text.color = color;
        text.raycastTarget = false;
        text.resizeTextForBestFit = bestFit;
        text.resizeTextMinSize = 18;
        text.resizeTextMaxSize = size;
        Place(go, minX, minY, maxX, maxY);
        return text;
    }

    private static void Place(GameObject go, float minX, float minY, float maxX, float maxY)
    {
        var rect = (RectTransform)go.transform;
        rect.anchorMin = new Vector2(minX, minY);
        rect.anchorMax = new Vector2(maxX, maxY);
        rect.offsetMin = Vector2.zero;
        rect.offsetMax = Vector2.zero;
    }
}
