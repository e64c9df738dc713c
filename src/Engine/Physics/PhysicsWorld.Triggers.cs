using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Trigger contacts. Each fixed step, after the FixedUpdates: kinematic bodies move by their
/// velocity, moved shapes are synced, and every collider under a participating body is tested
/// against its grid neighbours. A pair needs at least one trigger, different bodies, layers the
/// matrix allows, and a strict overlap. The sorted pair list is diffed with the last step's:
/// new pairs give Enter, vanished pairs whose colliders are both still live give Exit; a pair of
/// a collider that was disabled, deactivated or destroyed meanwhile is dropped without Exit (and a
/// re-activated collider starts fresh pairs). Events go out in pair order (creation ids).
/// </summary>
internal sealed partial class PhysicsWorld
{
    private List<Pair> _pairs = [];
    private List<Pair> _previous = [];
    private readonly List<Collider2D> _bodyColliders = [];
    private int _bodyCollidersVersion = -1;
    private bool _collidersChanged = true;

    public int PairCount => _pairs.Count;

    public void Step(float dt)
    {
        MoveBodies(dt);
        SyncDirty();
        FindPairs();
        DispatchDiff();
    }

    private void MoveBodies(float dt)
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (body.Participates && body.velocity != Vector2.zero)
            {
                var t = body.transform;
                var p = t.position;
                t.position = new Vector3(p.x + (body.velocity.x * dt), p.y + (body.velocity.y * dt), p.z);
            }

            if (body.Participates && body.angularVelocity != 0)
            {
                body.transform.rotationZ += body.angularVelocity * dt;
            }
        }
    }

    /// <summary>
    /// Colliders under a participating body, in registration order, and every collider's
    /// <see cref="Collider2D.HasMovingBody"/> (with its cell entries); rebuilt when bodies or colliders change.
    /// </summary>
    private void RefreshBodyColliders()
    {
        if (_bodyCollidersVersion == BodiesVersion && !_collidersChanged)
        {
            return;
        }

        _bodyCollidersVersion = BodiesVersion;
        _collidersChanged = false;
        _bodyColliders.Clear();
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            var body = c.attachedRigidbody;
            var moving = body is not null && body.Participates;
            if (moving)
            {
                _bodyColliders.Add(c);
            }

            if (c.HasMovingBody != moving)
            {
                // The entries carry the flag, and a moving body's collider is filed as linked entries.
                c.HasMovingBody = moving;
                if (c.InGrid)
                {
                    RemoveFromCells(c);
                    if (!moving)
                    {
                        ReleaseLinkedReserve(c);
                    }

                    FileInCells(c);
                }
            }
        }
    }

    private void FindPairs()
    {
        (_previous, _pairs) = (_pairs, _previous);
        _pairs.Clear();
        RefreshBodyColliders();
        var version = BodiesVersion;
        for (var i = 0; i < _bodyColliders.Count; i++)
        {
            var a = _bodyColliders[i];
            var bodyA = a.BodyAt(version);

            float aMinX = a.MinX, aMinY = a.MinY, aMaxX = a.MaxX, aMaxY = a.MaxY;
            var aTrigger = a.isTrigger;
            var aUpright = a.IsUprightBox;
            var aId = a.Id;
            var aEpoch = a.Epoch;
            var aMask = _collisionMasks[a.Layer];
            for (var y = a.CellMinY; y <= a.CellMaxY; y++)
            {
                for (var x = a.CellMinX; x <= a.CellMaxX; x++)
                {
                    foreach (ref readonly var e in CellAt(x, y))
                    {
                        // Boxes apart (the common case) and layers the matrix keeps apart are rejected from the cell's own copy.
                        if (e.MaxX <= aMinX || e.MinX >= aMaxX || e.MaxY <= aMinY || e.MinY >= aMaxY || (aMask & e.LayerBit) == 0)
                        {
                            continue;
                        }

                        // Two colliders sharing several cells meet in the first cell of the shared range only.
                        if (x != Math.Max(a.CellMinX, Cell(e.MinX)) || y != Math.Max(a.CellMinY, Cell(e.MinY)))
                        {
                            continue;
                        }

                        if (!aTrigger && !e.IsTrigger)
                        {
                            continue;
                        }

                        // The other collider is read only when it has a body or a shape its box does not describe.
                        var b = e.Collider;
                        if (e.HasMovingBody)
                        {
                            var bodyB = b.BodyAt(version);
                            if (bodyB == (object?)bodyA || (e.Id < aId && bodyB is not null && bodyB.Participates))
                            {
                                // Same body, or a pair the other body's pass finds.
                                continue;
                            }
                        }

                        if (aUpright && e.IsUprightBox ? !BoxesOverlap(aMinX, aMinY, aMaxX, aMaxY, e) : !a.OverlapsStrictly(b))
                        {
                            continue;
                        }

                        _pairs.Add(aId < e.Id ? new Pair(a, aId, aEpoch, b, e.Id, e.Epoch) : new Pair(b, e.Id, e.Epoch, a, aId, aEpoch));
                    }
                }
            }
        }

        SpanSort.Sort(CollectionsMarshal.AsSpan(_pairs), default(PairComparer));
    }

    /// <summary>
    /// The overlap test of two upright boxes from their world boxes; for such boxes it gives what
    /// <see cref="Collider2D.OverlapsStrictly"/> gives.
    /// </summary>
    private static bool BoxesOverlap(float minX, float minY, float maxX, float maxY, in CellEntry e) =>
        MathF.Min(maxX, e.MaxX) - MathF.Max(minX, e.MinX) > BoxCollider2D.OverlapSlop
        && MathF.Min(maxY, e.MaxY) - MathF.Max(minY, e.MinY) > BoxCollider2D.OverlapSlop;

    private void DispatchDiff()
    {
        var cur = _pairs;
        var prev = _previous;
        int i = 0, j = 0;
        while (i < cur.Count || j < prev.Count)
        {
            var cmp = i >= cur.Count ? 1 : j >= prev.Count ? -1 : default(PairComparer).Compare(cur[i], prev[j]);
            if (cmp == 0)
            {
                i++;
                j++;
            }
            else if (cmp < 0)
            {
                var p = cur[i++];
                Deliver(p.A, p.B, enter: true);
            }
            else
            {
                var p = prev[j++];
                if (p.StillCurrent)
                {
                    Deliver(p.A, p.B, enter: false);
                }
            }
        }
    }

    private static void Deliver(Collider2D a, Collider2D b, bool enter)
    {
        SendTo(a.gameObject, b, enter);
        var bodyA = a.attachedRigidbody;
        if (bodyA is not null && bodyA.gameObject != a.gameObject)
        {
            SendTo(bodyA.gameObject, b, enter);
        }

        SendTo(b.gameObject, a, enter);
        var bodyB = b.attachedRigidbody;
        if (bodyB is not null && bodyB.gameObject != b.gameObject)
        {
            SendTo(bodyB.gameObject, a, enter);
        }
    }

    private static void SendTo(GameObject target, Collider2D other, bool enter)
    {
        if (target.IsDestroyed)
        {
            return;
        }

        var flag = enter ? BehaviourCallbacks.OnTriggerEnter2D : BehaviourCallbacks.OnTriggerExit2D;
        var list = target._components;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is not Behaviour b || (b.Callbacks & flag) == 0 || !b.Live)
            {
                continue;
            }

            try
            {
                if (enter)
                {
                    b.CallTriggerEnter(other);
                }
                else
                {
                    b.CallTriggerExit(other);
                }
            }
            catch (Exception e)
            {
                EngineHost.Report(b, enter ? "OnTriggerEnter2D" : "OnTriggerExit2D", e);
            }
        }
    }

    /// <summary>A contact between two colliders, ordered by creation id, with the lives it was found in.</summary>
    private readonly struct Pair
    {
        public Pair(Collider2D a, long idA, int epochA, Collider2D b, long idB, int epochB)
        {
            A = a;
            B = b;
            IdA = idA;
            IdB = idB;
            EpochA = epochA;
            EpochB = epochB;
        }

        /// <summary>The creation ids, copied so sorting and diffing never read the colliders themselves.</summary>
        public long IdA { get; }

        public long IdB { get; }

        public Collider2D A { get; }

        public Collider2D B { get; }

        public int EpochA { get; }

        public int EpochB { get; }

        /// <summary>Both colliders are still live in the life the pair was found in.</summary>
        public bool StillCurrent => A.Live && B.Live && !A.IsDestroyed && !B.IsDestroyed && A.Epoch == EpochA && B.Epoch == EpochB;
    }

    private readonly struct PairComparer : IComparer<Pair>
    {
        public int Compare(Pair x, Pair y)
        {
            var c = x.IdA.CompareTo(y.IdA);
            if (c != 0)
            {
                return c;
            }

            c = x.IdB.CompareTo(y.IdB);
            if (c != 0)
            {
                return c;
            }

            c = x.EpochA.CompareTo(y.EpochA);
            return c != 0 ? c : x.EpochB.CompareTo(y.EpochB);
        }
    }
}
