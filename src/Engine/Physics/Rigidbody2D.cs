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

    public RigidbodyType2D bodyType
    {
        get => _bodyType;
        set
        {
            _bodyType = value;
            NotifyChanged();
        }
    }

    public bool isKinematic
    {
        get => _bodyType == RigidbodyType2D.Kinematic;
        set => bodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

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

    public float angularVelocity { get; set; }

    public float gravityScale { get; set; }

    public bool useFullKinematicContacts { get; set; }

    public Vector2 position
    {
        get => transform.position;
        set => transform.position = new Vector3(value.x, value.y, transform.position.z);
    }

    public float rotation
    {
        get => transform.rotationZ;
        set => transform.rotationZ = value;
    }

    /// <summary>Moves the body now (it is seen at its new place by the next query and trigger step).</summary>
    public void MovePosition(Vector2 target) => position = target;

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
