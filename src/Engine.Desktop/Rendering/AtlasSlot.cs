using System.Numerics;

namespace Engine.Desktop.Rendering;

using Vector2 = System.Numerics.Vector2;

/// <summary>Where one texture lives in an <see cref="AtlasPage"/>: the outer corner of its bordered cell and its size.</summary>
internal readonly record struct AtlasSlot(AtlasPage Page, int X, int Y, int Width, int Height)
{
    /// <summary>Texture coordinates of a source rectangle given in the texture's pixels, origin bottom left.</summary>
    public (Vector2 TopLeft, Vector2 BottomRight) Uv(float x, float y, float width, float height)
    {
        const float size = AtlasPage.Size;
        var left = (X + 1 + x) / size;
        var right = (X + 1 + x + width) / size;
        var bottom = (Y + 1 + y) / size;
        var top = (Y + 1 + y + height) / size;
        return (new Vector2(left, top), new Vector2(right, bottom));
    }
}
