namespace Engine.Desktop.Rendering;

using Vector2 = System.Numerics.Vector2;

/// <summary>One repeat of a tiled image: its rect in window pixels (y down) and its texture corners.</summary>
public readonly record struct TileCell(float X, float Y, float Width, float Height, Vector2 UvTopLeft, Vector2 UvBottomRight);

/// <summary>
/// Lays a tiled image out as repeats of its sprite at the sprite's size, from the rect's bottom left,
/// cut at the right and top edges (a cut repeat shows the part of the sprite nearest its own bottom left).
/// </summary>
public static class ImageTiles
{
    /// <summary>Most repeats drawn for one image; beyond it the image is drawn stretched once.</summary>
    public const int MaxCells = 4096;

    /// <summary>
    /// Fills <paramref name="cells"/> (cleared first) and returns true; false, with nothing added, when
    /// the tile size is under a pixel or the repeats would be more than <see cref="MaxCells"/>.
    /// </summary>
    public static bool Lay(float x, float y, float width, float height, float tileWidth, float tileHeight, Vector2 uvTopLeft, Vector2 uvBottomRight, List<TileCell> cells)
    {
        cells.Clear();
        if (tileWidth < 1f || tileHeight < 1f || width <= 0 || height <= 0)
        {
            return false;
        }

        var columns = (int)MathF.Ceiling(width / tileWidth);
        var rows = (int)MathF.Ceiling(height / tileHeight);
        if ((long)columns * rows > MaxCells)
        {
            return false;
        }

        var uvWidth = uvBottomRight.X - uvTopLeft.X;
        var uvHeight = uvBottomRight.Y - uvTopLeft.Y;
        var bottom = y + height;
        for (var row = 0; row < rows; row++)
        {
            var cellHeight = MathF.Min(tileHeight, height - (row * tileHeight));
            var shownV = uvHeight * (cellHeight / tileHeight);
            var cellTop = bottom - (row * tileHeight) - cellHeight;
            for (var column = 0; column < columns; column++)
            {
                var cellWidth = MathF.Min(tileWidth, width - (column * tileWidth));
                var shownU = uvWidth * (cellWidth / tileWidth);
                cells.Add(new TileCell(
                    x + (column * tileWidth),
                    cellTop,
                    cellWidth,
                    cellHeight,
                    new Vector2(uvTopLeft.X, uvBottomRight.Y - shownV),
                    new Vector2(uvTopLeft.X + shownU, uvBottomRight.Y)));
            }
        }

        return true;
    }
}
