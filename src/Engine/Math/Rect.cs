namespace Engine;

/// <summary>An axis-aligned rectangle: <c>x</c>, <c>y</c> is the minimum corner.</summary>
public struct Rect : IEquatable<Rect>
{
    /// <summary>The left edge.</summary>
    public float x;
    /// <summary>The bottom edge (the top edge in a space whose y grows downwards).</summary>
    public float y;
    /// <summary>The extent along x; a negative width is kept as given.</summary>
    public float width;
    /// <summary>The extent along y; a negative height is kept as given.</summary>
    public float height;

    /// <summary>A rectangle from its minimum corner and size.</summary>
    public Rect(float x, float y, float width, float height)
    {
        this.x = x;
        this.y = y;
        this.width = width;
        this.height = height;
    }

    /// <summary>A rectangle from its minimum corner and size.</summary>
    public Rect(Vector2 position, Vector2 size)
        : this(position.x, position.y, size.x, size.y)
    {
    }

    /// <summary>An empty rectangle at the origin.</summary>
    public static Rect zero => new(0, 0, 0, 0);

    /// <summary>The left edge; setting it keeps the right edge where it is.</summary>
    public float xMin
    {
        readonly get => x;
        set
        {
            var max = xMax;
            x = value;
            width = max - value;
        }
    }

    /// <summary>The bottom edge; setting it keeps the top edge where it is.</summary>
    public float yMin
    {
        readonly get => y;
        set
        {
            var max = yMax;
            y = value;
            height = max - value;
        }
    }

    /// <summary>The right edge, x + width; setting it changes the width.</summary>
    public float xMax
    {
        readonly get => x + width;
        set => width = value - x;
    }

    /// <summary>The top edge, y + height; setting it changes the height.</summary>
    public float yMax
    {
        readonly get => y + height;
        set => height = value - y;
    }

    /// <summary>The minimum corner; setting it moves the rectangle and keeps its size.</summary>
    public Vector2 position
    {
        readonly get => new(x, y);
        set
        {
            x = value.x;
            y = value.y;
        }
    }

    /// <summary>The width and height; setting it keeps the minimum corner.</summary>
    public Vector2 size
    {
        readonly get => new(width, height);
        set
        {
            width = value.x;
            height = value.y;
        }
    }

    /// <summary>The middle point; setting it moves the rectangle and keeps its size.</summary>
    public Vector2 center
    {
        readonly get => new(x + (width / 2f), y + (height / 2f));
        set
        {
            x = value.x - (width / 2f);
            y = value.y - (height / 2f);
        }
    }

    /// <summary>The minimum corner (xMin, yMin).</summary>
    public readonly Vector2 min => new(xMin, yMin);

    /// <summary>The maximum corner (xMax, yMax).</summary>
    public readonly Vector2 max => new(xMax, yMax);

    /// <summary>The rectangle spanning the given edges.</summary>
    public static Rect MinMaxRect(float xmin, float ymin, float xmax, float ymax) => new(xmin, ymin, xmax - xmin, ymax - ymin);

    /// <summary>True when the point is inside or on the minimum edges (the maximum edges are exclusive).</summary>
    public readonly bool Contains(Vector2 point) =>
        point.x >= xMin && point.x < xMax && point.y >= yMin && point.y < yMax;

    /// <see cref="Contains(Vector2)"/> on the point's x and y; z is ignored.
    public readonly bool Contains(Vector3 point) => Contains((Vector2)point);

    /// <summary>True when the two share some area; rectangles that only touch at an edge do not overlap.</summary>
    public readonly bool Overlaps(Rect other) =>
        other.xMax > xMin && other.xMin < xMax && other.yMax > yMin && other.yMin < yMax;

    /// <summary>Exact equality of position and size.</summary>
    public static bool operator ==(Rect a, Rect b) => a.x == b.x && a.y == b.y && a.width == b.width && a.height == b.height;

    /// <summary>True when position or size differ exactly.</summary>
    public static bool operator !=(Rect a, Rect b) => !(a == b);

    /// <inheritdoc />
    public readonly bool Equals(Rect other) => this == other;

    /// <inheritdoc />
    public override readonly bool Equals(object? obj) => obj is Rect r && Equals(r);

    /// <inheritdoc />
    public override readonly int GetHashCode() => HashCode.Combine(x, y, width, height);

    /// <summary>The position and size, as "(x:0, y:0, width:10, height:5)".</summary>
    public override readonly string ToString() => $"(x:{x}, y:{y}, width:{width}, height:{height})";
}
