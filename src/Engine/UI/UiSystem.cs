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
    private readonly PointerEventData _pointerEvent = new();
    private readonly List<Component> _handlers = [];
    private GameObject? _pressTarget;
    private bool _pressInside;
    private bool _orderDirty;
    private bool _inputEnabled = true;

    public UiSystem(EngineHost host) => _host = host;

    public Button? PressedButton { get; private set; }

    /// <summary>The UI's input switch: while off, presses reach no button or handler, and a held press is dropped.</summary>
    public bool InputEnabled
    {
        get => _inputEnabled;
        set
        {
            _inputEnabled = value;
            if (!value)
            {
                PressedButton = null;
                _pressTarget = null;
            }
        }
    }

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
        if (!_inputEnabled)
        {
            return;
        }

        var tracking = _pressTarget is not null && input.MouseHeld;
        if (!input.MouseDown && !input.MouseUp && !tracking)
        {
            return;
        }

        Layout();
        var pos = input.FramePointer;
        if (input.MouseDown)
        {
            var hit = Raycast(pos);
            PressedButton = FindButton(hit);
            BeginPress(hit, pos);
        }
        else if (tracking)
        {
            TrackPress(Raycast(pos), pos);
        }

        if (input.MouseUp)
        {
            EndPress(pos);
            var pressed = PressedButton;
            PressedButton = null;
            if (pressed is not null && !pressed.IsDestroyed && pressed.isActiveAndEnabled && pressed.interactable && FindButton(Raycast(pos)) == pressed)
            {
                pressed.onClick.Invoke();
            }
        }
    }

    // The pointer handlers: the press goes to the nearest object (hit or ancestor) with a down or up
    // handler; while it is held, that object hears enter and exit as the pointer leaves and returns.
    private void BeginPress(Graphic? hit, Vector2 pos)
    {
        _pressTarget = null;
        for (var t = hit?.transform; t is not null; t = t.parent)
        {
            if (HasHandler<IPointerDownHandler>(t.gameObject) || HasHandler<IPointerUpHandler>(t.gameObject))
            {
                _pressTarget = t.gameObject;
                break;
            }
        }

        if (_pressTarget is null || !GroupsAllow(_pressTarget.transform, blocks: false))
        {
            _pressTarget = null;
            return;
        }

        _pressInside = true;
        Raise<IPointerDownHandler>(_pressTarget, Event(hit, pos, _pressTarget));
    }

    private void TrackPress(Graphic? hit, Vector2 pos)
    {
        if (_pressTarget is null || _pressTarget.IsDestroyed)
        {
            _pressTarget = null;
            return;
        }

        var inside = false;
        for (var t = hit?.transform; t is not null; t = t.parent)
        {
            if (t.gameObject == _pressTarget)
            {
                inside = true;
                break;
            }
        }

        if (inside == _pressInside)
        {
            return;
        }

        _pressInside = inside;
        var e = Event(hit, pos, _pressTarget);
        if (inside)
        {
            Raise<IPointerEnterHandler>(_pressTarget, e);
        }
        else
        {
            Raise<IPointerExitHandler>(_pressTarget, e);
        }
    }

    private void EndPress(Vector2 pos)
    {
        var target = _pressTarget;
        _pressTarget = null;
        if (target is null || target.IsDestroyed)
        {
            return;
        }

        Raise<IPointerUpHandler>(target, Event(Raycast(pos), pos, target));
    }

    private PointerEventData Event(Graphic? hit, Vector2 pos, GameObject press)
    {
        _pointerEvent.position = pos;
        _pointerEvent.pointerId = 0;
        _pointerEvent.pointerPress = press;
        _pointerEvent.pointerCurrentRaycast = hit?.gameObject;
        return _pointerEvent;
    }

    private bool HasHandler<T>(GameObject go)
        where T : class
    {
        var comps = go._components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is T && comps[i] is not Behaviour { enabled: false })
            {
                return true;
            }
        }

        return false;
    }

    private void Raise<T>(GameObject go, PointerEventData e)
        where T : class
    {
        _handlers.Clear();
        var comps = go._components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is T && comps[i] is not Behaviour { enabled: false })
            {
                _handlers.Add(comps[i]);
            }
        }

        foreach (var c in _handlers)
        {
            try
            {
                switch (c)
                {
                    case IPointerDownHandler h when typeof(T) == typeof(IPointerDownHandler):
                        h.OnPointerDown(e);
                        break;
                    case IPointerUpHandler h when typeof(T) == typeof(IPointerUpHandler):
                        h.OnPointerUp(e);
                        break;
                    case IPointerEnterHandler h when typeof(T) == typeof(IPointerEnterHandler):
                        h.OnPointerEnter(e);
                        break;
                    case IPointerExitHandler h when typeof(T) == typeof(IPointerExitHandler):
                        h.OnPointerExit(e);
                        break;
                }
            }
            catch (Exception ex)
            {
                Debug.LogException(ex);
            }
        }

        _handlers.Clear();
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
            var layers = x!.gameObject.Host.SortingLayers;
            var c = layers.ValueOf(x.sortingLayerID).CompareTo(layers.ValueOf(y!.sortingLayerID));
            if (c == 0)
            {
                c = x.sortingOrder.CompareTo(y.sortingOrder);
            }

            return c != 0 ? c : x.Id.CompareTo(y.Id);
        }
    }
}
