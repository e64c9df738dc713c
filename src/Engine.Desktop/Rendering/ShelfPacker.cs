namespace Engine.Desktop.Rendering;

/// <summary>
/// Places rectangles on a page in rows ("shelves"): each rectangle goes on the first shelf it fits
/// (by height, wasting at most a quarter of it) or opens a new shelf below. Nothing is ever freed;
/// the page is full when a rectangle fits nowhere.
/// </summary>
public sealed class ShelfPacker
{
    private readonly List<Shelf> _shelves = [];
    private int _nextShelfY;

    /// <summary>An empty page of <paramref name="width"/> x <paramref name="height"/> pixels.</summary>
    public ShelfPacker(int width, int height)
    {
        Width = width;
        Height = height;
    }

    /// <summary>Page width in pixels; no rectangle wider than this is placed.</summary>
    public int Width { get; }

    /// <summary>Page height in pixels; no rectangle taller than this is placed.</summary>
    public int Height { get; }

    /// <summary>Finds room for a <paramref name="width"/> x <paramref name="height"/> rectangle; false when the page is full.</summary>
    public bool TryPlace(int width, int height, out int x, out int y)
    {
        x = 0;
        y = 0;
        if (width <= 0 || height <= 0 || width > Width || height > Height)
        {
            return false;
        }

        for (var i = 0; i < _shelves.Count; i++)
        {
            var shelf = _shelves[i];
            if (height <= shelf.Height && height * 4 >= shelf.Height * 3 && shelf.UsedWidth + width <= Width)
            {
                x = shelf.UsedWidth;
                y = shelf.Y;
                _shelves[i] = shelf with { UsedWidth = shelf.UsedWidth + width };
                return true;
            }
        }

        if (_nextShelfY + height > Height)
        {
            return false;
        }

        x = 0;
        y = _nextShelfY;
        _shelves.Add(new Shelf(_nextShelfY, height, width));
        _nextShelfY += height;
        return true;
    }

    private readonly record struct Shelf(int Y, int Height, int UsedWidth);
}
