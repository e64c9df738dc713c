using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Desktop.Rendering;

using Image = Raylib_cs.Image;
using Vector2 = System.Numerics.Vector2;

/// <summary>
/// The GPU copies of the engine's textures. Small textures share atlas pages (one page per filter
/// kind, more pages as they fill, up to <see cref="MaxPages"/>), larger ones and those that no
/// longer fit get a texture of their own. A texture is uploaded again when its
/// <see cref="Engine.Texture2D.version"/> changes. A texture of its own is unloaded after it has
/// not been drawn for <see cref="IdleFrames"/> frames; atlas cells stay (the packer never frees).
/// Use on the window's thread.
/// </summary>
public sealed class TextureStore : IDisposable
{
    /// <summary>Textures up to this many pixels on each side go into atlas pages.</summary>
    public const int MaxAtlasSide = 256;

    /// <summary>Atlas pages at most, for all filter kinds together.</summary>
    public const int MaxPages = 8;

    /// <summary>Frames without a draw after which a texture of its own is unloaded.</summary>
    public const int IdleFrames = 600;

    private const int SweepEvery = 300;

    private readonly Dictionary<Engine.Texture2D, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Engine.Texture2D, Entry> _standalone = new(ReferenceEqualityComparer.Instance);
    private readonly List<AtlasPage> _pages = [];
    private readonly List<Engine.Texture2D> _sweep = [];
    private int _frame;

    /// <summary>Number of atlas pages in use.</summary>
    public int PageCount => _pages.Count;

    /// <summary>Marks the start of a frame (drives forgetting idle textures).</summary>
    public void BeginFrame()
    {
        _frame++;
        if (_frame % SweepEvery == 0)
        {
            Sweep();
        }
    }

    /// <summary>
    /// The GPU texture id and the texture coordinates of <paramref name="uv"/> (0..1 of the texture,
    /// v up from the bottom row) for drawing: top-left and bottom-right corners of the region.
    /// <paramref name="standalone"/> asks for a texture of its own even when the texture is small,
    /// for shaders that compute with or move its texture coordinates (in an atlas they would read
    /// the neighbours).
    /// </summary>
    public (uint TextureId, Vector2 UvTopLeft, Vector2 UvBottomRight) Resolve(Engine.Texture2D texture, Engine.Rect uv, bool standalone = false)
    {
        var entry = Ensure(texture, standalone ? _standalone : _entries, allowAtlas: !standalone);
        entry.LastFrame = _frame;
        var (left, bottom, right, top) = Inset(entry, uv.x * texture.width, uv.y * texture.height, (uv.x + uv.width) * texture.width, (uv.y + uv.height) * texture.height);
        if (entry.Slot is { } slot)
        {
            var (topLeft, bottomRight) = slot.Uv(left, bottom, right - left, top - bottom);
            return (slot.Page.TextureId, topLeft, bottomRight);
        }

        float width = texture.width;
        float height = texture.height;
        return (entry.Own.Id, new Vector2(left / width, top / height), new Vector2(right / width, bottom / height));
    }

    private static (float Left, float Bottom, float Right, float Top) Inset(Entry entry, float left, float bottom, float right, float top)
    {
        if (entry.Filter == TextureFilter.Point)
        {
            return (left, bottom, right, top);
        }

        var inAtlas = entry.Slot is not null;
        (left, right) = TexelInset.Span(left, right, entry.Width, inAtlas);
        (bottom, top) = TexelInset.Span(bottom, top, entry.Height, inAtlas);
        return (left, bottom, right, top);
    }

    private Entry Ensure(Engine.Texture2D texture, Dictionary<Engine.Texture2D, Entry> table, bool allowAtlas)
    {
        var filter = FilterOf(texture);
        allowAtlas &= texture.wrapMode == Engine.TextureWrapMode.Clamp && !texture.hasMipChain;
        if (table.TryGetValue(texture, out var entry))
        {
            var sameShape = entry.Width == texture.width && entry.Height == texture.height && entry.Filter == filter
                && entry.Wrap == texture.wrapMode && entry.Mips == texture.hasMipChain;
            if (sameShape && entry.Version == texture.version)
            {
                return entry;
            }

            if (sameShape)
            {
                Refresh(entry, texture);
                return entry;
            }

            Release(entry);
            table.Remove(texture);
        }

        entry = Upload(texture, filter, allowAtlas);
        table[texture] = entry;
        return entry;
    }

    private static unsafe void Refresh(Entry entry, Engine.Texture2D texture)
    {
        if (entry.Slot is { } slot)
        {
            slot.Page.Upload(slot, Bytes(texture));
        }
        else
        {
            fixed (byte* data = Bytes(texture))
            {
                Raylib.UpdateTexture(entry.Own, data);
            }

            if (entry.Mips)
            {
                Raylib.GenTextureMipmaps(ref entry.Own);
            }
        }

        entry.Version = texture.version;
    }

    private Entry Upload(Engine.Texture2D texture, TextureFilter filter, bool allowAtlas)
    {
        var entry = new Entry
        {
            Version = texture.version,
            Width = texture.width,
            Height = texture.height,
            Filter = filter,
            Wrap = texture.wrapMode,
            Mips = texture.hasMipChain,
        };
        if (allowAtlas && texture.width <= MaxAtlasSide && texture.height <= MaxAtlasSide && TryReserve(texture.width, texture.height, filter, out var slot))
        {
            slot.Page.Upload(slot, Bytes(texture));
            entry.Slot = slot;
            return entry;
        }

        entry.Own = LoadOwn(texture, filter);
        return entry;
    }

    private bool TryReserve(int width, int height, TextureFilter filter, out AtlasSlot slot)
    {
        foreach (var page in _pages)
        {
            if (page.Filter == filter && page.TryReserve(width, height, out slot))
            {
                return true;
            }
        }

        if (_pages.Count >= MaxPages)
        {
            slot = default;
            return false;
        }

        var fresh = new AtlasPage(filter);
        _pages.Add(fresh);
        return fresh.TryReserve(width, height, out slot);
    }

    private static unsafe Raylib_cs.Texture2D LoadOwn(Engine.Texture2D texture, TextureFilter filter)
    {
        fixed (byte* data = Bytes(texture))
        {
            var gpu = Raylib.LoadTextureFromImage(new Image
            {
                Data = data,
                Width = texture.width,
                Height = texture.height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
            if (texture.hasMipChain)
            {
                Raylib.GenTextureMipmaps(ref gpu);
            }

            Raylib.SetTextureFilter(gpu, filter);
            Raylib.SetTextureWrap(gpu, texture.wrapMode switch
            {
                Engine.TextureWrapMode.Repeat => TextureWrap.Repeat,
                Engine.TextureWrapMode.Mirror => TextureWrap.MirrorRepeat,
                _ => TextureWrap.Clamp,
            });
            return gpu;
        }
    }

    /// <summary>Point stays point; a texture with mips blends between its levels (trilinear), others bilinear.</summary>
    private static TextureFilter FilterOf(Engine.Texture2D texture) => texture.filterMode switch
    {
        Engine.FilterMode.Point => TextureFilter.Point,
        _ when texture.hasMipChain => TextureFilter.Trilinear,
        _ => TextureFilter.Bilinear,
    };

    private static ReadOnlySpan<byte> Bytes(Engine.Texture2D texture) => MemoryMarshal.AsBytes(texture.PixelSpan);

    private void Sweep()
    {
        Sweep(_entries);
        Sweep(_standalone);
    }

    private void Sweep(Dictionary<Engine.Texture2D, Entry> table)
    {
        _sweep.Clear();
        foreach (var (texture, entry) in table)
        {
            if (entry.Slot is null && _frame - entry.LastFrame > IdleFrames)
            {
                _sweep.Add(texture);
            }
        }

        foreach (var texture in _sweep)
        {
            Release(table[texture]);
            table.Remove(texture);
        }

        _sweep.Clear();
    }

    private static void Release(Entry entry)
    {
        // An atlas cell is not reused: the packer never frees. Only own textures go back.
        if (entry.Slot is null && entry.Own.Id != 0)
        {
            Raylib.UnloadTexture(entry.Own);
        }
    }

    /// <summary>Unloads the textures of their own and the atlas pages; call it before the window closes.</summary>
    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            Release(entry);
        }

        foreach (var entry in _standalone.Values)
        {
            Release(entry);
        }

        _entries.Clear();
        _standalone.Clear();
        foreach (var page in _pages)
        {
            page.Dispose();
        }

        _pages.Clear();
    }

    private sealed class Entry
    {
        public AtlasSlot? Slot;
        public Raylib_cs.Texture2D Own;
        public int Version;
        public int Width;
        public int Height;
        public TextureFilter Filter;
        public Engine.TextureWrapMode Wrap;
        public bool Mips;
        public int LastFrame;
    }
}
