namespace Engine;

/// <summary>
/// One UI element in screen pixels (origin bottom left), after layout, canvas scale and canvas-group
/// alpha. Images: <see cref="Texture"/> (null: solid), <see cref="Uv"/>, fill and nine-slice
/// <see cref="Border"/> (pixels on screen: left, bottom, right, top) with <see cref="FillCenter"/>,
/// tiled repeats of <see cref="TileSize"/>. Texts: the string, size in
/// pixels (best fit already resolved), style, alignment and wrapping inside <see cref="Rect"/>.
/// </summary>
public struct UiDraw
{
    /// <summary>Whether this is an image or a text, which says the fields that apply.</summary>
    public UiDrawKind Kind;
    /// <summary>Where it draws, in screen pixels with the origin bottom left.</summary>
    public Rect Rect;
    /// <summary>The graphic's colour times the button tint, its alpha times the canvas groups' alpha.</summary>
    public Color Color;
    /// <summary>The sorting order of the canvas it came from (<see cref="int.MaxValue"/> for the immediate-mode GUI); the list is already in draw order.</summary>
    public int CanvasOrder;
    /// <summary>Images: the sprite's texture, or null for a solid colour.</summary>
    public Texture2D? Texture;
    /// <summary>Images: the sprite's region in 0..1, v up from the texture's bottom row; the whole texture without a sprite.</summary>
    public Rect Uv;
    /// <summary>Images: how the image fills <see cref="Rect"/>.</summary>
    public ImageType ImageType;
    /// <summary>Filled images: how the shown part is cut.</summary>
    public FillMethod FillMethod;
    /// <summary>Filled images: the shown fraction, 0..1; 1 for the other types.</summary>
    public float FillAmount;
    /// <summary>Filled images: where the fill starts, as <see cref="Image.fillOrigin"/>.</summary>
    public int FillOrigin;
    /// <summary>Radial fills: whether the shown part grows clockwise.</summary>
    public bool FillClockwise;
    /// <summary>Images: whether the sprite keeps its aspect ratio, fitted and centred in <see cref="Rect"/> (sliced images ignore it).</summary>
    public bool PreserveAspect;
    /// <summary>Sliced images: the sprite's border on screen in pixels (left, bottom, right, top), the size the corners are drawn at.</summary>
    public Vector4 Border;

    /// <summary>Sliced images: the sprite's border in texture pixels (left, bottom, right, top), where the slices are cut.</summary>
    public Vector4 TextureBorder;

    /// <summary>Sliced images: whether the middle of the nine cells is drawn.</summary>
    public bool FillCenter;

    /// <summary>Tiled images: the size of one repeat in screen pixels (the sprite's size on screen).</summary>
    public Vector2 TileSize;
    /// <summary>The graphic's material, or null to draw plainly.</summary>
    public Material? Material;
    /// <summary>Texts: the string as given; a canvas text is never empty, a GUI label may be.</summary>
    public string? Text;
    /// <summary>Texts: the font's name, or null for the default font.</summary>
    public string? FontName;
    /// <summary>Texts: the size in screen pixels, best fit and canvas scale applied.</summary>
    public float FontSize;
    /// <summary>Texts: the weight and slant.</summary>
    public FontStyle FontStyle;
    /// <summary>Texts: where the lines sit inside <see cref="Rect"/>.</summary>
    public TextAnchor Alignment;
    /// <summary>Texts: whether lines wrap at the rect's width; otherwise they run past its sides.</summary>
    public bool Wrap;
    /// <summary>Texts: whether lines below the rect's bottom are cut off; otherwise they run past it.</summary>
    public bool ClipVertical;
    /// <summary>Texts: the line height as a multiple of the font's; 0 or less means 1.</summary>
    public float LineSpacing;
}
