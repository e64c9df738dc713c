namespace Engine;

/// <summary>
/// Position, z rotation and signed scale of an object, relative to its parent; ordered children.
/// World values are computed on demand and cached until the transform or an ancestor changes.
/// The world rotation is the sum of the local rotations up the chain.
/// </summary>
public partial class Transform : Component
{
    internal readonly List<Transform> _children = [];
    private Vector3 _localPosition;
    private float _localRotationZ;
    private Vector3 _localScale = Vector3.one;
    private Transform? _parent;
    private Affine2D _world = Affine2D.Identity;
    private float _worldRotationZ;
    private bool _worldDirty = true;

    /// <summary>Position relative to the parent (the world position at a root).</summary>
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

    /// <summary>World position; setting it works out the local position under the current parent.</summary>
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

    /// <summary>The world rotation as angles: only z is used (degrees); reads give z normalised to 0..360.</summary>
    public Vector3 eulerAngles
    {
        get => new(0, 0, Mathf.Repeat(rotationZ, 360f));
        set => rotationZ = value.z;
    }

    /// <summary>Adds <paramref name="zDegrees"/> to the local rotation (counter-clockwise for positive values).</summary>
    public void Rotate(float zDegrees) => localRotationZ = _localRotationZ + zDegrees;

    /// <summary>Adds the z of <paramref name="eulers"/> to the local rotation; x and y are ignored.</summary>
    public void Rotate(Vector3 eulers) => Rotate(eulers.z);

    /// <summary>Moves the object by <paramref name="translation"/> in world space.</summary>
    public void Translate(Vector3 translation) => position = position + translation;

    /// <summary>Scale relative to the parent; a negative axis mirrors the object. One by default.</summary>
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

    /// <summary>Maps a point from this transform's local space to world space.</summary>
    public Vector3 TransformPoint(Vector3 localPoint)
    {
        EnsureWorld();
        return _world.Apply(localPoint);
    }

    /// <summary>Maps a world point into this transform's local space; zero when the transform cannot be inverted (a zero scale).</summary>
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

    /// <summary>Rotates a world direction into local space (scale ignored, as directions are).</summary>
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

    /// <summary>Sets the world position and the world rotation about z (degrees) together.</summary>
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
}
