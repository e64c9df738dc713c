namespace Engine;

/// <summary>
/// The host's canvases: layout, pointer input (topmost raycast target, press and release on the
/// same button clicks it) and UI draw commands. Canvases go in sort order, then creation order;
/// inside a canvas later siblings are on top of earlier ones and children on top of parents.
/// </summary>
internal sealed class UiSystem
{
    private static readonly CanvasOrder s_order = new();
    private readonly EngineHost _host;
    private readonly List<Canvas> _canvases = [];
    private bool _orderDirty;

    public UiSystem(EngineHost host) => _host = host;

    public Button? PressedButton { get; private set; }

    public void AddCanvas(Canvas canvas)
    {
        _canvases.Add(canvas);
        _orderDirty = true;
    }

    public void RemoveCanvas(Canvas canvas) => _canvases.Remove(canvas);

    public void MarkOrderDirty() => _orderDirty = true;

    /// <summary>Fits root canvases to the screen and re-places every rect.</summary>
    public void Layout()
    {
        if (_orderDirty)
        {
            _orderDirty = false;
            InsertionSort.Sort(_canvases, s_order);
        }

        foreach (var c in _canvases)
        {
            if (c.isRootCanvas && c.transform is RectTransform rt)
            {
                c.FitScreen();
                rt.ApplyLayoutRecursive();
            }
        }
    }

    public void ProcessPointer()
    {
        var input = _host.Input;
        if (!input.MouseDown && !input.MouseUp)
        {
            return;
        }

        Layout();
        var pos = input.FramePointer;
        if (input.MouseDown)
        {
            PressedButton = FindButton(Raycast(pos));
        }

        if (input.MouseUp)
        {
            var pressed = PressedButton;
            PressedButton = null;
            if (pressed is not null && !pressed.IsDestroyed && pressed.isActiveAndEnabled && pressed.interactable && FindButton(Raycast(pos)) == pressed)
            {
                pressed.onClick.Invoke();
            }
        }
    }

    /// <summary>The topmost live raycast target under the point, or null.</summary>
    public Graphic? Raycast(Vector2 point)
    {
        for (var i = _canvases.Count - 1; i >= 0; i--)
        {
            var canvas = _canvases[i];
            if (!canvas.Live || !GroupsAllow(canvas.transform.parent, blocks: true))
            {
                continue;
            }

            var hit = RaycastTree(canvas.transform, point, root: true);
            if (hit is not null)
            {
                return hit;
            }
        }

        return null;
    }

    public void Emit(DrawList list)
    {
        Layout();
        foreach (var canvas in _canvases)
        {
            if (!canvas.Live)
            {
                continue;
            }

            var alpha = GroupAlpha(canvas.transform.parent);
            EmitTree(list, canvas.transform, alpha, canvas.sortingOrder, canvas.rootCanvas.scaleFactor, root: true);
        }
    }

    private void EmitTree(DrawList list, Transform t, float alpha, int order, float scale, bool root)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy || (!root && go.GetComponent<Canvas>() is { Live: true }))
        {
            return;
        }

        var group = go.GetComponent<CanvasGroup>();
        if (group is not null)
        {
            alpha = group.ignoreParentGroups ? group.alpha : alpha * group.alpha;
        }

        if (alpha > 0 && t is RectTransform rt)
        {
            var comps = go._components;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is Graphic g && g.Live)
                {
                    var tint = Color.white;
                    var button = go.GetComponent<Button>();
                    if (button is not null && button.targetGraphic == g)
                    {
                        tint = button.CurrentTint;
                    }

                    g.Emit(list, rt.WorldRect(), alpha, tint, order, scale);
                }
            }
        }

        for (var i = 0; i < t.childCount; i++)
        {
            EmitTree(list, t.GetChild(i), alpha, order, scale, root: false);
        }
    }

    private static Graphic? RaycastTree(Transform t, Vector2 point, bool root)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy || (!root && go.GetComponent<Canvas>() is { Live: true }))
        {
            return null;
        }

        var group = go.GetComponent<CanvasGroup>();
        if (group is not null && !group.blocksRaycasts)
        {
            return null;
        }

        for (var i = t.childCount - 1; i >= 0; i--)
        {
            var hit = RaycastTree(t.GetChild(i), point, root: false);
            if (hit is not null)
            {
                return hit;
            }
        }

        if (t is RectTransform rt)
        {
            var comps = go._components;
            for (var i = comps.Count - 1; i >= 0; i--)
            {
                if (comps[i] is Graphic { raycastTarget: true, Live: true } g && rt.WorldRect().Contains(point))
                {
                    return g;
                }
            }
        }

        return null;
    }

    /// <summary>The button that takes a press on <paramref name="hit"/>: on it or its nearest ancestor, if interactable.</summary>
    private static Button? FindButton(Graphic? hit)
    {
        if (hit is null)
        {
            return null;
        }

        for (var t = hit.transform; t is not null; t = t.parent)
        {
            var b = t.gameObject.GetComponent<Button>();
            if (b is not null && b.isActiveAndEnabled)
            {
                return b.interactable && GroupsAllow(t, blocks: false) ? b : null;
            }
        }

        return null;
    }

    private static bool GroupsAllow(Transform? from, bool blocks)
    {
        for (var t = from; t is not null; t = t.parent)
        {
            var g = t.gameObject.GetComponent<CanvasGroup>();
            if (g is not null)
            {
                if (blocks ? !g.blocksRaycasts : !g.interactable)
                {
                    return false;
                }

                if (g.ignoreParentGroups)
                {
                    return true;
                }
            }
        }

        return true;
    }

    private static float GroupAlpha(Transform? from)
    {
        var alpha = 1f;
        for (var t = from; t is not null; t = t.parent)
        {
            var g = t.gameObject.GetComponent<CanvasGroup>();
            if (g is not null)
            {
                alpha *= g.alpha;
                if (g.ignoreParentGroups)
                {
                    break;
                }
            }
        }

        return alpha;
    }

    private sealed class CanvasOrder : IComparer<Canvas>
    {
        public int Compare(Canvas? x, Canvas? y)
        {
            var c = x!.sortingOrder.CompareTo(y!.sortingOrder);
            return c != 0 ? c : x.Id.CompareTo(y.Id);
        }
    }
}
