namespace Engine;

/// <summary>The result of a ray cast; converts to false when nothing was hit.</summary>
public struct RaycastHit2D
{
    /// <summary>The collider hit; null when the ray hit nothing.</summary>
    public Collider2D? collider { get; internal set; }

    /// <summary>The hit collider's transform; null when nothing was hit.</summary>
    public Transform? transform => collider is null ? null : collider.transform;

    /// <summary>The hit collider's body (on its object or the nearest ancestor); null when it has none or nothing was hit.</summary>
    public Rigidbody2D? rigidbody => collider?.attachedRigidbody;

    /// <summary>Where the ray met the collider's surface (the origin when it started inside).</summary>
    public Vector2 point { get; internal set; }

    /// <summary>The surface normal at the hit (opposite the ray when it started inside).</summary>
    public Vector2 normal { get; internal set; }

    /// <summary>World units from the origin to <see cref="point"/>; 0 when the ray started inside.</summary>
    public float distance { get; internal set; }

    /// <summary>Distance as a fraction of the cast's length (0 for an unbounded cast).</summary>
    public float fraction { get; internal set; }

    /// <summary>True when the ray hit something.</summary>
    public static implicit operator bool(RaycastHit2D hit) => hit.collider is not null;
}
