using Modules.General;
using System.Runtime.CompilerServices;
using Modules.General.Desktop;

/// <summary>
/// A native dialog drawn in the game's window: a dimmed screen that blocks input, a card with the
/// title, the message and up to three buttons (neutral, negative, positive from left to right). A
/// press answers the dialog and closes it; a dialog answered elsewhere closes too. It draws above
/// the game, its popups and the ad placeholder.
/// </summary>
public sealed class InWindowAlert : Behaviour
{
    public const int SortingOrder = 25000;

    private static readonly KXAndroidButtonOnPopup.ButtonIndex[] s_order =
    [
        KXAndroidButtonOnPopup.ButtonIndex.Neutral,
        KXAndroidButtonOnPopup.ButtonIndex.Negative,
        KXAndroidButtonOnPopup.ButtonIndex.Positive,
    ];

    private static readonly HostLocal<StrongBox<int>> s_alive = new();

    private readonly Dictionary<KXAndroidButtonOnPopup.ButtonIndex, Button> _buttons = [];

    public string title { get; private set; } = string.Empty;

    public string message { get; private set; } = string.Empty;

    /// <summary>The dialog this window answers.</summary>
    public DesktopPopup? popup { get; private set; }

    /// <summary>The positive (accept) button, or the only one.</summary>
    public Button? button => ButtonAt(KXAndroidButtonOnPopup.ButtonIndex.Positive) ?? (_buttons.Count > 0 ? _buttons.Values.First() : null);

    /// <summary>The labels of the shown buttons, left to right.</summary>
    public List<string> labels { get; } = [];

    /// <summary>Every alert on screen now, oldest first.</summary>
    public static List<InWindowAlert> Open() => [.. FindObjectsByType<InWindowAlert>()];

    /// <summary>True from an alert's creation until it is destroyed; a counter, cheap enough for every frame.</summary>
    public static bool AnyOpen => s_alive.Value.Value > 0;

    public static InWindowAlert Show(DesktopPopup popup)
    {
        ArgumentNullException.ThrowIfNull(popup);
        var canvas = Canvas.Create("(alert) " + popup.Title, new Vector2(1080, 1920), 0.5f, SortingOrder);
        var root = canvas.gameObject;
        DontDestroyOnLoad(root);

        var dim = GameObject.CreateUI("dim", root.transform);
        ((RectTransform)dim.transform).Stretch();
        var dimImage = dim.AddComponent<Image>();
        dimImage.color = new Color(0f, 0f, 0f, 0.6f);
        dimImage.raycastTarget = true;

        var card = Rect("card", dim.transform, Vector2.zero, new Vector2(820, 500));
        card.gameObject.AddComponent<Image>().color = new Color(0.96f, 0.96f, 0.98f, 1f);
        Label(Rect("title", card, new Vector2(0, 160), new Vector2(740, 90)), popup.Title, 60, FontStyle.Bold);
        Label(Rect("message", card, new Vector2(0, 30), new Vector2(740, 150)), popup.Message, 42, FontStyle.Normal);

        var alert = root.AddComponent<InWindowAlert>();
        alert.title = popup.Title;
        alert.message = popup.Message;
        alert.popup = popup;

        var shown = new List<KXAndroidButtonOnPopup.ButtonIndex>();
        foreach (var index in s_order)
        {
            if (popup.HasButton(index))
            {
                shown.Add(index);
            }
        }

        // A button is 240 wide unless its row's widest label needs more; then the row's buttons
        // widen together, within the message's width, so "Remind later" stays on one line.
        const float Gap = 20;
        const float Row = 760;
        const float Padding = 40;
        var made = new List<(RectTransform Button, RectTransform Label)>();
        var widest = 0f;
        foreach (var index in shown)
        {
            var rt = Rect("button" + index, card, Vector2.zero, Vector2.zero);
            var accent = index == KXAndroidButtonOnPopup.ButtonIndex.Positive;
            rt.gameObject.AddComponent<Image>().color = accent ? new Color(0.2f, 0.55f, 1f, 1f) : new Color(0.78f, 0.8f, 0.86f, 1f);
            var button = rt.gameObject.AddComponent<Button>();
            var labelText = popup.Label(index) ?? string.Empty;
            var style = accent && popup.IsBoldAcceptButton ? FontStyle.Bold : FontStyle.Normal;
            var labelRect = Rect("label", rt, Vector2.zero, Vector2.zero);
            var label = Label(labelRect, labelText, 40, style);
            label.color = accent ? Color.white : new Color(0.1f, 0.1f, 0.15f, 1f);
            widest = MathF.Max(widest, label.preferredWidth);
            button.onClick.AddListener(() => alert.Press(index));
            alert._buttons[index] = button;
            alert.labels.Add(labelText);
            made.Add((rt, labelRect));
        }

        var share = made.Count == 0 ? 0 : (Row - ((made.Count - 1) * Gap)) / made.Count;
        var width = MathF.Min(share, MathF.Max(240, widest + Padding));
        var left = -((made.Count * width) + ((made.Count - 1) * Gap)) / 2f;
        for (var i = 0; i < made.Count; i++)
        {
            made[i].Button.anchoredPosition = new Vector2(left + (width / 2f) + (i * (width + Gap)), -165);
            made[i].Button.sizeDelta = new Vector2(width, 110);
            made[i].Label.sizeDelta = new Vector2(width - 16, 110);
        }

        return alert;
    }

    public Button? ButtonAt(KXAndroidButtonOnPopup.ButtonIndex index) => _buttons.TryGetValue(index, out var b) ? b : null;

    /// <summary>Answers the dialog with the button of <paramref name="index"/> and closes the window.</summary>
    public void Press(KXAndroidButtonOnPopup.ButtonIndex index)
    {
        Close();
        popup?.Press(index);
    }

    public void Close() => Destroy(gameObject);

    protected override void Awake() => s_alive.Value.Value++;

    protected override void OnDestroy() => s_alive.Value.Value--;

    protected override void Update()
    {
        if (popup is { IsOpen: false })
        {
            Close();
        }
        else if (popup is { IsCancelable: true } && Input.GetKeyDown(KeyCode.Escape) && popup.Cancel())
        {
            Close();
        }
    }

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
        text.horizontalOverflow = HorizontalWrapMode.Wrap;
        text.color = new Color(0.1f, 0.1f, 0.15f, 1f);
        text.raycastTarget = false;
        return text;
    }
}
