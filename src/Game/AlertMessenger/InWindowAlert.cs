/// <summary>
/// A modal alert drawn in the game's window: a dimmed screen that blocks input, a card with the
/// title, the message and one button that closes it. It draws above the game, its popups and the ad
/// placeholder.
/// </summary>
public sealed class InWindowAlert : Behaviour
{
    public const int SortingOrder = 25000;

    public string title { get; private set; } = string.Empty;

    public string message { get; private set; } = string.Empty;

    public Button? button { get; private set; }

    public static InWindowAlert Show(string title, string message, string buttonLabel)
    {
        var canvas = Canvas.Create("(alert) " + title, new Vector2(1080, 1920), 0.5f, SortingOrder);
        var root = canvas.gameObject;
        DontDestroyOnLoad(root);

        var dim = GameObject.CreateUI("dim", root.transform);
        ((RectTransform)dim.transform).Stretch();
        var dimImage = dim.AddComponent<Image>();
        dimImage.color = new Color(0f, 0f, 0f, 0.6f);
        dimImage.raycastTarget = true;

        var card = Rect("card", dim.transform, Vector2.zero, new Vector2(760, 460));
        card.gameObject.AddComponent<Image>().color = new Color(0.96f, 0.96f, 0.98f, 1f);
        Label(Rect("title", card, new Vector2(0, 140), new Vector2(680, 90)), title, 64, FontStyle.Bold);
        Label(Rect("message", card, new Vector2(0, 20), new Vector2(680, 120)), message, 44, FontStyle.Normal);

        var ok = Rect("ok", card, new Vector2(0, -150), new Vector2(320, 110));
        ok.gameObject.AddComponent<Image>().color = new Color(0.2f, 0.55f, 1f, 1f);
        var button = ok.gameObject.AddComponent<Button>();
        var label = Label(Rect("label", ok, Vector2.zero, new Vector2(320, 110)), buttonLabel, 52, FontStyle.Bold);
        label.color = Color.white;

        var alert = root.AddComponent<InWindowAlert>();
        alert.title = title;
        alert.message = message;
        alert.button = button;
        button.onClick.AddListener(alert.Close);
        return alert;
    }

    /// <summary>Every alert on screen now, oldest first.</summary>
    public static List<InWindowAlert> Open() => [.. FindObjectsByType<InWindowAlert>()];

    public void Close() => Destroy(gameObject);

    private static RectTransform Rect(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var rt = (RectTransform)GameObject.CreateUI(name, parent).transform;
        rt.anchorMin = new Vector2(0.5f, 0.5f);
        rt.anchorMax = new Vector2(0.5f, 0.5f);
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        return rt;
    }

    private static Text Label(RectTransform rt, string value, int size, FontStyle style)
    {
        var text = rt.gameObject.AddComponent<Text>();
        text.text = value;
        text.fontSize = size;
        text.fontStyle = style;
        text.alignment = TextAnchor.MiddleCenter;
        text.color = new Color(0.1f, 0.1f, 0.15f, 1f);
        text.raycastTarget = false;
        return text;
    }
}
