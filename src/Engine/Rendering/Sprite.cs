namespace Engine;

/// <summary>A region of a texture with a pivot, drawn at <see cref="pixelsPerUnit"/> texture pixels per world unit.</summary>
public sealed class Sprite : Object
{
    private Sprite(Texture2D texture, Rect rect, Vector2 pivot01, float pixelsPerUnit, Vector4 border)
    {
        this.texture = texture;
        this.rect = rect;
        pivot = new Vector2(pivot01.x * rect.width, pivot01.y * rect.height);
        this.pixelsPerUnit = pixelsPerUnit;
        this.border = border;
        name = texture.name;
    }

    /// <summary>Makes a sprite of <paramref name="rect"/> (texture pixels, bottom-left origin) with its pivot as a fraction of the rect.</summary>
    public static Sprite Create(Texture2D texture, Rect rect, Vector2 pivot01, float pixelsPerUnit = 100, Vector4 border = default)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (!(pixelsPerUnit > 0))
        {
            throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), pixelsPerUnit, "Pixels per unit must be positive.");
        }

        return new Sprite(texture, rect, pivot01, pixelsPerUnit, border);
    }

    /// <summary>The texture the region is cut from.</summary>
    public Texture2D texture { get; }

    /// <summary>The region in texture pixels.</summary>
    public Rect rect { get; }

    /// <summary>The same as <see cref="rect"/>; the engine never repacks sprites, so the two always agree.</summary>
    public Rect textureRect => rect;

    /// <summary>The pivot in pixels from the region's bottom-left corner.</summary>
    public Vector2 pivot { get; }

    /// <summary>How many texture pixels make one world unit; always positive, 100 unless given.</summary>
    public float pixelsPerUnit { get; }

    /// <summary>Nine-slice borders in pixels: left, bottom, right, top.</summary>
    public Vector4 border { get; }

    /// <summary>The sprite's box in local units around the pivot.</summary>
    public Bounds bounds
    {
        get
        {
            var size = new Vector2(rect.width / pixelsPerUnit, rect.height / pixelsPerUnit);
            var min = new Vector2(-pivot.x / pixelsPerUnit, -pivot.y / pixelsPerUnit);
            return new Bounds(min + (size * 0.5f), size);
        }
    }
}
