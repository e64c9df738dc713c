namespace Engine;

/// <summary>A sprite (or a solid colour without one) filling its rect; Filled images show <see cref="fillAmount"/> of it.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    /// <summary>The sprite drawn; null draws a solid rect in <see cref="Graphic.color"/>.</summary>
    public Sprite? sprite { get; set; }

    /// <summary>Drawn instead of <see cref="sprite"/> while set.</summary>
    public Sprite? overrideSprite { get; set; }

    /// <summary>How the sprite fills the rect; <see cref="ImageType.Simple"/> by default.</summary>
    public ImageType type { get; set; }

    /// <summary>The part shown when <see cref="type"/> is <see cref="ImageType.Filled"/>, 0..1 (values outside are clamped); 1 by default.</summary>
    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Mathf.Clamp01(value);
    }

    /// <summary>How a filled image grows with <see cref="fillAmount"/>; <see cref="FillMethod.Radial360"/> by default.</summary>
    public FillMethod fillMethod { get; set; } = FillMethod.Radial360;

    /// <summary>Where the fill starts: for horizontal 0 left / 1 right; vertical 0 bottom / 1 top; radial 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int fillOrigin { get; set; }

    /// <summary>Whether a radial fill sweeps clockwise from <see cref="fillOrigin"/>; true by default, and no effect on horizontal and vertical fills.</summary>
    public bool fillClockwise { get; set; } = true;

    /// <summary>Whether a sliced image draws its middle cell; false leaves only the frame. True by default.</summary>
    public bool fillCenter { get; set; } = true;

    /// <summary>Draws the sprite at its own aspect ratio, fitted inside the rect, instead of stretching it; sliced images always stretch.</summary>
    public bool preserveAspect { get; set; }

    /// <summary>Sizes the rect to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        var s = overrideSprite ?? sprite;
        if (s is not null)
        {
            rectTransform.sizeDelta = s.rect.size;
        }
    }

    internal override void Emit(DrawList list, Rect screenRect, float alpha, Color tint, int canvasOrder, float scale)
    {
        var s = overrideSprite ?? sprite;
        ref var d = ref list.AddUi();
        d.Kind = UiDrawKind.Image;
        d.Rect = screenRect;
        var c = color * tint;
        c.a *= alpha;
        d.Color = c;
        d.CanvasOrder = canvasOrder;
        d.ImageType = type;
        d.FillMethod = fillMethod;
        d.FillAmount = type == ImageType.Filled ? _fillAmount : 1f;
        d.FillOrigin = fillOrigin;
        d.FillClockwise = fillClockwise;
        d.PreserveAspect = preserveAspect;
        d.FillCenter = fillCenter;
        d.Material = material;
        if (s is not null)
        {
            var tex = s.texture;
            var r = s.rect;
            d.Texture = tex;
            d.Uv = new Rect(r.x / tex.width, r.y / tex.height, r.width / tex.width, r.height / tex.height);
            var b = s.border;
            var k = scale * (100f / s.pixelsPerUnit);
            d.Border = new Vector4(b.x * k, b.y * k, b.z * k, b.w * k);
            d.TileSize = new Vector2(r.width * k, r.height * k);
            d.TextureBorder = b;
        }
        else
        {
            d.Uv = new Rect(0, 0, 1, 1);
        }
    }
}
