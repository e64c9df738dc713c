using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// The physics grid's cells by coordinate, each an array of entries with a count: a dense array of
/// cells over the rectangle the colliders have used (looked up by index, no hashing, no list object
/// in between), and a dictionary for cells outside it once that rectangle would grow past
/// <see cref="MaxDenseCells"/>. A cell's order carries no meaning: removal swaps in the last entry.
/// A cell that outgrows its array hands it to a pool of spares by size and takes the next size from
/// there, and one that empties to a quarter takes a smaller spare when there is one; so bodies moving
/// about trade arrays between cells instead of each cell growing to its own highest count.
/// </summary>
internal sealed class CellMap<T>
{
    /// <summary>The most cells the dense array covers.</summary>
    public const int MaxDenseCells = 1 << 18;

    private const int FirstCapacity = 4;

    private readonly Dictionary<long, Cell> _sparse = [];

    /// <summary>Spare arrays by size: index k holds arrays of <see cref="FirstCapacity"/> &lt;&lt; k entries.</summary>
    private readonly List<List<T[]>> _spares = [];
    private Cell[] _dense = [];
    private int _x0;
    private int _y0;
    private int _width;
    private int _height;

    /// <summary>The entries of cell (x, y); empty when there are none.</summary>
    public Span<T> Get(int x, int y)
    {
        ref var cell = ref Find(x, y);
        return Unsafe.IsNullRef(ref cell) || cell.Items is null ? default : cell.Items.AsSpan(0, cell.Count);
    }

    /// <summary>Adds an entry to cell (x, y) and returns its index there.</summary>
    public int Add(int x, int y, T item)
    {
        ref var cell = ref Find(x, y);
        if (Unsafe.IsNullRef(ref cell))
        {
            cell = ref CollectionsMarshal.GetValueRefOrAddDefault(_sparse, Key(x, y), out _);
        }

        if (cell.Items is null)
        {
            cell.Items = new T[FirstCapacity];
        }
        else if (cell.Count == cell.Items.Length)
        {
            Swap(ref cell, cell.Items.Length * 2, allocate: true);
        }

        cell.Items![cell.Count] = item;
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
        var didMove = index != last;
        if (didMove)
        {
            moved = cell.Items[last];
            cell.Items[index] = moved;
        }

        cell.Items[last] = default!;
        if (cell.Count == 0 && !InDense(x, y))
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

    private static long Key(int x, int y) => ((long)x << 32) | (uint)y;

    private struct Cell
    {
        public T[]? Items;
        public int Count;
    }
}
