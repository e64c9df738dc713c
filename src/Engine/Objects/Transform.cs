namespace Engine;

/// <summary>
/// Position, z rotation and signed scale of an object, relative to its parent; ordered children.
/// World values are computed on demand and cached until the transform or an ancestor changes.
/// The world rotation is the sum of the local rotations up the chain.
/// </summary>
public class Transform : Component
{
    internal readonly List<Transform> _children = [];
    private Vector3 _localPosition;
    private float _localRotationZ;
    private Vector3 _localScale = Vector3.one;
    private Transform? _parent;
    private Affine2D _world = Affine2D.Identity;
    private float _worldRotationZ;
    private bool _worldDirty = true;

    public Transform? parent
    {
        get => _parent;
        set => SetParent(value, worldPositionStays: true);
    }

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

    public int childCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    public int GetSiblingIndex()
    {
        if (_parent is null)
        {
            return gameObject.scene.RootIndexOf(gameObject);
        }

        return _parent._children.IndexOf(this);
    }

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

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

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

    public Vector3 localPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            OnLocalPositionWritten(value);
            MarkDirty();
        }
    }

    internal Vector3 LocalPositionRaw => _localPosition;

    internal void SetLocalPositionRaw(Vector3 value)
    {
        _localPosition = value;
        MarkDirty();
    }

    /// <summary>Game code wrote the local position (a UI rect moves its anchored position).</summary>
    internal virtual void OnLocalPositionWritten(Vector3 value)
    {
    }

    public Vector3 position
    {
        get
        {
            EnsureWorld();
            return new Vector3(_world.tx, _world.ty, _world.tz);
        }

        set
        {
            _localPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
            OnLocalPositionWritten(_localPosition);
            MarkDirty();
        }
    }

    /// <summary>Local rotation about z in degrees.</summary>
    public float localRotationZ
    {
        get => _localRotationZ;
        set
        {
            _localRotationZ = value;
            MarkDirty();
        }
    }

    /// <summary>World rotation about z in degrees.</summary>
    public float rotationZ
    {
        get
        {
            EnsureWorld();
            return _worldRotationZ;
        }

        set => localRotationZ = _parent is null ? value : value - _parent.rotationZ;
    }

    /// <summary>Only z is used (degrees); reads give z normalised to 0..360.</summary>
    public Vector3 localEulerAngles
    {
        get => new(0, 0, Mathf.Repeat(_localRotationZ, 360f));
        set => localRotationZ = value.z;
    }

    public Vector3 eulerAngles
    {
        get => new(0, 0, Mathf.Repeat(rotationZ, 360f));
        set => rotationZ = value.z;
    }

    public void Rotate(float zDegrees) => localRotationZ = _localRotationZ + zDegrees;

    public void Rotate(Vector3 eulers) => Rotate(eulers.z);

    public void Translate(Vector3 translation) => position = position + translation;

    public Vector3 localScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkDirty();
        }
    }

    /// <summary>The product of the local scales up the chain.</summary>
    public Vector3 lossyScale
    {
        get
        {
            var s = _localScale;
            for (var p = _parent; p is not null; p = p._parent)
            {
                s = Vector3.Scale(s, p._localScale);
            }

            return s;
        }
    }

    /// <summary>The object's x axis in world space (unit length).</summary>
    public Vector3 right
    {
        get
        {
            var r = rotationZ * Mathf.Deg2Rad;
            return new Vector3(MathF.Cos(r), MathF.Sin(r), 0);
        }
    }

    /// <summary>The object's y axis in world space (unit length).</summary>
    public Vector3 up
    {
        get
        {
            var r = rotationZ * Mathf.Deg2Rad;
            return new Vector3(-MathF.Sin(r), MathF.Cos(r), 0);
        }
    }

    public Vector3 TransformPoint(Vector3 localPoint)
    {
        EnsureWorld();
        return _world.Apply(localPoint);
    }

    public Vector3 InverseTransformPoint(Vector3 worldPoint)
    {
        EnsureWorld();
        return _world.TryInvert(out var inv) ? inv.Apply(worldPoint) : Vector3.zero;
    }

    /// <summary>Rotates a direction into world space (scale ignored, as directions are).</summary>
    public Vector3 TransformDirection(Vector3 direction)
    {
        var r = rotationZ * Mathf.Deg2Rad;
        var (sin, cos) = MathF.SinCos(r);
        return new Vector3((cos * direction.x) - (sin * direction.y), (sin * direction.x) + (cos * direction.y), direction.z);
    }

    public Vector3 InverseTransformDirection(Vector3 direction)
    {
        var r = -rotationZ * Mathf.Deg2Rad;
        var (sin, cos) = MathF.SinCos(r);
        return new Vector3((cos * direction.x) - (sin * direction.y), (sin * direction.x) + (cos * direction.y), direction.z);
    }

    /// <summary>Maps a vector with rotation and scale (no translation).</summary>
    public Vector3 TransformVector(Vector3 vector)
    {
        EnsureWorld();
        var v = _world.ApplyVector(vector);
        return new Vector3(v.x, v.y, vector.z);
    }

    public void SetPositionAndRotation(Vector3 worldPosition, float worldRotationZ)
    {
        position = worldPosition;
        rotationZ = worldRotationZ;
    }

    internal Affine2D WorldMatrix
    {
        get
        {
            EnsureWorld();
            return _world;
        }
    }

    private void EnsureWorld()
    {
        if (!_worldDirty)
        {
            return;
        }

        var local = Affine2D.TRS(_localPosition, _localRotationZ, _localScale);
        if (_parent is null)
        {
            _world = local;
            _worldRotationZ = _localRotationZ;
        }
        else
        {
            _world = _parent.WorldMatrix.Then(local);
            _worldRotationZ = _parent._worldRotationZ + _localRotationZ;
        }

        _worldDirty = false;
    }

    /// <summary>Marks this transform and its descendants for recomputation (a dirty parent implies dirty children).</summary>
    internal void MarkDirty()
    {
        if (_worldDirty)
        {
            return;
        }

        _worldDirty = true;
        var go = gameObject;
        if (go.ColliderCount > 0)
        {
            var list = go._components;
            for (var i = 0; i < list.Count; i++)
            {
                list[i].EngineTransformChanged();
            }
        }

        for (var i = 0; i < _children.Count; i++)
        {
            _children[i].MarkDirty();
        }
    }

    private static float SafeDivide(float a, float b) => b == 0 ? 0 : a / b;
}
