using Engine;

namespace Game.Content.Art;

/// <summary>Turns drawn sheets into engine textures and sprites.</summary>
public static class SpriteSheets
{
    /// <summary>Pixels per world unit of the tile art: 48 px per 0.12-unit tile.</summary>
    public const float TilePixelsPerUnit = 400f;

    /// <summary>Pixels around each cell that repeat its edge, so filtering never reads a neighbouring cell.</summary>
    private const int Gutter = 2;

    /// <summary>One sprite per cell of the sheet, all with the same pivot (0..1, y up).</summary>
    public static Sprite[] ToSprites(ArtSheet sheet, Vector2 pivot, float pixelsPerUnit = TilePixelsPerUnit)
    {
        int cw = sheet.CellWidth, ch = sheet.CellHeight, cells = sheet.Cells;
        int srcW = cw * cells;
        int pw = cw + (2 * Gutter), ph = ch + (2 * Gutter);
        int w = pw * cells, h = ph;
        byte[] rgba = sheet.ToRgba();
        var pixels = new Color32[w * h];
        for (int cell = 0; cell < cells; cell++)
        {
            for (int y = 0; y < ph; y++)
            {
                // Texture rows run from the bottom; the sheet's from the top.
                int sy = ch - 1 - Math.Clamp(y - Gutter, 0, ch - 1);
                for (int x = 0; x < pw; x++)
                {
                    int sx = (cell * cw) + Math.Clamp(x - Gutter, 0, cw - 1);
                    int o = ((sy * srcW) + sx) * 4;
                    pixels[(y * w) + (cell * pw) + x] = new Color32(rgba[o], rgba[o + 1], rgba[o + 2], rgba[o + 3]);
                }
            }
        }

        var texture = new Texture2D(w, h) { name = sheet.Name };
        texture.SetPixels32(pixels);
        texture.Apply();
        var sprites = new Sprite[cells];
        for (int i = 0; i < cells; i++)
        {
            sprites[i] = Sprite.Create(texture, new Rect((i * pw) + Gutter, Gutter, cw, ch), pivot, pixelsPerUnit);
        }

        sheet.Dispose();
        return sprites;
    }
}
