/*
 * Turns the host's mouse state into pointer events and button clicks. ProcessPointer drives it: a
 * press raycasts for the topmost graphic, then separately picks a button to click and an object to
 * receive handler events. While the press is held, TrackPress reports the pointer leaving and
 * returning; on release EndPress raises the up event before any click is invoked. The press
 * survives between calls in PressedButton, _pressTarget and _pressInside, which switching input
 * off resets.
 */
namespace Engine;

/// <summary>
/// The canvases' pointer input: the topmost raycast target under the pointer, the press, drag and release
/// handlers of the object it lands on, and the button that a press and release on the same target clicks.
/// </summary>
internal sealed partial class UiSystem
{
    public void ProcessPointer()
    {
        var input = _host.Input;
        if (!_inputEnabled)
        {
            return;
        }

        // Holding matters only while an object has captured the press; otherwise a call without a
        // down or up ends before the cost of a layout and raycast.
        var tracking = _pressTarget is not null && input.MouseHeld;
        if (!input.MouseDown && !input.MouseUp && !tracking)
        {
            return;
        }

        // Raycasting reads canvas order and world rects, so both are brought up to date first.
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

        // Tested apart from the down branch, so a press and release reported together still make a
        // full click.
        if (input.MouseUp)
        {
            EndPress(pos);
            // Read only after the up handlers have run: one that switches input off has cleared
            // the button and so cancels the click, and one that destroys it is caught below.
            // Clearing it before the invoke means click listeners see no pressed button.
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
        // An object with just an up handler also captures the press, so that it can hear the
        // release; the down event then reaches nobody.
        _pressTarget = null;
        for (var t = hit?.transform; t is not null; t = t.parent)
        {
            if (HasHandler<IPointerDownHandler>(t.gameObject) || HasHandler<IPointerUpHandler>(t.gameObject))
            {
                _pressTarget = t.gameObject;
                break;
            }
        }

        // A group that is not interactable drops the press altogether; the search does not go on
        // to a higher ancestor.
        if (_pressTarget is null || !GroupsAllow(_pressTarget.transform, blocks: false))
        {
            _pressTarget = null;
            return;
        }

        // The press starts inside, so the first event after it can only be an exit, never an
        // enter.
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

        // Hitting a descendant counts as inside, so moving between children of the pressed object
        // raises nothing.
        var inside = false;
        for (var t = hit?.transform; t is not null; t = t.parent)
        {
            if (t.gameObject == _pressTarget)
            {
                inside = true;
                break;
            }
        }

        // Only a change is reported: inside, outside, outside, inside gives one exit and one
        // enter.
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
        // The capture ends before the handler runs. The up event goes to the pressed object even
        // when the pointer is released elsewhere.
        var target = _pressTarget;
        _pressTarget = null;
        if (target is null || target.IsDestroyed)
        {
            return;
        }

        Raise<IPointerUpHandler>(target, Event(Raycast(pos), pos, target));
    }

    /// <summary>
    /// Refills the one shared event object, so a handler that keeps it will see its values change
    /// with later events.
    /// </summary>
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
            // Components that are not Behaviours have no enabled flag and count as handlers;
            // disabled Behaviours are skipped.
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
        // The handlers are copied out first, so one that adds or removes components on the object
        // does not disturb the loop.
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
                    // A component may implement several of these interfaces, so the check on T
                    // picks the event being raised rather than the first interface that matches.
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
                // Logged and swallowed, so the remaining handlers and the rest of the pointer step
                // still run.
                Debug.LogException(ex);
            }
        }

        _handlers.Clear();
    }

    /// <summary>The topmost live raycast target under the point, or null.</summary>
    public Graphic? Raycast(Vector2 point)
    {
        // The list is sorted back to front, so the search runs from its end. Groups above the
        // canvas are checked here, those on it and below in RaycastTree.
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

    private static Graphic? RaycastTree(Transform t, Vector2 point, bool root)
    {
        var go = t.gameObject;
        // A live nested canvas is left to its own turn in the canvas list, where its sort order
        // counts.
        if (!go.activeInHierarchy || (!root && go.GetComponent<Canvas>() is { Live: true }))
        {
            return null;
        }

        var group = go.GetComponent<CanvasGroup>();
        if (group is not null && !group.blocksRaycasts)
        {
            return null;
        }

        // Reverses the drawing order of EmitTree: last child first, and children before the
        // object's own graphics. A child can be hit outside its parent's rect, since that rect is
        // not tested first.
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
            // A disabled button is passed over, but an enabled one that is not interactable ends
            // the search with null, so the press does not fall through to an outer button.
            if (b is not null && b.isActiveAndEnabled)
            {
                return b.interactable && GroupsAllow(t, blocks: false) ? b : null;
            }
        }

        return null;
    }

    /// <summary>
    /// Walks upward until a group refuses or one ignores its parents; that group's own flag is
    /// tested first. A refusing group above an allowing one with ignoreParentGroups therefore has
    /// no effect. Without groups, or from null, the answer is true.
    /// </summary>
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
}
