using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// The host's colliders in a uniform grid of square cells, ray casts walking the cells along the
/// ray, and trigger contacts found each fixed step and diffed against the last step's.
/// </summary>
internal sealed partial class PhysicsWorld
{
    /// <summary>Side of a grid cell in world units.</summary>
    public const float CellSize = 2f;

    private readonly EngineHost _host;
    private readonly CellMap<CellEntry> _cells = new();
    private readonly List<Collider2D> _colliders = [];
    private readonly List<Collider2D> _dirty = [];
    private readonly List<Rigidbody2D> _bodies = [];
    private readonly int[] _collisionMasks = new int[32];
    private readonly string[] _layerNames = new string[32];
    private int _gridMinX = int.MaxValue;
    private int _gridMinY = int.MaxValue;
    private int _gridMaxX = int.MinValue;
    private int _gridMaxY = int.MinValue;
    private int _stamp;

    /// <summary>The linked entries the cells hold room for: the sum of the colliders' <see cref="Collider2D.LinkedReserve"/>.</summary>
    private int _linkedReserve;

    public PhysicsWorld(EngineHost host)
    {
        _host = host;
        Array.Fill(_collisionMasks, -1);
        Array.Fill(_layerNames, "");
        _layerNames[0] = "Default";
        _layerNames[1] = "TransparentFX";
        _layerNames[2] = "Ignore Raycast";
        _layerNames[4] = "Water";
        _layerNames[5] = "UI";
    }

    /// <summary>Bumped whenever a collider's attached body may have changed (bodies added, removed, reparented).</summary>
    public int BodiesVersion { get; private set; }

    public int ColliderCount => _colliders.Count;

    public void BodiesChanged() => BodiesVersion++;

    public void AddBody(Rigidbody2D body)
    {
        _bodies.Add(body);
        BodiesChanged();
    }

    public void RemoveBody(Rigidbody2D body)
    {
        _bodies.Remove(body);
        BodiesChanged();
    }

    public void Add(Collider2D c)
    {
        _collidersChanged = true;
        c.WorldIndex = _colliders.Count;
        _colliders.Add(c);
        c.ShapeDirty = true;
        SyncOne(c);
    }

    public void Remove(Collider2D c)
    {
        _collidersChanged = true;
        SwapRemove(_colliders, c);
        if (c.InGrid)
        {
            RemoveFromCells(c);
        }

        ReleaseLinkedReserve(c);
    }

    public void MarkDirty(Collider2D c)
    {
        c.ShapeDirty = true;
        if (!c.QueuedDirty)
        {
            c.QueuedDirty = true;
            _dirty.Add(c);
        }
    }

    /// <summary>Recomputes the shapes of every moved collider and re-files it in the grid.</summary>
    public void SyncDirty()
    {
        for (var i = 0; i < _dirty.Count; i++)
        {
            var c = _dirty[i];
            c.QueuedDirty = false;
            if (c.Live && !c.IsDestroyed)
            {
                SyncOne(c);
            }
        }

        _dirty.Clear();
    }

    public void SyncOne(Collider2D c)
    {
        if (!c.ShapeDirty)
        {
            return;
        }

        c.ShapeDirty = false;
        c.ComputeShape(c.transform.WorldMatrix);
        if (!c.Live)
        {
            return;
        }

        var x0 = Cell(c.MinX);
        var y0 = Cell(c.MinY);
        var x1 = Cell(c.MaxX);
        var y1 = Cell(c.MaxY);
        if (c.InGrid && x0 == c.CellMinX && y0 == c.CellMinY && x1 == c.CellMaxX && y1 == c.CellMaxY)
        {
            RefreshEntries(c);
            return;
        }

        if (c.InGrid)
        {
            RemoveFromCells(c);
        }

        c.CellMinX = x0;
        c.CellMinY = y0;
        c.CellMaxX = x1;
        c.CellMaxY = y1;
        _cells.Reserve(x0, y0, x1, y1);
        FileInCells(c);
        _gridMinX = Math.Min(_gridMinX, x0);
        _gridMinY = Math.Min(_gridMinY, y0);
        _gridMaxX = Math.Max(_gridMaxX, x1);
        _gridMaxY = Math.Max(_gridMaxY, y1);
    }

    /// <summary>
    /// Files the collider in the cells of its range: as a linked entry when it is under a moving body,
    /// with room reserved for the most cells a box of its size can span, so moving never allocates.
    /// </summary>
    private void FileInCells(Collider2D c)
    {
        var cells = (long)(c.CellMaxX - c.CellMinX + 1) * (c.CellMaxY - c.CellMinY + 1);
        if (c.CellSlots.Length < cells)
        {
            c.CellSlots = new int[Math.Max(4, cells)];
        }

        c.InGrid = true;
        c.FiledLinked = c.HasMovingBody;
        if (c.FiledLinked)
        {
            // A box w wide spans at most floor(w / CellSize) + 2 columns wherever it stands; never more than twice what it spans now.
            var most = (Math.Floor((c.MaxX - c.MinX) / CellSize) + 2) * (Math.Floor((c.MaxY - c.MinY) / CellSize) + 2);
            var need = (int)Math.Min(double.IsNaN(most) ? cells : most, (2 * cells) + 2);
            if (need > c.LinkedReserve)
            {
                _linkedReserve += need - c.LinkedReserve;
                c.LinkedReserve = need;
                _cells.ReserveLinked(_linkedReserve);
            }
        }

        var slot = 0;
        for (var y = c.CellMinY; y <= c.CellMaxY; y++)
        {
            for (var x = c.CellMinX; x <= c.CellMaxX; x++)
            {
                c.CellSlots[slot++] = c.FiledLinked ? _cells.AddLinked(x, y, new CellEntry(c)) : _cells.Add(x, y, new CellEntry(c));
            }
        }
    }

    /// <summary>Gives back the linked room a collider held (it has left the world or stopped being a body's).</summary>
    private void ReleaseLinkedReserve(Collider2D c)
    {
        _linkedReserve -= c.LinkedReserve;
        c.LinkedReserve = 0;
    }

    /// <summary>Removes in constant time; the order of the list carries no meaning (results sort by creation id), nor does a cell's.</summary>
    private static void SwapRemove(List<Collider2D> list, Collider2D c)
    {
        var i = c.WorldIndex;
        if (i < 0 || i >= list.Count || list[i] != (object)c)
        {
            return;
        }

        var last = list[^1];
        list[i] = last;
        last.WorldIndex = i;
        list.RemoveAt(list.Count - 1);
        c.WorldIndex = -1;
    }

    private void RemoveFromCells(Collider2D c)
    {
        var slot = 0;
        for (var y = c.CellMinY; y <= c.CellMaxY; y++)
        {
            for (var x = c.CellMinX; x <= c.CellMaxX; x++)
            {
                var i = c.CellSlots[slot++];
                if (c.FiledLinked)
                {
                    _cells.RemoveLinked(x, y, i);
                }
                else if (_cells.RemoveAt(x, y, i, out var moved))
                {
                    // Constant time: the cell's last entry takes this one's place, and its collider learns the new index.
                    moved.Collider.CellSlots[moved.Collider.SlotOf(x, y)] = i;
                }
            }
        }

        c.InGrid = false;
    }

    /// <summary>Copies a moved (or re-layered) collider's box into its entries when it stays in the same cells.</summary>
    private void RefreshEntries(Collider2D c)
    {
        var slot = 0;
        for (var y = c.CellMinY; y <= c.CellMaxY; y++)
        {
            for (var x = c.CellMinX; x <= c.CellMaxX; x++)
            {
                var i = c.CellSlots[slot++];
                if (c.FiledLinked)
                {
                    _cells.Linked(i) = new CellEntry(c);
                }
                else
                {
                    _cells.At(x, y, i) = new CellEntry(c);
                }
            }
        }
    }

    private static int Cell(float v)
    {
        var f = MathF.Floor(v / CellSize);
        return f < -1e9f ? -1_000_000_000 : f > 1e9f ? 1_000_000_000 : (int)f;
    }

    /// <summary>The entries of cell (x, y); empty when no collider is there.</summary>
    private CellMap<CellEntry>.Entries CellAt(int x, int y) => _cells.Get(x, y);

    private int NextStamp()
    {
        _stamp++;
        if (_stamp == int.MaxValue)
        {
            _stamp = 1;
            foreach (var c in _colliders)
            {
                c.QueryStamp = 0;
            }
        }

        return _stamp;
    }

    public void IgnoreLayerCollision(int layer1, int layer2, bool ignore)
    {
        CheckLayer(layer1);
        CheckLayer(layer2);
        if (ignore)
        {
            _collisionMasks[layer1] &= ~(1 << layer2);
            _collisionMasks[layer2] &= ~(1 << layer1);
        }
        else
        {
            _collisionMasks[layer1] |= 1 << layer2;
            _collisionMasks[layer2] |= 1 << layer1;
        }
    }

    public bool GetIgnoreLayerCollision(int layer1, int layer2)
    {
        CheckLayer(layer1);
        CheckLayer(layer2);
        return (_collisionMasks[layer1] & (1 << layer2)) == 0;
    }

    public void SetLayerName(int layer, string name)
    {
        CheckLayer(layer);
        _layerNames[layer] = name ?? "";
    }

    public int NameToLayer(string name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return -1;
        }

        return Array.IndexOf(_layerNames, name);
    }

    public string LayerToName(int layer) => layer is >= 0 and < 32 ? _layerNames[layer] : "";

    private static void CheckLayer(int layer)
    {
        if (layer is < 0 or > 31)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "A layer is 0..31.");
        }
    }

    /// <summary>
    /// A collider in a cell with copies of what the broad phase and the pair test read (its world box,
    /// layer, trigger flag, id and life), so a collider met in a cell is read itself only when it has a
    /// body or a shape that is not an upright box: colliders are scattered in memory, and at scale those
    /// reads are what the step waits for.
    /// </summary>
    private readonly struct CellEntry
    {
        public readonly Collider2D Collider;
        public readonly float MinX;
        public readonly float MinY;
        public readonly float MaxX;
        public readonly float MaxY;
        public readonly int Epoch;

        /// <summary>
        /// Layer (bits 0-4), flags (bits 5-8) and the creation id (bits 9-31, when it fits; else
        /// <see cref="EntryFlags.BigId"/> and the id is read from the collider), so an entry takes 32 bytes.
        /// </summary>
        private readonly uint _packed;

        public CellEntry(Collider2D c)
        {
            Collider = c;
            MinX = c.MinX;
            MinY = c.MinY;
            MaxX = c.MaxX;
            MaxY = c.MaxY;
            Epoch = c.Epoch;
            var flags = (c.isTrigger ? EntryFlags.Trigger : 0) | (c.IsUprightBox ? EntryFlags.UprightBox : 0) | (c.HasMovingBody ? EntryFlags.MovingBody : 0);
            var id = (ulong)c.Id;
            if (id >> (32 - IdShift) != 0)
            {
                flags |= EntryFlags.BigId;
                id = 0;
            }

            _packed = (uint)(c.Layer & 31) | ((uint)flags << 5) | ((uint)id << IdShift);
        }

        private const int IdShift = 9;

        /// <summary>The collider's creation id.</summary>
        public long Id => (Flags & EntryFlags.BigId) == 0 ? _packed >> IdShift : Collider.Id;

        /// <summary>The collider's layer as a mask bit, for query masks and the layer matrix.</summary>
        public int LayerBit => 1 << (int)(_packed & 31);

        public bool IsTrigger => (Flags & EntryFlags.Trigger) != 0;

        /// <summary>The world box is the exact shape (see <see cref="Collider2D.IsUprightBox"/>).</summary>
        public bool IsUprightBox => (Flags & EntryFlags.UprightBox) != 0;

        /// <summary>Under a participating body when the entry was written (see <see cref="Collider2D.HasMovingBody"/>).</summary>
        public bool HasMovingBody => (Flags & EntryFlags.MovingBody) != 0;

        private EntryFlags Flags => (EntryFlags)((_packed >> 5) & 15);
    }

    [Flags]
    private enum EntryFlags : byte
    {
        Trigger = 1,
        UprightBox = 2,
        MovingBody = 4,

        /// <summary>The id does not fit the entry.</summary>
        BigId = 8,
    }
}
