namespace Engine;

/// <summary>
/// A 2D collider. Live colliders (enabled, on an active object) are in the host's physics grid; a
/// collider's world shape follows its transform, recomputed when the transform changes.
/// </summary>
public abstract class Collider2D : Behaviour
{
    private bool _isTrigger;
    private Vector2 _offset;
    private Rigidbody2D? _body;
    private int _bodyVersion = -1;

    /// <summary>A trigger reports contacts; a contact needs at least one trigger. Queries hit colliders either way.</summary>
    public bool isTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger != value)
            {
                _isTrigger = value;
                ShapeChanged();
            }
        }
    }

    /// <summary>The shape's centre in the object's local space.</summary>
    public Vector2 offset
    {
        get => _offset;
        set
        {
            _offset = value;
            ShapeChanged();
        }
    }

    /// <summary>The world-space axis-aligned box around the collider.</summary>
    public Bounds bounds
    {
        get
        {
            if (!Live)
            {
                ComputeShape(transform.WorldMatrix);
            }
            else
            {
                gameObject.Host.Physics.SyncOne(this);
            }

            return new Bounds(new Vector3((MinX + MaxX) / 2, (MinY + MaxY) / 2, transform.position.z), new Vector3(MaxX - MinX, MaxY - MinY, 0));
        }
    }

    /// <summary>The rigidbody on this object or the nearest ancestor, if any.</summary>
    public Rigidbody2D? attachedRigidbody => BodyAt(gameObject.Host.Physics.BodiesVersion);

    /// <summary>The attached body, found again only when the world's bodies have changed since the last look.</summary>
    internal Rigidbody2D? BodyAt(int version)
    {
        if (_bodyVersion != version)
        {
            _bodyVersion = version;
            _body = null;
            for (var t = transform; t is not null; t = t.parent)
            {
                var rb = t.gameObject.GetComponent<Rigidbody2D>();
                if (rb is not null)
                {
                    _body = rb;
                    break;
                }
            }
        }

        return _body;
    }

    /// <summary>True when the world point is inside or on the shape as it stands now (a collapsed transform contains nothing).</summary>
    public bool OverlapPoint(Vector2 point)
    {
        gameObject.Host.Physics.SyncOne(this);
        return ContainsPoint(point);
    }

    internal float MinX { get; set; }

    internal float MinY { get; set; }

    internal float MaxX { get; set; }

    internal float MaxY { get; set; }

    internal int CellMinX { get; set; }

    internal int CellMinY { get; set; }

    internal int CellMaxX { get; set; }

    internal int CellMaxY { get; set; }

    internal bool InGrid { get; set; }

    /// <summary>
    /// The world box is exactly the shape, with sides of some length: an upright (or mirrored) box,
    /// whose overlap test is the box test. Kept by <see cref="ComputeShape"/>.
    /// </summary>
    internal bool IsUprightBox { get; private protected set; }

    /// <summary>Under a simulated, non-static body, as the world last found when bodies or colliders changed.</summary>
    internal bool HasMovingBody { get; set; }

    /// <summary>Filed in the cells as linked entries (see <see cref="CellSlots"/>), as a moving body's collider is.</summary>
    internal bool FiledLinked { get; set; }

    /// <summary>The linked entries the grid holds room for on this collider's behalf.</summary>
    internal int LinkedReserve { get; set; }

    /// <summary>
    /// For each grid cell of the collider's range (row by row), its index in that cell's array, or its
    /// linked node when <see cref="FiledLinked"/>. Made
    /// with room for the four cells a tile-sized box spans, so a collider first enabled in play (a
    /// pooled object's) does not allocate then.
    /// </summary>
    internal int[] CellSlots { get; set; } = new int[4];

    /// <summary>The index in <see cref="CellSlots"/> of cell (x, y) of the collider's range.</summary>
    internal int SlotOf(int x, int y) => ((y - CellMinY) * (CellMaxX - CellMinX + 1)) + (x - CellMinX);

    internal bool ShapeDirty { get; set; } = true;

    internal bool QueuedDirty { get; set; }

    internal int QueryStamp { get; set; }

    /// <summary>Position in the world's list of live colliders, or -1.</summary>
    internal int WorldIndex { get; set; } = -1;

    /// <summary>Counts the times the collider became live; a pair from an earlier life is not continued.</summary>
    internal int Epoch { get; set; }

    internal int Layer => gameObject.layer;

    /// <summary>Recomputes the world shape and its box from the world matrix.</summary>
    internal abstract void ComputeShape(in Affine2D world);

    /// <summary>Ray against the shape: distance along the unit direction, and the surface normal.</summary>
    internal abstract bool Raycast(Vector2 origin, Vector2 direction, float maxDistance, out float distance, out Vector2 normal);

    internal abstract bool ContainsPoint(Vector2 point);

    /// <summary>True when the two shapes overlap by more than a hair (touching edges don't count).</summary>
    internal abstract bool OverlapsStrictly(Collider2D other);

    internal override void EngineEnable()
    {
        Epoch++;
        gameObject.ColliderCount++;
        gameObject.Host.Physics.Add(this);
    }

    internal override void EngineDisable()
    {
        gameObject.ColliderCount--;
        gameObject.Host.Physics.Remove(this);
    }

    internal override void EngineTransformChanged()
    {
        if (Live)
        {
            gameObject.Host.Physics.MarkDirty(this);
        }
    }

    internal void LayerChanged() => ShapeChanged();

    private protected void ShapeChanged()
    {
        if (Live && !IsDestroyed)
        {
            gameObject.Host.Physics.MarkDirty(this);
        }
    }
}
