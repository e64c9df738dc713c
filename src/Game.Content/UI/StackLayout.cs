namespace Game.Content.UI;

/// <summary>
/// Stacks the shown <see cref="items"/> from the top of its rect down, each below the one before
/// with <see cref="spacing"/> between them, and sizes its own height to what is shown, so a row
/// that a popup hides leaves no gap. Items must be anchored at the rect's top middle. The stack is
/// laid out again whenever an item is shown or hidden.
/// </summary>
public sealed class StackLayout : Behaviour
{
    public RectTransform[] items = [];

    /// <summary>Space above the first item, in canvas units.</summary>
    public float top;

    /// <summary>Space below the last item.</summary>
    public float bottom;

    public float spacing;

    private ulong _laidOut = ulong.MaxValue;

    /// <summary>Places the shown items and fits the height to them.</summary>
    public void Layout()
    {
        _laidOut = ShownMask();
        var cursor = top;
        var first = true;
        foreach (var item in items)
        {
            if (item == null || !item.gameObject.activeSelf)
            {
                continue;
            }

            cursor += first ? 0f : spacing;
            first = false;
            var height = item.sizeDelta.y;
            item.anchoredPosition = new Vector2(item.anchoredPosition.x, -(cursor + (height / 2f)));
            cursor += height;
        }

        if (transform is RectTransform rt)
        {
            rt.sizeDelta = new Vector2(rt.sizeDelta.x, cursor + bottom);
        }
    }

    protected override void Start() => Layout();

    protected override void LateUpdate()
    {
        if (ShownMask() != _laidOut)
        {
            Layout();
        }
    }

    private ulong ShownMask()
    {
        ulong mask = 0;
        for (var i = 0; i < items.Length && i < 64; i++)
        {
            if (items[i] != null && items[i].gameObject.activeSelf)
            {
                mask |= 1UL << i;
            }
        }

        return mask;
    }
}
