using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// The physics grid's cells by coordinate: a dense array of cells over the rectangle the colliders
/// have used (looked up by index, no hashing, no list object in between), and a dictionary for cells
/// outside it once that rectangle would grow past <see cref="MaxDenseCells"/>. A cell holds two kinds
/// of entries, and its order carries no meaning:
/// <list type="bullet">
/// <item>Entries that seldom move (walls, pickups) in an array of the cell's own with a count; removal
/// swaps in the last entry. A cell that outgrows its array hands it to a pool of spares by size and
/// takes the next size from there, and one that empties to a quarter takes a smaller spare back.</item>
/// <item>Linked entries (colliders of moving bodies, which change cells all the time) in a list through
/// one node array shared by all cells: adding and removing is constant time and allocates nothing once
/// <see cref="ReserveLinked"/> has made room, whichever cells the bodies crowd into.</item>
/// </list>
/// </summary>
internal sealed class CellMap<T>
{
    /// <summary>The most cells the dense array covers.</summary>
    public const int MaxDenseCells = 1 << 18;

    /// <summary>Array entries below which <see cref="RepackIfScattered"/> leaves the cells as they are (some 256 KB of them).</summary>
    public const int RepackMinimum = 8192;

    private const int FirstCapacity = 4;

    private readonly Dictionary<long, Cell> _sparse = [];

    /// <summary>Spare arrays by size: index k holds arrays of <see cref="FirstCapacity"/> &lt;&lt; k entries.</summary>
    private readonly List<List<T[]>> _spares = [];
    private Cell[] _dense = [];

    /// <summary>The linked entries' nodes; index 0 is unused, so 0 means none.</summary>
    private Node[] _nodes = new Node[1];
    private int _freeNode;
    private int _nodeTop = 1;
    private int _arrayEntries;
    private int _addsSinceRepack;
    private int _x0;
    private int _y0;
    private int _width;
    private int _height;

    /// <summary>The entries of cell (x, y), both kinds; empty when there are none.</summary>
    public Entries Get(int x, int y)
    {
        ref var cell = ref Find(x, y);
        return Unsafe.IsNullRef(ref cell) ? default : new Entries(cell.Items is null ? default : cell.Items.AsSpan(0, cell.Count), _nodes, cell.Head);
    }

    /// <summary>The array entry at <paramref name="index"/> of cell (x, y), as <see cref="Add"/> returned it.</summary>
    public ref T At(int x, int y, int index) => ref Find(x, y).Items![index];

    /// <summary>The linked entry <paramref name="node"/>, as <see cref="AddLinked"/> returned it.</summary>
    public ref T Linked(int node) => ref _nodes[node].Item;

    /// <summary>Adds an entry to cell (x, y) and returns its index there.</summary>
    public int Add(int x, int y, T item)
    {
        ref var cell = ref FindOrAdd(x, y);
        if (cell.Items is null)
        {
            cell.Items = new T[FirstCapacity];
        }
        else if (cell.Count == cell.Items.Length)
        {
            Swap(ref cell, cell.Items.Length * 2, allocate: true);
        }

        cell.Items![cell.Count] = item;
        _arrayEntries++;
        _addsSinceRepack++;
        return cell.Count++;
    }

    /// <summary>
    /// Removes the entry at <paramref name="index"/> of cell (x, y) by moving the cell's last entry
    /// into its place; returns true with that entry when one moved.
    /// </summary>
    public bool RemoveAt(int x, int y, int index, out T moved)
    {
        moved = default!;
        ref var cell = ref Find(x, y);
        if (Unsafe.IsNullRef(ref cell) || cell.Items is null || (uint)index >= (uint)cell.Count)
        {
            return false;
        }

        var last = --cell.Count;
        _arrayEntries--;
        var didMove = index != last;
        if (didMove)
        {
            moved = cell.Items[last];
            cell.Items[index] = moved;
        }

        cell.Items[last] = default!;
        if (cell.Count == 0 && cell.Head == 0 && !InDense(x, y))
        {
            Give(cell.Items);
            _sparse.Remove(Key(x, y));
        }
        else if (cell.Items.Length > FirstCapacity && cell.Count <= cell.Items.Length / 4)
        {
            Swap(ref cell, cell.Items.Length / 2, allocate: false);
        }

        return didMove;
    }

    /// <summary>Adds a linked entry to cell (x, y) and returns its node, which stays its own until removed.</summary>
    public int AddLinked(int x, int y, T item)
    {
        ref var cell = ref FindOrAdd(x, y);
        int n;
        if (_freeNode != 0)
        {
            n = _freeNode;
            _freeNode = _nodes[n].Next;
        }
        else
        {
            if (_nodeTop == _nodes.Length)
            {
                Array.Resize(ref _nodes, _nodes.Length * 2);
            }

            n = _nodeTop++;
        }

        _nodes[n] = new Node { Item = item, Next = cell.Head };
        if (cell.Head != 0)
        {
            _nodes[cell.Head].Prev = n;
        }

        cell.Head = n;
        return n;
    }

    /// <summary>Removes linked entry <paramref name="node"/> from cell (x, y), where it was added.</summary>
    public void RemoveLinked(int x, int y, int node)
    {
        ref var cell = ref Find(x, y);
        ref var removed = ref _nodes[node];
        if (removed.Prev != 0)
        {
            _nodes[removed.Prev].Next = removed.Next;
        }
        else
        {
            cell.Head = removed.Next;
        }

        if (removed.Next != 0)
        {
            _nodes[removed.Next].Prev = removed.Prev;
        }

        removed = new Node { Next = _freeNode };
        _freeNode = node;
        if (cell.Head == 0 && cell.Count == 0 && !InDense(x, y))
        {
            if (cell.Items is not null)
            {
                Give(cell.Items);
            }

            _sparse.Remove(Key(x, y));
        }
    }

    /// <summary>Makes room for <paramref name="count"/> linked entries in all, so adding up to that many allocates nothing.</summary>
    public void ReserveLinked(int count)
    {
        if (_nodes.Length <= count)
        {
            Array.Resize(ref _nodes, Math.Max(count + 1, _nodes.Length * 2));
        }
    }

    /// <summary>Makes room for the cells of rectangle (x0, y0)-(x1, y1), inclusive, in the dense array when it stays small enough.</summary>
    public void Reserve(int x0, int y0, int x1, int y1)
    {
        if (x0 >= _x0 && y0 >= _y0 && x1 < _x0 + _width && y1 < _y0 + _height)
        {
            return;
        }

        var nx0 = _width == 0 ? x0 : Math.Min(x0, _x0);
        var ny0 = _height == 0 ? y0 : Math.Min(y0, _y0);
        var nx1 = _width == 0 ? x1 : Math.Max(x1, _x0 + _width - 1);
        var ny1 = _height == 0 ? y1 : Math.Max(y1, _y0 + _height - 1);
        var w = (long)nx1 - nx0 + 1;
        var h = (long)ny1 - ny0 + 1;
        if (w * h > MaxDenseCells)
        {
            return;
        }

        var dense = new Cell[w * h];
        for (var y = 0; y < _height; y++)
        {
            Array.Copy(_dense, y * _width, dense, ((_y0 + y - ny0) * w) + (_x0 - nx0), _width);
        }

        _dense = dense;
        _x0 = nx0;
        _y0 = ny0;
        _width = (int)w;
        _height = (int)h;
        if (_sparse.Count == 0)
        {
            return;
        }

        foreach (var (key, cell) in _sparse.ToArray())
        {
            var (x, y) = ((int)(key >> 32), (int)key);
            if (InDense(x, y))
            {
                _dense[((y - _y0) * _width) + (x - _x0)] = cell;
                _sparse.Remove(key);
            }
        }
    }

    /// <summary>
    /// Lays the dense cells' arrays out afresh in cell order when most array entries came since the
    /// last time and they outgrow a core's cache, as after a big stage is built: filled in the order
    /// colliders came, a cell's array sits anywhere in the heap, and a neighbourhood costs a page and
    /// a cache line per cell; laid out row by row, neighbours share them. Entries keep their cells and
    /// indices. The old arrays become garbage, once per such batch.
    /// </summary>
    public bool RepackIfScattered()
    {
        // At most every entry is new; so the count cannot run away while the cells stay small.
        _addsSinceRepack = Math.Min(_addsSinceRepack, _arrayEntries);
        if (_arrayEntries < RepackMinimum || _addsSinceRepack * 2 < _arrayEntries)
        {
            return false;
        }

        _addsSinceRepack = 0;
        foreach (ref var cell in _dense.AsSpan())
        {
            if (cell.Items is not null)
            {
                var items = new T[cell.Items.Length];
                Array.Copy(cell.Items, items, cell.Count);
                cell.Items = items;
            }
        }

        return true;
    }

    /// <summary>Moves the cell's entries to an array of <paramref name="length"/> from the spares (or a new one when allowed).</summary>
    private void Swap(ref Cell cell, int length, bool allocate)
    {
        var spares = SparesOf(length);
        T[] items;
        if (spares.Count > 0)
        {
            items = spares[^1];
            spares.RemoveAt(spares.Count - 1);
        }
        else if (allocate)
        {
            items = new T[length];
        }
        else
        {
            return;
        }

        Array.Copy(cell.Items!, items, cell.Count);
        Give(cell.Items!);
        cell.Items = items;
    }

    /// <summary>Keeps an array a cell no longer uses, cleared so it holds no entry alive.</summary>
    private void Give(T[] items)
    {
        Array.Clear(items);
        SparesOf(items.Length).Add(items);
    }

    private List<T[]> SparesOf(int length)
    {
        var k = BitOperations.Log2((uint)(length / FirstCapacity));
        while (_spares.Count <= k)
        {
            _spares.Add([]);
        }

        return _spares[k];
    }

    private bool InDense(int x, int y) => (uint)(x - _x0) < (uint)_width && (uint)(y - _y0) < (uint)_height;

    /// <summary>The cell's slot: in the dense array, else in the dictionary; a null reference when it has none yet.</summary>
    private ref Cell Find(int x, int y)
    {
        var dx = x - _x0;
        var dy = y - _y0;
        if ((uint)dx < (uint)_width && (uint)dy < (uint)_height)
        {
            return ref _dense[(dy * _width) + dx];
        }

        return ref _sparse.Count == 0 ? ref Unsafe.NullRef<Cell>() : ref CollectionsMarshal.GetValueRefOrNullRef(_sparse, Key(x, y));
    }

    private ref Cell FindOrAdd(int x, int y)
    {
        ref var cell = ref Find(x, y);
        return ref Unsafe.IsNullRef(ref cell) ? ref CollectionsMarshal.GetValueRefOrAddDefault(_sparse, Key(x, y), out _) : ref cell;
    }

    private static long Key(int x, int y) => ((long)x << 32) | (uint)y;

    private struct Cell
    {
        public T[]? Items;
        public int Count;

        /// <summary>The first linked node, 0 when none.</summary>
        public int Head;
    }

    internal struct Node
    {
        public T Item;
        public int Next;
        public int Prev;
    }

    /// <summary>A cell's entries: its array's, then its linked ones. Enumerate with <c>foreach (ref readonly var e in ...)</c>.</summary>
    public readonly ref struct Entries
    {
        private readonly Span<T> _items;
        private readonly Node[]? _nodes;
        private readonly int _head;

        internal Entries(Span<T> items, Node[] nodes, int head)
        {
            _items = items;
            _nodes = nodes;
            _head = head;
        }

        /// <summary>No entry of either kind.</summary>
        public bool IsEmpty => _items.IsEmpty && _head == 0;

        public Enumerator GetEnumerator() => new(_items, _nodes, _head);

        /// <summary>The entries in enumeration order, for tests and diagnostics (allocates).</summary>
        public T[] ToArray()
        {
            var list = new List<T>();
            foreach (ref readonly var e in this)
            {
                list.Add(e);
            }

            return [.. list];
        }
    }

    /// <summary>Walks the array entries, then the linked nodes.</summary>
    public ref struct Enumerator
    {
        private readonly Span<T> _items;
        private readonly Node[]? _nodes;
        private int _index;
        private int _node;
        private ref T _current;

        internal Enumerator(Span<T> items, Node[]? nodes, int head)
        {
            _items = items;
            _nodes = nodes;
            _index = -1;
            _node = head;
            _current = ref Unsafe.NullRef<T>();
        }

        public readonly ref T Current => ref _current;

        public bool MoveNext()
        {
            if (++_index < _items.Length)
            {
                _current = ref _items[_index];
                return true;
            }

            if (_node == 0)
            {
                return false;
            }

            ref var node = ref _nodes![_node];
            _current = ref node.Item;
            _node = node.Next;
            return true;
        }
    }
}
