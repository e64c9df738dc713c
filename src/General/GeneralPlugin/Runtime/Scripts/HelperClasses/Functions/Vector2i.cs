using System.Globalization;
using Engine;

/// <summary>An integer grid point.</summary>
public readonly struct Vector2i : IEquatable<Vector2i>
{
#pragma warning disable SA1307, IDE1006 // The point's components keep the engine's vector naming.
    /// <summary>The x component, growing to the right.</summary>
    public readonly int x;
    /// <summary>The y component, growing upwards.</summary>
    public readonly int y;
#pragma warning restore SA1307, IDE1006

    /// <summary>The point (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public Vector2i(int x, int y)
    {
        this.x = x;
        this.y = y;
    }

    /// <summary>(0, 0).</summary>
    public static Vector2i zero { get; } = new(0, 0);

    /// <summary>(1, 1).</summary>
    public static Vector2i one { get; } = new(1, 1);

    /// <summary>(-1, 0).</summary>
    public static Vector2i left { get; } = new(-1, 0);

    /// <summary>(1, 0).</summary>
    public static Vector2i right { get; } = new(1, 0);

    /// <summary>(0, 1), up being positive y.</summary>
    public static Vector2i up { get; } = new(0, 1);

    /// <summary>(0, -1).</summary>
    public static Vector2i down { get; } = new(0, -1);

    /// <summary>True when both components are equal.</summary>
    public static bool operator ==(Vector2i a, Vector2i b) => a.x == b.x && a.y == b.y;

    /// <summary>True when a component differs.</summary>
    public static bool operator !=(Vector2i a, Vector2i b) => !(a == b);

    /// <summary>The component-wise sum; an overflow wraps round.</summary>
    public static Vector2i operator +(Vector2i a, Vector2i b) => new(unchecked(a.x + b.x), unchecked(a.y + b.y));

    /// <summary>Two integers separated by spaces; anything else reads as (0, 0), and a piece that is no integer as 0.</summary>
    public static explicit operator Vector2i(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return zero;
        }

        string[] pieces = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (pieces.Length != 2)
        {
            return zero;
        }

        return new Vector2i(ParsePiece(pieces[0]), ParsePiece(pieces[1]));
    }

    /// <summary>Grid (Manhattan) distance.</summary>
    public static int Distance(Vector2i p, Vector2i q) => Math.Abs(p.x - q.x) + Math.Abs(p.y - q.y);

    /// <summary>The point as an engine vector at z = 0.</summary>
    public Vector3 ConvertToV3() => new(x, y, 0f);

    /// <summary>True when both components are equal, as ==.</summary>
    public bool Equals(Vector2i other) => this == other;

    /// <inheritdoc />
    public override bool Equals(object? obj) => obj is Vector2i other && Equals(other);

    /// <inheritdoc />
    public override int GetHashCode() => x ^ y;

    /// <summary>x and y separated by two spaces, a text the string conversion reads back.</summary>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{x}  {y}");

    private static int ParsePiece(string piece) => int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : 0;
}
