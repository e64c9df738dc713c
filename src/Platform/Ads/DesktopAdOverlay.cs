using Engine;

namespace Platform.Ads;

/// <summary>
/// The desktop's rewarded "video": a full-screen panel over the game with a countdown and a skip
/// button. It counts on the unscaled frame clock, so it runs while the game is paused. Watching to
/// the end calls <see cref="Watched"/>; the skip button calls <see cref="Skipped"/>. The overlay
/// destroys itself after either.
/// </summary>
public sealed class DesktopAdOverlay : Behaviour
{
    private const int SortingOrder = 30000;

    private Text? _label;
    private float _remaining;
    private bool _done;

    public Action? Watched { get; set; }

    public Action? Skipped { get; set; }

    public float Remaining => _remaining;

    /// <summary>Builds the panel on the current host and starts the countdown.</summary>
    public static DesktopAdOverlay Show(string placement, float seconds)
    {
        var root = new GameObject("(desktop ad) " + placement, isUI: true);
        Engine.Object.DontDestroyOnLoad(root);
        root.AddComponent<Canvas>().sortingOrder = SortingOrder;
        root.AddComponent<CanvasScaler>();
        var backdrop = root.AddComponent<Image>();
        backdrop.color = new Color(0.05f, 0.05f, 0.1f, 0.96f);
        backdrop.raycastTarget = true;
        Stretch((RectTransform)root.transform, 0f, 0f, 1f, 1f);

        var label = GameObject.CreateUI("label", root.transform);
        var text = label.AddComponent<Text>();
        text.alignment = TextAnchor.MiddleCenter;
        text.fontSize = 56;
        text.color = Color.white;
        Stretch((RectTransform)label.transform, 0.1f, 0.4f, 0.9f, 0.6f);

        var skip = GameObject.CreateUI("skip", root.transform);
        var skipImage = skip.AddComponent<Image>();
        skipImage.color = new Color(1f, 1f, 1f, 0.25f);
        var button = skip.AddComponent<Button>();
        Stretch((RectTransform)skip.transform, 0.7f, 0.9f, 0.95f, 0.97f);
        var skipLabel = GameObject.CreateUI("text", skip.transform);
        var skipText = skipLabel.AddComponent<Text>();
        skipText.text = "Skip";
        skipText.alignment = TextAnchor.MiddleCenter;
        skipText.fontSize = 40;
        skipText.color = Color.white;
        Stretch((RectTransform)skipLabel.transform, 0f, 0f, 1f, 1f);

        var overlay = root.AddComponent<DesktopAdOverlay>();
        overlay._label = text;
        overlay._remaining = seconds;
        overlay.UpdateLabel();
        button.onClick.AddListener(overlay.Skip);
        return overlay;
    }

    /// <summary>Ends the video early, without a reward.</summary>
    public void Skip() => Finish(Skipped);

    protected override void Update()
    {
        if (_done)
        {
            return;
        }

        _remaining -= Time.unscaledDeltaTime;
        if (_remaining <= 0f)
        {
            _remaining = 0f;
            Finish(Watched);
            return;
        }

        UpdateLabel();
    }

    private void Finish(Action? then)
    {
        if (_done)
        {
            return;
        }

        _done = true;
        Destroy(gameObject);
        then?.Invoke();
    }

    private void UpdateLabel()
    {
        if (_label is not null)
        {
            _label.text = "Rewarded video\n" + MathF.Ceiling(_remaining).ToString(System.Globalization.CultureInfo.InvariantCulture) + " s";
        }
    }

    private static void Stretch(RectTransform rect, float minX, float minY, float maxX, float maxY)
    {
        rect.anchorMin = new Vector2(minX, minY);
        rect.anchorMax = new Vector2(maxX, maxY);
        rect.offsetMin = Vector2.zero;
        rect.offsetMax = Vector2.zero;
    }
}
