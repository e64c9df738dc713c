namespace Engine;

/// <summary>
/// The physics grid's cells by coordinate: a dense array over the rectangle the colliders have used
/// (looked up by index, no hashing), and a dictionary for cells outside it once that rectangle would
/// grow past <see cref="MaxDenseCells"/>. Cells in the array keep their list when they empty; cells in
/// the dictionary give it back to a pool.
/// </summary>
internal sealed class CellMap<T>
{
    /// <summary>The most cells the dense array covers (2 MB of references on a 64-bit process).</summary>
    public const int MaxDenseCells = 1 << 18;

    private readonly Dictionary<long, List<T>> _sparse = [];
    private readonly Stack<List<T>> _pool = new();
    private List<T>?[] _dense = [];
    private int _x0;
    private int _y0;
    private int _width;
    private int _height;

    /// <summary>The list of cell (x, y), or null when nothing was ever filed there.</summary>
    public List<T>? Get(int x, int y)
    {
        var dx = x - _x0;
        var dy = y - _y0;
        if ((uint)dx < (uint)_width && (uint)dy < (uint)_height)
        {
            return _dense[(dy * _width) + dx];
        }

        return _sparse.Count > 0 && _sparse.TryGetValue(Key(x, y), out var list) ? list : null;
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

        var dense = new List<T>?[w * h];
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

        foreach (var (key, list) in _sparse.ToArray())
        {
            var (x, y) = ((int)(key >> 32), (int)key);
            if (x >= _x0 && y >= _y0 && x < _x0 + _width && y < _y0 + _height)
            {
                _dense[((y - _y0) * _width) + (x - _x0)] = list;
                _sparse.Remove(key);
            }
        }
    }

    /// <summary>The list of cell (x, y), created when missing.</summary>
    public List<T> GetOrAdd(int x, int y)
    {
        var dx = x - _x0;
        var dy = y - _y0;
        if ((uint)dx < (uint)_width && (uint)dy < (uint)_height)
        {
            return _dense[(dy * _width) + dx] ??= new List<T>(4);
        }

        var key = Key(x, y);
        if (!_sparse.TryGetValue(key, out var list))
        {
            list = _pool.Count > 0 ? _pool.Pop() : new List<T>(4);
            _sparse[key] = list;
        }

        return list;
    }

    /// <summary>Called when cell (x, y)'s list has emptied.</summary>
    public void Emptied(int x, int y)
    {
        var dx = x - _x0;
        var dy = y - _y0;
        if ((uint)dx >= (uint)_width || (uint)dy >= (uint)_height)
        {
            var key = Key(x, y);
            if (_sparse.Remove(key, out var list))
            {
                _pool.Push(list);
            }
        }
    }

    private static long Key(int x, int y) => ((long)x << 32) | (uint)y;
}
