/*
 * Keeps the list of canvases and turns them into draw commands, back to front. Adding a canvas or
 * calling MarkOrderDirty only flags the list; Layout sorts it when next run, then fits the root
 * canvases and places their rects. Emit runs Layout first and walks each live canvas with
 * EmitTree, passing group alpha down. The pointer half shares the list and its order, and keeps
 * its press state in the fields here.
 */
namespace Engine;

/// <summary>
/// The host's canvases: layout, draw order and UI draw commands (pointer input is in its own file).
/// Canvases go in sort order, then creation order; inside a canvas later siblings are on top of earlier
/// ones and children on top of parents.
/// </summary>
internal sealed partial class UiSystem
{
    private static readonly CanvasOrder s_order = new();
    private readonly EngineHost _host;
    private readonly List<Canvas> _canvases = [];
    private readonly PointerEventData _pointerEvent = new();
    private readonly List<Component> _handlers = [];
    /// <summary>
    /// The object that captured the current press, or null; _pressInside holds whether the pointer
    /// was last seen over it.
    /// </summary>
    private GameObject? _pressTarget;
    private bool _pressInside;
    private bool _orderDirty;
    private bool _inputEnabled = true;

    public UiSystem(EngineHost host) => _host = host;

    /// <summary>
    /// Set on mouse down to the button under the pointer; null again on release or when input is
    /// switched off.
    /// </summary>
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

    /// <summary>
    /// Removal leaves the others in order, so no new sort is needed.
    /// </summary>
    public void RemoveCanvas(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>
    /// Must follow any change to a canvas's sorting layer or order, or the list keeps its old
    /// order.
    /// </summary>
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

    public void Emit(DrawList list)
    {
        Layout();
        foreach (var canvas in _canvases)
        {
            if (!canvas.Live)
            {
                continue;
            }

            // Starts at the parent because EmitTree applies the canvas's own group; starting at
            // the canvas would count it twice.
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
            // Under an inherited 0.5, a group of 0.8 gives 0.4, or 0.8 if it ignores its parents.
            alpha = group.ignoreParentGroups ? group.alpha : alpha * group.alpha;
        }

        // At zero alpha only this object's graphics are skipped; the children are still visited,
        // since a group below may ignore its parents and be visible.
        if (alpha > 0 && t is RectTransform rt)
        {
            var comps = go._components;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is Graphic g && g.Live)
                {
                    // White leaves a graphic's colour unchanged; only the button's target graphic
                    // takes its state tint.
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

    private static float GroupAlpha(Transform? from)
    {
        var alpha = 1f;
        for (var t = from; t is not null; t = t.parent)
        {
            var g = t.gameObject.GetComponent<CanvasGroup>();
            if (g is not null)
            {
                // The group's own alpha is multiplied in before stopping: 0.5 that ignores a
                // parent of 0.2 gives 0.5, not 0.1.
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
        /// <summary>
        /// Sorting layer decides first, then sorting order; the Id breaks ties so that equal
        /// canvases keep a fixed order. Layers are looked up through the first canvas's host, so
        /// both must belong to the same one.
        /// </summary>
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
