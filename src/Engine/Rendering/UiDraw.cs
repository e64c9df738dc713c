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
    public UiDrawKind Kind;
    public Rect Rect;
    public Color Color;
    public int CanvasOrder;
    public Texture2D? Texture;
    public Rect Uv;
    public ImageType ImageType;
    public FillMethod FillMethod;
    public float FillAmount;
    public int FillOrigin;
    public bool FillClockwise;
    public bool PreserveAspect;
    public Vector4 Border;

    /// <summary>Sliced images: the sprite's border in texture pixels (left, bottom, right, top), where the slices are cut.</summary>
    public Vector4 TextureBorder;

    /// <summary>Sliced images: whether the middle of the nine cells is drawn.</summary>
    public bool FillCenter;

    /// <summary>Tiled images: the size of one repeat in screen pixels (the sprite's size on screen).</summary>
    public Vector2 TileSize;
    public Material? Material;
    public string? Text;
    public string? FontName;
    public float FontSize;
    public FontStyle FontStyle;
    public TextAnchor Alignment;
    public bool Wrap;
    public bool ClipVertical;
    public float LineSpacing;
}
