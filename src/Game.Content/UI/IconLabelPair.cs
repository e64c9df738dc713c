namespace Game.Content.UI;

/// <summary>
/// An icon and the label just right of it, centred together on their parent's middle (plus
/// <see cref="offsetX"/>) at the label's current text width, so a count of any length sits under a
/// centred title with its icon beside it. Both rects must be anchored at the parent's middle; the
/// label is left-aligned. The pair is laid out again whenever the text changes.
/// </summary>
public sealed class IconLabelPair : Behaviour
{
    public RectTransform? icon;
    public Text? label;

    /// <summary>Space between the icon's right edge and the text, in canvas units.</summary>
    public float gap = 6f;

    /// <summary>Where the pair's middle sits, relative to the parent's middle.</summary>
    public float offsetX;

    private string? _laidOutText;

    /// <summary>Places the icon and the label for the label's current text.</summary>
    public void Layout()
    {
        if (icon == null || label == null || label.transform is not RectTransform labelRect)
        {
            return;
        }

        _laidOutText = label.text;
        var iconWidth = icon.sizeDelta.x;
        var textWidth = Math.Min(label.preferredWidth, labelRect.sizeDelta.x);
        var left = offsetX - ((iconWidth + gap + textWidth) / 2f);
        icon.anchoredPosition = new Vector2(left + (iconWidth / 2f), icon.anchoredPosition.y);
        labelRect.anchoredPosition = new Vector2(left + iconWidth + gap + (labelRect.sizeDelta.x / 2f), labelRect.anchoredPosition.y);
    }

    // Laid out as soon as it is enabled, so the frame a popup opens in already shows the pair together.
    protected override void OnEnable() => Layout();

    protected override void Start() => Layout();

    protected override void LateUpdate()
    {
        if (label != null && !string.Equals(label.text, _laidOutText, StringComparison.Ordinal))
        {
            Layout();
        }
    }

    /// <summary>Adds the pair's layout to <paramref name="host"/> for <paramref name="iconRect"/> and <paramref name="text"/>.</summary>
    public static IconLabelPair Add(Component host, RectTransform iconRect, Text text, float gap = 6f)
    {
        text.alignment = TextAnchor.MiddleLeft;
        var pair = host.gameObject.AddComponent<IconLabelPair>();
        pair.icon = iconRect;
        pair.label = text;
        pair.gap = gap;
        return pair;
    }
}
