/*
 * Answers ray, point and box queries from the world's cell grid. Each query first calls SyncDirty,
 * so that cells and boxes match the current transforms, then reads the cells the ray, point or box
 * touches, rejects entries by layer and world box, and runs the exact shape test on what is left.
 * Rays get their cells from CellWalker; rays and boxes mark tested colliders with a fresh stamp,
 * because one collider can be filed in several cells. The stamps, the two lists and the probe box
 * are shared between calls, so queries must run one at a time.
 */
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>Ray casts and overlap queries.</summary>
internal sealed partial class PhysicsWorld
{
    // With room from the start: the first ray that collects its hits (a moving platform's, in play) grows nothing.
    private readonly List<RaycastHit2D> _hits = new(64);
    /// <summary>
    /// Scratch for OverlapBox, emptied before it returns so that the list keeps no colliders
    /// referenced between queries.
    /// </summary>
    private readonly List<Collider2D> _overlaps = [];

    /// <summary>
    /// Walks cells outward from the origin and keeps the nearest hit, the lower creation id winning
    /// a tie. With no hit the result is the default value, whose collider is null.
    /// </summary>
    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask)
    {
        SyncDirty();
        var best = default(RaycastHit2D);
        var bestDistance = float.PositiveInfinity;
        long bestId = long.MaxValue;
        var dir = direction.normalized;
        // A negative or NaN length becomes 0, which leaves only shapes at the origin to be hit.
        if (distance < 0 || float.IsNaN(distance))
        {
            distance = 0;
        }

        // Without a direction there is no ray to walk, so the query becomes a point test, reported
        // with distance 0 and a zero normal.
        if (dir == Vector2.zero)
        {
            var inside = OverlapPoint(origin, layerMask);
            if (inside is not null)
            {
                best.collider = inside;
                best.point = origin;
                best.normal = Vector2.zero;
            }

            return best;
        }

        var walker = new CellWalker(origin, dir, distance, _gridMinX, _gridMinY, _gridMaxX, _gridMaxY);
        var stamp = NextStamp();
        var invDir = new Vector2(1f / dir.x, 1f / dir.y);
        while (walker.Next(out var cx, out var cy, out var cellExit))
        {
            foreach (ref readonly var e in CellAt(cx, cy))
            {
                // Once something is hit, the reach shrinks to that distance, since a box that
                // starts farther away cannot win.
                if ((layerMask & e.LayerBit) == 0 || !RayMeetsBox(origin, invDir, bestDistance < distance ? bestDistance : distance, e))
                {
                    continue;
                }

                var c = e.Collider;
                if (c.QueryStamp == stamp)
                {
                    continue;
                }

                // Stamped before the exact test, hit or miss: that test covers the whole ray, not
                // just this cell, so repeating it in a later cell would give the same answer.
                c.QueryStamp = stamp;
                if (c.Raycast(origin, dir, distance, out var d, out var n) && (d < bestDistance || (d == bestDistance && c.Id < bestId)))
                {
                    bestDistance = d;
                    bestId = c.Id;
                    best.collider = c;
                    best.distance = d;
                    best.normal = n;
                    best.point = origin + (dir * d);
                }
            }

            // A collider found here may be hit well beyond this cell, with a nearer one still
            // waiting in a later cell. With a cell exit of 3, a best hit at 2.5 ends the walk, but
            // one at 5 does not.
            if (bestDistance <= cellExit)
            {
                break;
            }
        }

        if (best.collider is not null)
        {
            // A hit at 3 on a ray of length 12 gives 0.25. Length 0 is handled apart because 0 / 0
            // would be NaN.
            best.fraction = float.IsPositiveInfinity(distance) || distance == 0 ? 0 : best.distance / distance;
        }

        return best;
    }

    /// <summary>
    /// Collects the hits of the whole walk before sorting, so a short buffer receives the nearest
    /// ones. Entries of results past the returned count are left as they were.
    /// </summary>
    public int RaycastAll(Vector2 origin, Vector2 direction, RaycastHit2D[] results, float distance, int layerMask)
    {
        ArgumentNullException.ThrowIfNull(results);
        SyncDirty();
        _hits.Clear();
        var dir = direction.normalized;
        if (dir == Vector2.zero || results.Length == 0)
        {
            return 0;
        }

        var walker = new CellWalker(origin, dir, distance, _gridMinX, _gridMinY, _gridMaxX, _gridMaxY);
        var stamp = NextStamp();
        var invDir = new Vector2(1f / dir.x, 1f / dir.y);
        while (walker.Next(out var cx, out var cy, out _))
        {
            foreach (ref readonly var e in CellAt(cx, cy))
            {
                if ((layerMask & e.LayerBit) == 0 || !RayMeetsBox(origin, invDir, distance, e))
                {
                    continue;
                }

                var c = e.Collider;
                if (c.QueryStamp == stamp)
                {
                    continue;
                }

                c.QueryStamp = stamp;
                if (c.Raycast(origin, dir, distance, out var d, out var n))
                {
                    _hits.Add(new RaycastHit2D
                    {
                        collider = c,
                        distance = d,
                        normal = n,
                        point = origin + (dir * d),
                        fraction = float.IsPositiveInfinity(distance) || distance == 0 ? 0 : d / distance,
                    });
                }
            }
        }

        SpanSort.Sort(CollectionsMarshal.AsSpan(_hits), default(HitComparer));
        var count = Math.Min(_hits.Count, results.Length);
        for (var i = 0; i < count; i++)
        {
            results[i] = _hits[i];
        }

        return count;
    }

    /// <summary>
    /// One cell is enough, because a collider is filed in the cells its world box spans. The box
    /// test includes the edges, so a point on the border still reaches ContainsPoint.
    /// </summary>
    public Collider2D? OverlapPoint(Vector2 point, int layerMask)
    {
        SyncDirty();
        Collider2D? first = null;
        foreach (ref readonly var e in CellAt(Cell(point.x), Cell(point.y)))
        {
            var c = e.Collider;
            if ((layerMask & e.LayerBit) == 0 || point.x < e.MinX || point.x > e.MaxX || point.y < e.MinY || point.y > e.MaxY)
            {
                continue;
            }

            // Cell order is not creation order, so the lowest id is tracked; comparing ids first
            // skips the shape test for colliders that could not replace the current one.
            if ((first is null || c.Id < first.Id) && c.ContainsPoint(point))
            {
                first = c;
            }
        }

        return first;
    }

    /// <summary>
    /// The box becomes a probe collider, so the shapes' own strict overlap test can be used.
    /// Colliders that merely touch it are left out, which is why the box rejection uses &lt;= and
    /// &gt;=.
    /// </summary>
    public int OverlapBox(Vector2 center, Vector2 size, float angle, Collider2D[] results, int layerMask)
    {
        ArgumentNullException.ThrowIfNull(results);
        SyncDirty();
        var probe = _probe ??= new BoxCollider2D();
        // Must come before the loops, which take their cell range from the probe's world box.
        probe.SetProbe(center, size, angle);
        var stamp = NextStamp();
        _overlaps.Clear();
        for (var y = Cell(probe.MinY); y <= Cell(probe.MaxY); y++)
        {
            for (var x = Cell(probe.MinX); x <= Cell(probe.MaxX); x++)
            {
                foreach (ref readonly var e in CellAt(x, y))
                {
                    if ((layerMask & e.LayerBit) == 0 || e.MaxX <= probe.MinX || e.MinX >= probe.MaxX || e.MaxY <= probe.MinY || e.MinY >= probe.MaxY)
                    {
                        continue;
                    }

                    var c = e.Collider;
                    if (c.QueryStamp == stamp)
                    {
                        continue;
                    }

                    c.QueryStamp = stamp;
                    if (probe.OverlapsStrictly(c))
                    {
                        _overlaps.Add(c);
                    }
                }
            }
        }

        // In creation order, so a short result buffer gets the same colliders whatever the grid's history.
        SpanSort.Sort(CollectionsMarshal.AsSpan(_overlaps), default(IdComparer));
        var count = Math.Min(_overlaps.Count, results.Length);
        for (var i = 0; i < count; i++)
        {
            results[i] = _overlaps[i];
        }

        _overlaps.Clear();
        return count;
    }

    /// <summary>
    /// Made on the first box query and reused by later ones; it is given a new shape each time and
    /// is not filed in the grid here.
    /// </summary>
    private BoxCollider2D? _probe;

    /// <summary>Cheap rejection: does the ray reach the collider's world box within <paramref name="maxDistance"/>?</summary>
    private static bool RayMeetsBox(Vector2 o, Vector2 invDir, float maxDistance, in CellEntry c)
    {
        // Narrows the stretch [t0, t1] of the ray that lies within the box on both axes. From x =
        // 0 along +x, a box spanning 2 to 3 gives [2, 3]; with maxDistance 1.5 it gives [2, 1.5],
        // which is empty, so the box is rejected. Starting at 0 drops boxes behind the origin.
        var t0 = 0f;
        var t1 = maxDistance;
        // A ray parallel to this axis's sides has an infinite inverse, and 0 times infinity would
        // be NaN, so the origin is compared with the sides directly.
        if (float.IsInfinity(invDir.x))
        {
            if (o.x < c.MinX || o.x > c.MaxX)
            {
                return false;
            }
        }
        else
        {
            var a = (c.MinX - o.x) * invDir.x;
            var b = (c.MaxX - o.x) * invDir.x;
            t0 = MathF.Max(t0, MathF.Min(a, b));
            t1 = MathF.Min(t1, MathF.Max(a, b));
        }

        if (float.IsInfinity(invDir.y))
        {
            if (o.y < c.MinY || o.y > c.MaxY)
            {
                return false;
            }
        }
        else
        {
            var a = (c.MinY - o.y) * invDir.y;
            var b = (c.MaxY - o.y) * invDir.y;
            t0 = MathF.Max(t0, MathF.Min(a, b));
            t1 = MathF.Min(t1, MathF.Max(a, b));
        }

        // The small slack lets rounding err towards keeping a box; the exact shape test decides
        // afterwards.
        return t0 <= t1 + 1e-5f;
    }

    /// <summary>
    /// Equal distances fall back to creation id, so the order of hits does not depend on the order
    /// of cells. The collider is non-null because RaycastAll sets it on each hit it adds.
    /// </summary>
    private readonly struct HitComparer : IComparer<RaycastHit2D>
    {
        public int Compare(RaycastHit2D x, RaycastHit2D y)
        {
            var byDistance = x.distance.CompareTo(y.distance);
            return byDistance != 0 ? byDistance : x.collider!.Id.CompareTo(y.collider!.Id);
        }
    }

    private readonly struct IdComparer : IComparer<Collider2D>
    {
        public int Compare(Collider2D? x, Collider2D? y) => x!.Id.CompareTo(y!.Id);
    }

    /// <summary>Walks the grid cells a ray crosses, in order, within the occupied part of the grid.</summary>
    private struct CellWalker
    {
        private readonly int _stepX;
        private readonly int _stepY;
        private readonly float _deltaX;
        private readonly float _deltaY;
        /// <summary>
        /// Ray distance at which the walk ends: the ray's length or its exit from the occupied
        /// grid, whichever is less. This makes even an infinite ray's walk finite.
        /// </summary>
        private readonly float _end;
        private readonly int _minX;
        private readonly int _minY;
        private readonly int _maxX;
        private readonly int _maxY;
        private int _x;
        private int _y;
        /// <summary>
        /// Distance from the ray's origin, not from the entry point, to the next column boundary;
        /// _tMaxY is the same for rows.
        /// </summary>
        private float _tMaxX;
        private float _tMaxY;
        private bool _done;

        public CellWalker(Vector2 origin, Vector2 dir, float distance, int minX, int minY, int maxX, int maxY)
        {
            _minX = minX;
            _minY = minY;
            _maxX = maxX;
            _maxY = maxY;
            // An empty grid has its minimum above its maximum, and the walk then yields no cells.
            _done = minX > maxX;
            var gx0 = minX * CellSize;
            var gy0 = minY * CellSize;
            var gx1 = (maxX + 1) * CellSize;
            var gy1 = (maxY + 1) * CellSize;
            var tEnter = 0f;
            var tExit = distance;
            if (!_done)
            {
                _done = !Clip(origin.x, dir.x, gx0, gx1, ref tEnter, ref tExit) || !Clip(origin.y, dir.y, gy0, gy1, ref tEnter, ref tExit);
            }

            _end = tExit;
            var start = origin + (dir * tEnter);
            // Rounding, or entry exactly on the far edge, can put the start one cell outside, so
            // it is clamped back. The inner Max keeps Math.Clamp from throwing on an empty grid's
            // reversed range.
            _x = Math.Clamp(Cell(start.x), minX, Math.Max(minX, maxX));
            _y = Math.Clamp(Cell(start.y), minY, Math.Max(minY, maxY));
            _stepX = dir.x > 0 ? 1 : dir.x < 0 ? -1 : 0;
            _stepY = dir.y > 0 ? 1 : dir.y < 0 ? -1 : 0;
            _deltaX = _stepX != 0 ? CellSize / MathF.Abs(dir.x) : float.PositiveInfinity;
            _deltaY = _stepY != 0 ? CellSize / MathF.Abs(dir.y) : float.PositiveInfinity;
            // With cells of size 1, origin.x 0.25 and dir.x 0.5, the first boundary is at (1 -
            // 0.25) / 0.5 = 1.5, and later ones follow every 2. An axis without movement gets
            // infinity, so it is not chosen for a step.
            _tMaxX = _stepX > 0 ? ((_x + 1) * CellSize - origin.x) / dir.x
                : _stepX < 0 ? ((_x * CellSize) - origin.x) / dir.x
                : float.PositiveInfinity;
            _tMaxY = _stepY > 0 ? ((_y + 1) * CellSize - origin.y) / dir.y
                : _stepY < 0 ? ((_y * CellSize) - origin.y) / dir.y
                : float.PositiveInfinity;
        }

        /// <summary>The next cell and the ray distance at which the ray leaves it.</summary>
        public bool Next(out int x, out int y, out float exit)
        {
            x = _x;
            y = _y;
            exit = MathF.Min(_tMaxX, _tMaxY);
            if (_done || _x < _minX || _x > _maxX || _y < _minY || _y > _maxY)
            {
                return false;
            }

            // The current cell is already in the out values, so this only prepares the next call:
            // finish if the ray ends in this cell, otherwise cross the nearer boundary. At an
            // exact corner y steps first and x follows, visiting the cell beside the corner too.
            if (exit >= _end)
            {
                _done = true;
            }
            else if (_tMaxX < _tMaxY)
            {
                _x += _stepX;
                _tMaxX += _deltaX;
            }
            else
            {
                _y += _stepY;
                _tMaxY += _deltaY;
            }

            return true;
        }

        /// <summary>
        /// Narrows [tEnter, tExit] to the part of the ray between min and max on one axis, and
        /// returns false when nothing is left. For o = 0, d = -1 and the range -4 to -2, the
        /// distances come out as 4 and 2 and are swapped to enter at 2 and leave at 4.
        /// </summary>
        private static bool Clip(float o, float d, float min, float max, ref float tEnter, ref float tExit)
        {
            // Too nearly parallel to divide by: the ray stays between the two sides along its
            // whole length or not at all, so the interval is left unchanged.
            if (MathF.Abs(d) < 1e-12f)
            {
                return o >= min && o <= max;
            }

            var t0 = (min - o) / d;
            var t1 = (max - o) / d;
            if (t0 > t1)
            {
                (t0, t1) = (t1, t0);
            }

            tEnter = MathF.Max(tEnter, t0);
            tExit = MathF.Min(tExit, t1);
            return tEnter <= tExit;
        }
    }
}
