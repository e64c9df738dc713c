using Raylib_cs;

namespace Engine.Desktop.Rendering;

using Image = Raylib_cs.Image;
using Rectangle = Raylib_cs.Rectangle;
using Texture2D = Raylib_cs.Texture2D;

/// <summary>
/// One GPU texture that holds many small textures side by side, so sprites of different textures
/// still share a draw call. Each texture gets a one-pixel border copied from its own edge, so
/// filtering at a sprite's edge never picks up a neighbour. Rows are stored bottom row first
/// (the engine's pixel order): a texture's row r sits at page row slot.Y + 1 + r.
/// </summary>
internal sealed class AtlasPage : IDisposable
{
    public const int Size = 2048;

    private readonly ShelfPacker _packer = new(Size, Size);
    private readonly Texture2D _texture;
    private byte[] _scratch = [];

    public unsafe AtlasPage(TextureFilter filter)
    {
        var blank = new byte[Size * Size * 4];
        fixed (byte* data = blank)
        {
            _texture = Raylib.LoadTextureFromImage(new Image
            {
                Data = data,
                Width = Size,
                Height = Size,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
        }

        Raylib.SetTextureFilter(_texture, filter);
        Filter = filter;
    }

    public TextureFilter Filter { get; }

    public uint TextureId => _texture.Id;

    /// <summary>Reserves room for a <paramref name="width"/> x <paramref name="height"/> texture (plus its border).</summary>
    public bool TryReserve(int width, int height, out AtlasSlot slot)
    {
        if (_packer.TryPlace(width + 2, height + 2, out var x, out var y))
        {
            slot = new AtlasSlot(this, x, y, width, height);
            return true;
        }

        slot = default;
        return false;
    }

    /// <summary>Uploads RGBA rows (bottom row first) into a slot of this page, with the border.</summary>
    public unsafe void Upload(in AtlasSlot slot, ReadOnlySpan<byte> rgba)
    {
        var width = slot.Width + 2;
        var height = slot.Height + 2;
        var needed = width * height * 4;
        if (_scratch.Length < needed)
        {
            _scratch = new byte[needed];
        }

        var rowBytes = slot.Width * 4;
        for (var row = 0; row < height; row++)
        {
            var sourceRow = Math.Clamp(row - 1, 0, slot.Height - 1);
            var source = rgba.Slice(sourceRow * rowBytes, rowBytes);
            var target = _scratch.AsSpan(row * width * 4, width * 4);
            source.CopyTo(target[4..]);
            source[..4].CopyTo(target);
            source[^4..].CopyTo(target[^4..]);
        }

        fixed (byte* data = _scratch)
        {
            Raylib.UpdateTextureRec(_texture, new Rectangle(slot.X, slot.Y, width, height), data);
        }
    }

    public void Dispose() => Raylib.UnloadTexture(_texture);
}
