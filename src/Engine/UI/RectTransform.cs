namespace Engine;

/// <summary>
/// The transform of UI objects: a rect placed by anchors (fractions of the parent's rect), a pivot,
/// an anchored position (pivot offset from the anchor point) and a size delta (size beyond the
/// anchors' span). Writing <see cref="Transform.localPosition"/> moves the anchored position.
/// A canvas's world space is screen pixels, so <see cref="Transform.position"/> of UI is in pixels.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100, 100);

    /// <summary>The lower-left anchor as a fraction of the parent's rect ((0, 0) its lower left, (1, 1) its upper right); the centre by default.</summary>
    public Vector2 anchorMin
    {
        get => _anchorMin;
        set
        {
            _anchorMin = value;
            ApplyLayout();
        }
    }

    /// <summary>The upper-right anchor as a fraction of the parent's rect; equal to <see cref="anchorMin"/> the rect keeps its size, apart from it the rect stretches with the parent.</summary>
    public Vector2 anchorMax
    {
        get => _anchorMax;
        set
        {
            _anchorMax = value;
            ApplyLayout();
        }
    }

    /// <summary>The point of the rect, as a fraction of its size, that <see cref="anchoredPosition"/> places and that it rotates and scales about; the centre by default.</summary>
    public Vector2 pivot
    {
        get => _pivot;
        set
        {
            _pivot = value;
            ApplyLayout();
        }
    }

    /// <summary>The pivot's offset from its anchor point (the point between the anchors at the pivot's fraction), in the parent's units.</summary>
    public Vector2 anchoredPosition
    {
        get => _anchoredPosition;
        set
        {
            _anchoredPosition = value;
            ApplyLayout();
        }
    }

    /// <summary>How much bigger the rect is than the span between its anchors (with the anchors together: its size); (100, 100) by default.</summary>
    public Vector2 sizeDelta
    {
        get => _sizeDelta;
        set
        {
            _sizeDelta = value;
            ApplyLayout();
        }
    }

    /// <summary>Lower-left corner offset from the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => _anchoredPosition - Vector2.Scale(_sizeDelta, _pivot);
        set
        {
            var max = offsetMax;
            _sizeDelta = max - value;
            _anchoredPosition = value + Vector2.Scale(_sizeDelta, _pivot);
            ApplyLayout();
        }
    }

    /// <summary>Upper-right corner offset from the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => _anchoredPosition + Vector2.Scale(_sizeDelta, Vector2.one - _pivot);
        set
        {
            var min = offsetMin;
            _sizeDelta = value - min;
            _anchoredPosition = min + Vector2.Scale(_sizeDelta, _pivot);
            ApplyLayout();
        }
    }

    /// <summary>The rect in local space (origin at the pivot).</summary>
    public Rect rect
    {
        get
        {
            var size = Size();
            return new Rect(-_pivot.x * size.x, -_pivot.y * size.y, size.x, size.y);
        }
    }

    /// <summary>Sets the size along one axis keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var parentSize = ParentRect().size;
        var d = _sizeDelta;
        if (axis == Axis.Horizontal)
        {
            d.x = size - (parentSize.x * (_anchorMax.x - _anchorMin.x));
        }
        else
        {
            d.y = size - (parentSize.y * (_anchorMax.y - _anchorMin.y));
        }

        sizeDelta = d;
    }

    /// <summary>Stretches the rect over its parent's (anchors 0 to 1) with the given inset on every side.</summary>
    public void Stretch(float inset = 0)
    {
        _anchorMin = Vector2.zero;
        _anchorMax = Vector2.one;
        _pivot = new Vector2(0.5f, 0.5f);
        _anchoredPosition = Vector2.zero;
        _sizeDelta = new Vector2(-2 * inset, -2 * inset);
        ApplyLayout();
    }

    /// <summary>Fills <paramref name="corners"/> (4) with the rect's world corners: bottom left, top left, top right, bottom right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        ArgumentNullException.ThrowIfNull(corners);
        var r = rect;
        corners[0] = TransformPoint(new Vector3(r.xMin, r.yMin, 0));
        corners[1] = TransformPoint(new Vector3(r.xMin, r.yMax, 0));
        corners[2] = TransformPoint(new Vector3(r.xMax, r.yMax, 0));
        corners[3] = TransformPoint(new Vector3(r.xMax, r.yMin, 0));
    }

    /// <summary>The rect's box in world space (for screen-space canvases: pixels, origin bottom left).</summary>
    public Rect WorldRect()
    {
        var r = rect;
        var m = WorldMatrix;
        var a = m.Apply(new Vector2(r.xMin, r.yMin));
        var b = m.Apply(new Vector2(r.xMax, r.yMax));
        var c = m.Apply(new Vector2(r.xMin, r.yMax));
        var d = m.Apply(new Vector2(r.xMax, r.yMin));
        var lo = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var hi = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return Rect.MinMaxRect(lo.x, lo.y, hi.x, hi.y);
    }

    internal Vector2 Size()
    {
        var parentSize = ParentRect().size;
        return new Vector2(
            (parentSize.x * (_anchorMax.x - _anchorMin.x)) + _sizeDelta.x,
            (parentSize.y * (_anchorMax.y - _anchorMin.y)) + _sizeDelta.y);
    }

    private Rect ParentRect() => parent is RectTransform p ? p.rect : default;

    private Vector2 AnchorReference()
    {
        var pr = ParentRect();
        var min = new Vector2(pr.x + (pr.width * _anchorMin.x), pr.y + (pr.height * _anchorMin.y));
        var max = new Vector2(pr.x + (pr.width * _anchorMax.x), pr.y + (pr.height * _anchorMax.y));
        return new Vector2(Mathf.LerpUnclamped(min.x, max.x, _pivot.x), Mathf.LerpUnclamped(min.y, max.y, _pivot.y));
    }

    /// <summary>Places the transform's local position from the anchors (after a parent's size may have changed, too).</summary>
    internal void ApplyLayout()
    {
        var p = AnchorReference() + _anchoredPosition;
        var lp = LocalPositionRaw;
        if (lp.x != p.x || lp.y != p.y)
        {
            SetLocalPositionRaw(new Vector3(p.x, p.y, lp.z));
        }
    }

    internal override void OnLocalPositionWritten(Vector3 value) =>
        _anchoredPosition = new Vector2(value.x, value.y) - AnchorReference();

    /// <summary>Re-places this transform and its UI descendants.</summary>
    internal void ApplyLayoutRecursive()
    {
        ApplyLayout();
        for (var i = 0; i < childCount; i++)
        {
            if (GetChild(i) is RectTransform child)
            {
                child.ApplyLayoutRecursive();
            }
        }
    }

    /// <summary>An axis of a rect.</summary>
    public enum Axis
    {
        /// <summary>Along x: the width.</summary>
        Horizontal,
        /// <summary>Along y: the height.</summary>
        Vertical,
    }
}
