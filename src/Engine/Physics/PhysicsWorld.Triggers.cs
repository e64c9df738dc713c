using System.Numerics;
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
    /// <summary>Room for a stage's usual contacts from the start, so its first ones do not grow the lists in play.</summary>
    private const int FirstPairCapacity = 16;

    private List<Pair> _pairs = new(FirstPairCapacity);
    private List<Pair> _previous = new(FirstPairCapacity);
    private List<Pair> _ordered = new(FirstPairCapacity);
    private readonly List<Pair> _fresh = new(FirstPairCapacity);

    /// <summary>
    /// For each pair of <see cref="_previous"/>, the index in this step's list of the same pair, or -1;
    /// as long as the lists' room, so it grows only when they do.
    /// </summary>
    private int[] _kept = new int[FirstPairCapacity];

    /// <summary>
    /// An open-addressing table of <see cref="_previous"/>'s pairs: index + 1, or 0 for an empty slot;
    /// a power of two in length, at least twice the pairs.
    /// </summary>
    private int[] _previousIndex = new int[2 * FirstPairCapacity];
    private readonly List<Collider2D> _bodyColliders = [];
    private int _bodyCollidersVersion = -1;
    private bool _collidersChanged = true;

    public int PairCount => _pairs.Count;

    public void Step(float dt)
    {
        _cells.RepackIfScattered();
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
        // Last registered first: the bodies' FixedUpdates ran in registration order, so the cells the
        // latest of them read are still in the caches when their pairs are looked for. The order of
        // finding carries no meaning; the pairs are ordered below.
        for (var i = _bodyColliders.Count - 1; i >= 0; i--)
        {
            var a = _bodyColliders[i];
            var bodyA = a.BodyAt(version);

            float aMinX = a.MinX, aMinY = a.MinY, aMaxX = a.MaxX, aMaxY = a.MaxY;
            var aTrigger = a.isTrigger;
            var aUpright = a.IsUprightBox;
            var aId = a.Id;
            var aEpoch = a.Epoch;
            var aMask = _collisionMasks[a.Layer];
            int aCellMinX = a.CellMinX, aCellMinY = a.CellMinY, aCellMaxX = a.CellMaxX, aCellMaxY = a.CellMaxY;
            for (var y = aCellMinY; y <= aCellMaxY; y++)
            {
                for (var x = aCellMinX; x <= aCellMaxX; x++)
                {
                    foreach (ref readonly var e in CellAt(x, y))
                    {
                        // Boxes apart (the common case) and layers the matrix keeps apart are rejected from the cell's own copy.
                        if (e.MaxX <= aMinX || e.MinX >= aMaxX || e.MaxY <= aMinY || e.MinY >= aMaxY || (aMask & e.LayerBit) == 0)
                        {
                            continue;
                        }

                        // Two colliders sharing several cells meet in the first cell of the shared range only.
                        if (x != Math.Max(aCellMinX, Cell(e.MinX)) || y != Math.Max(aCellMinY, Cell(e.MinY)))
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

        OrderPairs();
    }

    /// <summary>
    /// Sorts this step's pairs, most of which the last step also had: those keep the last step's order
    /// (found through its table), only the new ones are sorted, and the two runs are merged. A step
    /// costs about the pairs' number then, not the pairs' number times its logarithm.
    /// </summary>
    private void OrderPairs()
    {
        var cur = CollectionsMarshal.AsSpan(_pairs);
        var prev = CollectionsMarshal.AsSpan(_previous);
        if (_kept.Length < prev.Length)
        {
            _kept = new int[_previous.Capacity];
        }

        var kept = _kept.AsSpan(0, prev.Length);
        kept.Fill(-1);
        _fresh.Clear();
        for (var i = 0; i < cur.Length; i++)
        {
            var j = FindPrevious(cur[i]);
            if (j >= 0)
            {
                kept[j] = i;
            }
            else
            {
                _fresh.Add(cur[i]);
            }
        }

        var fresh = CollectionsMarshal.AsSpan(_fresh);
        SpanSort.Sort(fresh, default(PairComparer));
        _ordered.Clear();
        var f = 0;
        for (var j = 0; j < kept.Length; j++)
        {
            if (kept[j] < 0)
            {
                continue;
            }

            var p = cur[kept[j]];
            while (f < fresh.Length && default(PairComparer).Compare(fresh[f], p) < 0)
            {
                _ordered.Add(fresh[f++]);
            }

            _ordered.Add(p);
        }

        while (f < fresh.Length)
        {
            _ordered.Add(fresh[f++]);
        }

        (_pairs, _ordered) = (_ordered, _pairs);
        IndexPairs();
    }

    /// <summary>Fills the table <see cref="FindPrevious"/> reads with this step's pairs, for the next step.</summary>
    private void IndexPairs()
    {
        var pairs = CollectionsMarshal.AsSpan(_pairs);
        if (_previousIndex.Length < pairs.Length * 2)
        {
            _previousIndex = new int[(int)BitOperations.RoundUpToPowerOf2((uint)(_pairs.Capacity * 2))];
        }
        else
        {
            Array.Clear(_previousIndex);
        }

        var mask = _previousIndex.Length - 1;
        for (var i = 0; i < pairs.Length; i++)
        {
            var slot = pairs[i].Hash & mask;
            while (_previousIndex[slot] != 0)
            {
                slot = (slot + 1) & mask;
            }

            _previousIndex[slot] = i + 1;
        }
    }

    /// <summary>The index in <see cref="_previous"/> of the same pair (ids and lives), or -1.</summary>
    private int FindPrevious(in Pair pair)
    {
        var mask = _previousIndex.Length - 1;
        var prev = CollectionsMarshal.AsSpan(_previous);
        for (var slot = pair.Hash & mask; ; slot = (slot + 1) & mask)
        {
            var k = _previousIndex[slot] - 1;
            if (k < 0)
            {
                return -1;
            }

            if (default(PairComparer).Compare(prev[k], pair) == 0)
            {
                return k;
            }
        }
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

        /// <summary>Spreads pairs over <see cref="_previousIndex"/>; from the ids alone, as a pair's lives seldom differ.</summary>
        public int Hash => (int)(((ulong)IdA * 0x9E3779B97F4A7C15UL) ^ ((ulong)IdB * 0xC2B2AE3D27D4EB4FUL)) & int.MaxValue;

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
