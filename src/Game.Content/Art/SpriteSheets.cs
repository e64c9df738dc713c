using Engine;

namespace Game.Content.Art;

/// <summary>Turns drawn sheets into engine textures and sprites.</summary>
public static class SpriteSheets
{
    /// <summary>Pixels per world unit of the tile art: 48 px per 0.12-unit tile.</summary>
    public const float TilePixelsPerUnit = 400f;

    /// <summary>One sprite per cell of the sheet, all with the same pivot (0..1, y up).</summary>
    public static Sprite[] ToSprites(ArtSheet sheet, Vector2 pivot, float pixelsPerUnit = TilePixelsPerUnit)
    {
        int w = sheet.CellWidth * sheet.Cells, h = sheet.CellHeight;
        byte[] rgba = sheet.ToRgba();
        var pixels = new Color32[w * h];
        for (int y = 0; y < h; y++)
        {
            // Texture rows run from the bottom; the sheet's from the top.
            int src = (h - 1 - y) * w;
            for (int x = 0; x < w; x++)
            {
                int o = (src + x) * 4;
                pixels[(y * w) + x] = new Color32(rgba[o], rgba[o + 1], rgba[o + 2], rgba[o + 3]);
            }
        }

        var texture = new Texture2D(w, h) { name = sheet.Name };
        texture.SetPixels32(pixels);
        texture.Apply();
        var sprites = new Sprite[sheet.Cells];
        for (int i = 0; i < sheet.Cells; i++)
        {
            sprites[i] = Sprite.Create(texture, new Rect(i * sheet.CellWidth, 0, sheet.CellWidth, sheet.CellHeight), pivot, pixelsPerUnit);
        }

        sheet.Dispose();
        return sprites;
    }
}
