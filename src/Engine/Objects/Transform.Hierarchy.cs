namespace Engine;

/// <summary>The hierarchy side of a transform: parent, ordered children, sibling order.</summary>
public partial class Transform
{
    /// <summary>The parent transform, null at a scene root; setting it keeps the world position, rotation and scale (see <see cref="SetParent"/>).</summary>
    public Transform? parent
    {
        get => _parent;
        set => SetParent(value, worldPositionStays: true);
    }

    /// <summary>The top of the chain of parents; the transform itself at a scene root.</summary>
    public Transform root
    {
        get
        {
            var t = this;
            while (t._parent is not null)
            {
                t = t._parent;
            }

            return t;
        }
    }

    /// <summary>The number of direct children.</summary>
    public int childCount => _children.Count;

    /// <summary>
    /// Makes room for at least <paramref name="count"/> children, so that parenting up to that many later
    /// allocates nothing (a pooled object that takes its children in play). Never shrinks the room.
    /// </summary>
    public void ReserveChildren(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        _children.EnsureCapacity(count);
    }

    /// <summary>The direct child at <paramref name="index"/> in sibling order; throws <see cref="ArgumentOutOfRangeException"/> outside 0..<see cref="childCount"/>-1.</summary>
    public Transform GetChild(int index) => _children[index];

    /// <summary>The position among the parent's children, or among the scene's roots for a root.</summary>
    public int GetSiblingIndex()
    {
        if (_parent is null)
        {
            return gameObject.scene.RootIndexOf(gameObject);
        }

        return _parent._children.IndexOf(this);
    }

    /// <summary>Moves the transform to <paramref name="index"/> among its siblings (clamped to the range); sibling order is UI drawing and hit order.</summary>
    public void SetSiblingIndex(int index)
    {
        if (_parent is null)
        {
            gameObject.scene.MoveRoot(gameObject, index);
            return;
        }

        var list = _parent._children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        gameObject.Host.OnSiblingOrderChanged();
    }

    /// <summary>Moves the transform after its siblings (in UI: drawn over them).</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Moves the transform before its siblings (in UI: drawn under them).</summary>
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>The direct child with this name, or a path "a/b" through children; null when missing.</summary>
    public Transform? Find(string name)
    {
        var t = this;
        foreach (var part in name.Split('/'))
        {
            Transform? next = null;
            foreach (var child in t._children)
            {
                if (child.gameObject.name == part)
                {
                    next = child;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            t = next;
        }

        return t;
    }

    /// <summary>True when <paramref name="other"/> is this transform or one of its ancestors.</summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t._parent)
        {
            if (t == other)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Moves every child to the scene root, keeping their world position, rotation and scale.</summary>
    public void DetachChildren()
    {
        while (_children.Count > 0)
        {
            _children[^1].SetParent(null);
        }
    }

    /// <summary>
    /// Moves the object under <paramref name="newParent"/> (null: to the scene root, staying in its scene).
    /// With <paramref name="worldPositionStays"/> the world position, rotation and scale are kept;
    /// otherwise the local values are. OnEnable/OnDisable follow a change of active-in-hierarchy.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(newParent, _parent))
        {
            return;
        }

        if (newParent is not null && newParent.IsChildOf(this))
        {
            throw new InvalidOperationException($"{name}: cannot parent an object under its own descendant.");
        }

        var host = gameObject.Host;
        Vector3 worldPos = default;
        float worldRot = 0;
        Vector3 worldScale = default;
        if (worldPositionStays)
        {
            worldPos = position;
            worldRot = rotationZ;
            worldScale = lossyScale;
        }

        var oldScene = gameObject.scene;
        if (_parent is null)
        {
            oldScene.RemoveRoot(gameObject);
        }
        else
        {
            _parent._children.Remove(this);
        }

        _parent = newParent;
        if (newParent is null)
        {
            oldScene.AddRoot(gameObject);
        }
        else
        {
            if (newParent._children.Capacity == 0)
            {
                // Room for eight from the first child: an object built with four children (a wall's
                // quarters) that takes one more in play (a pooled effect) does not grow its list then.
                newParent._children.Capacity = FirstChildCapacity;
            }

            newParent._children.Add(this);
            gameObject.RootScene = null;
        }

        if (worldPositionStays)
        {
            if (newParent is null)
            {
                _localPosition = worldPos;
                _localRotationZ = worldRot;
                _localScale = worldScale;
            }
            else
            {
                _localPosition = newParent.InverseTransformPoint(worldPos);
                _localRotationZ = worldRot - newParent.rotationZ;
                var ps = newParent.lossyScale;
                _localScale = new Vector3(SafeDivide(worldScale.x, ps.x), SafeDivide(worldScale.y, ps.y), SafeDivide(worldScale.z, ps.z));
            }
        }

        if (worldPositionStays)
        {
            OnLocalPositionWritten(_localPosition);
        }
        else if (this is RectTransform rt)
        {
            rt.ApplyLayout();
        }

        MarkDirty();
        host.OnHierarchyChanged(gameObject);
    }

    private const int FirstChildCapacity = 8;

    private static float SafeDivide(float a, float b) => b == 0 ? 0 : a / b;
}
