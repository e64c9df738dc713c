namespace Engine;

/// <summary>
/// An RGBA32 image in memory, rows from the bottom. <see cref="Apply"/> bumps <see cref="version"/>
/// so the backend uploads the pixels again.
/// </summary>
public sealed class Texture2D : Object
{
    private Color32[] _pixels;

    /// <summary>A texture of transparent black pixels without a mip chain; a size below 1 throws <see cref="ArgumentOutOfRangeException"/>.</summary>
    public Texture2D(int width, int height)
        : this(width, height, mipChain: false)
    {
    }

    /// <summary>A texture with a chain of halved copies for drawing it smaller (<paramref name="mipChain"/>), or without one.</summary>
    public Texture2D(int width, int height, bool mipChain)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"A texture needs a positive size, not {width}x{height}.");
        }

        this.width = width;
        this.height = height;
        _pixels = new Color32[width * height];
        _hasMipChain = mipChain;
        version = 1;
    }

    /// <summary>The width in pixels, at least 1.</summary>
    public int width { get; private set; }

    /// <summary>The height in pixels, at least 1.</summary>
    public int height { get; private set; }

    private bool _hasMipChain;

    /// <summary>How the backend samples the texture when it is drawn scaled; Bilinear unless set.</summary>
    public FilterMode filterMode { get; set; } = FilterMode.Bilinear;

    /// <summary>Sampling outside 0..1; Clamp unless set. The backend packs only clamped textures without mips into shared pages.</summary>
    public TextureWrapMode wrapMode { get; set; } = TextureWrapMode.Clamp;

    /// <summary>Whether the backend builds the chain of halved copies; changing it uploads the texture again.</summary>
    public bool hasMipChain
    {
        get => _hasMipChain;
        set
        {
            if (_hasMipChain != value)
            {
                _hasMipChain = value;
                version++;
            }
        }
    }

    /// <summary>Levels of the mip chain: 1 without one, else one per halving down to a single texel.</summary>
    public int mipmapCount => _hasMipChain ? 1 + (int)Math.Log2(Math.Max(width, height)) : 1;

    /// <summary>Changes with every <see cref="Apply"/>; the backend re-uploads when it differs from its copy.</summary>
    public int version { get; private set; }

    /// <summary>The pixels, row by row from the bottom, without a copy (for the backend).</summary>
    public ReadOnlySpan<Color32> PixelSpan => _pixels;

    /// <summary>A copy of the pixels, row by row from the bottom.</summary>
    public Color32[] GetPixels32() => (Color32[])_pixels.Clone();

    /// <summary>Replaces every pixel, row by row from the bottom; the length must be width * height, else <see cref="ArgumentException"/>. Call <see cref="Apply"/> to show it.</summary>
    public void SetPixels32(Color32[] colors)
    {
        ArgumentNullException.ThrowIfNull(colors);
        if (colors.Length != _pixels.Length)
        {
            throw new ArgumentException($"Expected {_pixels.Length} pixels, got {colors.Length}.", nameof(colors));
        }

        Array.Copy(colors, _pixels, colors.Length);
    }

    /// <summary>The pixel at (x, y) from the bottom left; coordinates outside the texture read the nearest edge pixel.</summary>
    public Color GetPixel(int x, int y) => _pixels[Index(x, y)];

    /// <summary>Sets the pixel at (x, y) from the bottom left, rounded to bytes; coordinates outside are clamped, so they change an edge pixel. Call <see cref="Apply"/> to show it.</summary>
    public void SetPixel(int x, int y, Color color) => _pixels[Index(x, y)] = color;

    /// <summary>Marks the pixels changed so the backend uploads them again.</summary>
    public void Apply() => version++;

    /// <summary>Resizes the texture; the pixels are cleared.</summary>
    public void Reinitialize(int newWidth, int newHeight)
    {
        width = newWidth;
        height = newHeight;
        _pixels = new Color32[newWidth * newHeight];
        version++;
    }

    private int Index(int x, int y) => (Math.Clamp(y, 0, height - 1) * width) + Math.Clamp(x, 0, width - 1);
}
