namespace Engine;

/// <summary>
/// Marks an object (and the colliders on it and its children) as a moving body: trigger contacts
/// are looked for only where at least one side has a simulated, non-static body. A kinematic body
/// with a <see cref="velocity"/> moves by it each fixed step, after the FixedUpdates.
/// </summary>
public sealed class Rigidbody2D : Component
{
    private bool _simulated = true;
    private RigidbodyType2D _bodyType = RigidbodyType2D.Kinematic;

    /// <summary>Kinematic by default; a static body is neither moved nor looked at for contacts.</summary>
    public RigidbodyType2D bodyType
    {
        get => _bodyType;
        set
        {
            _bodyType = value;
            NotifyChanged();
        }
    }

    /// <summary>True for a kinematic body; setting false makes it dynamic.</summary>
    public bool isKinematic
    {
        get => _bodyType == RigidbodyType2D.Kinematic;
        set => bodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    /// <summary>True by default; a body that is not simulated is neither moved nor looked at for contacts.</summary>
    public bool simulated
    {
        get => _simulated;
        set
        {
            _simulated = value;
            NotifyChanged();
        }
    }

    /// <summary>Units per second, applied each fixed step.</summary>
    public Vector2 velocity { get; set; }

    /// <summary>Degrees per second added to the world rotation each fixed step.</summary>
    public float angularVelocity { get; set; }

    /// <summary>Kept for callers that set it; nothing pulls bodies down.</summary>
    public float gravityScale { get; set; }

    /// <summary>Kept for callers that set it; contacts are triggers only, whatever the body.</summary>
    public bool useFullKinematicContacts { get; set; }

    /// <summary>The object's world position in x and y; setting it keeps z.</summary>
    public Vector2 position
    {
        get => transform.position;
        set => transform.position = new Vector3(value.x, value.y, transform.position.z);
    }

    /// <summary>The object's world rotation about z, in degrees.</summary>
    public float rotation
    {
        get => transform.rotationZ;
        set => transform.rotationZ = value;
    }

    /// <summary>Moves the body now (it is seen at its new place by the next query and trigger step).</summary>
    public void MovePosition(Vector2 target) => position = target;

    /// <summary>Turns the body to <paramref name="angle"/> degrees now, like <see cref="MovePosition"/>.</summary>
    public void MoveRotation(float angle) => rotation = angle;

    /// <summary>Takes part in trigger detection: simulated, live and not static.</summary>
    internal bool Participates => _simulated && _bodyType != RigidbodyType2D.Static && Live && !IsDestroyed;

    internal override void EngineEnable() => gameObject.Host.Physics.AddBody(this);

    internal override void EngineDisable() => gameObject.Host.Physics.RemoveBody(this);

    private void NotifyChanged()
    {
        if (!IsDestroyed && Awakened)
        {
            gameObject.Host.Physics.BodiesChanged();
        }
    }
}
