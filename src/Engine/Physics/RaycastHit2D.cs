namespace Engine;

/// <summary>The result of a ray cast; converts to false when nothing was hit.</summary>
public struct RaycastHit2D
{
    public Collider2D? collider { get; internal set; }

    public Transform? transform => collider is null ? null : collider.transform;

    public Rigidbody2D? rigidbody => collider?.attachedRigidbody;

    /// <summary>Where the ray met the collider's surface (the origin when it started inside).</summary>
    public Vector2 point { get; internal set; }

    /// <summary>The surface normal at the hit (opposite the ray when it started inside).</summary>
    public Vector2 normal { get; internal set; }

    public float distance { get; internal set; }

    /// <summary>Distance as a fraction of the cast's length (0 for an unbounded cast).</summary>
    public float fraction { get; internal set; }

    public static implicit operator bool(RaycastHit2D hit) => hit.collider is not null;
}
