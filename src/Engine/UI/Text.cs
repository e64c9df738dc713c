namespace Engine;

/// <summary>
/// A string drawn in its rect. Sizes are in canvas units (scaled to pixels by the canvas). With
/// <see cref="resizeTextForBestFit"/> the size is the largest in [min, max] that fits the rect,
/// measured by the host's <see cref="ITextMeasurer"/>.
/// </summary>
public sealed class Text : Graphic
{
    private string _text = "";
    private string? _fitText;
    private float _fitWidth = -1;
    private float _fitHeight = -1;
    private int _fitSettings;
    private float _fitSize;

    /// <summary>The string drawn, taken as written (no markup); null is stored as empty, which draws nothing.</summary>
    public string text
    {
        get => _text;
        set => _text = value ?? "";
    }

    /// <summary>The font family; null uses the backend's default font.</summary>
    public Font? font { get; set; }

    /// <summary>The size in canvas units, 14 by default; with best fit, the size <see cref="preferredWidth"/> and <see cref="preferredHeight"/> still measure at.</summary>
    public int fontSize { get; set; } = 14;

    /// <summary>Weight and slant; normal by default.</summary>
    public FontStyle fontStyle { get; set; }

    /// <summary>Where the text block sits in the rect; upper left by default.</summary>
    public TextAnchor alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Whether lines wrap at the rect's width or run past it; wrap by default.</summary>
    public HorizontalWrapMode horizontalOverflow { get; set; } = HorizontalWrapMode.Wrap;

    /// <summary>Whether text past the rect's height is cut off or drawn; cut off by default.</summary>
    public VerticalWrapMode verticalOverflow { get; set; } = VerticalWrapMode.Truncate;

    /// <summary>Draws at the largest whole size between <see cref="resizeTextMinSize"/> and <see cref="resizeTextMaxSize"/> that fits the rect (the minimum when none fits), instead of <see cref="fontSize"/>.</summary>
    public bool resizeTextForBestFit { get; set; }

    /// <summary>The smallest size best fit may choose, 10 by default (at least 1).</summary>
    public int resizeTextMinSize { get; set; } = 10;

    /// <summary>The largest size best fit may choose, 40 by default (at least the minimum).</summary>
    public int resizeTextMaxSize { get; set; } = 40;

    /// <summary>Multiplies the distance between lines, 1 by default.</summary>
    public float lineSpacing { get; set; } = 1f;

    /// <summary>Kept for the scene's data (true by default); markup is never read, so tags are drawn as written.</summary>
    public bool supportRichText { get; set; } = true;

    /// <summary>Kept for the scene's data; has no effect.</summary>
    public bool alignByGeometry { get; set; }

    /// <summary>Width of the text on one line at <see cref="fontSize"/>, in canvas units.</summary>
    public float preferredWidth => gameObject.Host.TextMeasurer.MeasureWidth(_text, fontSize, fontStyle, font?.name);

    /// <summary>Height of the text wrapped in the current rect width at <see cref="fontSize"/>, in canvas units.</summary>
    public float preferredHeight
    {
        get
        {
            var m = gameObject.Host.TextMeasurer;
            var width = horizontalOverflow == HorizontalWrapMode.Wrap ? rectTransform.rect.width : float.PositiveInfinity;
            var lines = TextLayout.CountLines(m, _text, fontSize, fontStyle, font?.name, width);
            return lines * m.LineHeight(fontSize, font?.name) * lineSpacing;
        }
    }

    /// <summary>The size drawn: <see cref="fontSize"/>, or the best fit for the rect (cached until text, rect or settings change).</summary>
    internal float ResolvedSize(float width, float height)
    {
        if (!resizeTextForBestFit)
        {
            return fontSize;
        }

        var settings = HashCode.Combine(resizeTextMinSize, resizeTextMaxSize, fontStyle, horizontalOverflow, lineSpacing, font?.name);
        if (!ReferenceEquals(_fitText, _text) || _fitWidth != width || _fitHeight != height || _fitSettings != settings)
        {
            _fitText = _text;
            _fitWidth = width;
            _fitHeight = height;
            _fitSettings = settings;
            _fitSize = TextLayout.BestFit(gameObject.Host.TextMeasurer, this, width, height);
        }

        return _fitSize;
    }

    internal override void Emit(DrawList list, Rect screenRect, float alpha, Color tint, int canvasOrder, float scale)
    {
        if (_text.Length == 0)
        {
            return;
        }

        var size = ResolvedSize(screenRect.width / scale, screenRect.height / scale);
        ref var d = ref list.AddUi();
        d.Kind = UiDrawKind.Text;
        d.Rect = screenRect;
        var c = color * tint;
        c.a *= alpha;
        d.Color = c;
        d.CanvasOrder = canvasOrder;
        d.Text = _text;
        d.FontName = font?.name;
        d.FontSize = size * scale;
        d.FontStyle = fontStyle;
        d.Alignment = alignment;
        d.Wrap = horizontalOverflow == HorizontalWrapMode.Wrap;
        d.ClipVertical = verticalOverflow == VerticalWrapMode.Truncate;
        d.LineSpacing = lineSpacing;
        d.Material = material;
    }
}
