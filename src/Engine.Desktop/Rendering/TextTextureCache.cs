using Engine.Desktop.Text;
using Raylib_cs;

namespace Engine.Desktop.Rendering;

using Image = Raylib_cs.Image;
using Texture2D = Raylib_cs.Texture2D;

/// <summary>
/// GPU textures of rasterised texts, keyed by the whole request (string, font, size, style, wrap,
/// alignment, spacing). The least recently drawn entries are unloaded once the cache holds more
/// than its entry or pixel budget. A hit allocates nothing. Call only on the window's thread.
/// </summary>
public sealed class TextTextureCache : IDisposable
{
    private readonly TextRasterizer _rasterizer;
    private readonly int _maxEntries;
    private readonly long _maxPixels;
    private readonly Dictionary<TextRequest, LinkedListNode<Entry>> _entries = [];
    private readonly LinkedList<Entry> _recency = new();
    private long _pixels;

    /// <param name="rasterizer">Draws the texts on a miss.</param>
    /// <param name="maxEntries">Texts held before the least recently drawn are unloaded.</param>
    /// <param name="maxPixels">Texture pixels held, all texts together, before the least recently drawn are unloaded.</param>
    public TextTextureCache(TextRasterizer rasterizer, int maxEntries = 512, long maxPixels = 16L * 1024 * 1024)
    {
        _rasterizer = rasterizer;
        _maxEntries = maxEntries;
        _maxPixels = maxPixels;
    }

    /// <summary>Number of texts held.</summary>
    public int Count => _entries.Count;

    /// <summary>The texture of the request, rasterised and uploaded on a miss.</summary>
    public CachedText Get(in TextRequest request)
    {
        if (_entries.TryGetValue(request, out var node))
        {
            _recency.Remove(node);
            _recency.AddFirst(node);
            return node.Value.Text;
        }

        var bitmap = _rasterizer.Render(request);
        var text = new CachedText(Upload(bitmap), bitmap.Width, bitmap.Height, bitmap.Padding, bitmap.AlphaBounds());
        node = _recency.AddFirst(new Entry(request, text));
        _entries[request] = node;
        _pixels += (long)text.Width * text.Height;
        Evict();
        return text;
    }

    private void Evict()
    {
        // The newest entry always stays, however large.
        while (_recency.Count > 1 && (_entries.Count > _maxEntries || _pixels > _maxPixels))
        {
            var last = _recency.Last!;
            _recency.RemoveLast();
            _entries.Remove(last.Value.Key);
            _pixels -= (long)last.Value.Text.Width * last.Value.Text.Height;
            Raylib.UnloadTexture(last.Value.Text.Texture);
        }
    }

    private static unsafe Raylib_cs.Texture2D Upload(TextBitmap bitmap)
    {
        fixed (byte* data = bitmap.Pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = data,
                Width = bitmap.Width,
                Height = bitmap.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            return texture;
        }
    }

    /// <summary>Unloads every text texture and empties the cache.</summary>
    public void Dispose()
    {
        foreach (var entry in _recency)
        {
            Raylib.UnloadTexture(entry.Text.Texture);
        }

        _recency.Clear();
        _entries.Clear();
        _pixels = 0;
    }

    private sealed record Entry(TextRequest Key, CachedText Text);
}
