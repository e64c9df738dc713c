/*
 * Creates the UI objects that the layouts are made of. A layout first makes a rect, fixed or
 * stretched, and then passes it to the image or label builder, which adds the component to that
 * same object. Children are made by passing a finished rect as the parent.
 */
namespace Game.Content.UI;

/// <summary>Small builders for the code-built layouts: rects, images and texts in canvas units.</summary>
internal static class UiBuild
{
    public static RectTransform Rect(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = GameObject.CreateUI(name, parent);
        var rt = (RectTransform)go.transform;
        // With both anchors on one point, sizeDelta is the actual size and does not follow the
        // parent's.
        rt.anchorMin = anchor;
        rt.anchorMax = anchor;
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }

    public static RectTransform Stretch(string name, Transform parent)
    {
        var go = GameObject.CreateUI(name, parent);
        var rt = (RectTransform)go.transform;
        rt.Stretch();
        return rt;
    }

    /// <summary>
    /// Without a sprite the rect is a plain block of colour. Raycasts are off by default, so
    /// decoration does not catch presses meant for a button.
    /// </summary>
    public static Image Image(RectTransform rt, Sprite? sprite, Color color, bool raycast = false)
    {
        var image = rt.gameObject.AddComponent<Image>();
        image.sprite = sprite;
        image.color = color;
        image.raycastTarget = raycast;
        return image;
    }

    public static Text Label(RectTransform rt, string text, int size, Color color, FontStyle style = FontStyle.Bold, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = rt.gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.fontStyle = style;
        label.color = color;
        label.alignment = alignment;
        label.horizontalOverflow = HorizontalWrapMode.Wrap;
        label.verticalOverflow = VerticalWrapMode.Overflow;
        label.resizeTextForBestFit = true;
        // Long text may shrink to a third of its size, but not below 10: 96 gives 32, while 24
        // would give 8 and is raised to 10.
        label.resizeTextMinSize = Math.Max(10, size / 3);
        label.resizeTextMaxSize = size;
        label.raycastTarget = false;
        return label;
    }

    public static T With<T>(Component c)
        where T : Behaviour, new() => c.gameObject.AddComponent<T>();
}
