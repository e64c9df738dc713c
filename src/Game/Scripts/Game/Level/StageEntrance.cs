/// <summary>
/// The level builder's start-tile rules. A stage keeps the first <see cref="LevelTileType.Enter"/>
/// tile that may be a start tile and turns the other Enter tiles into coins; when none is kept, the
/// first acceptable <see cref="LevelTileType.Coin"/> tile becomes the start. Turned copies of a stage
/// rely on that fallback, so authored stages use Coin for their ordinary collectables.
/// </summary>
public static class StageEntrance
{
    /// <summary>
    /// Whether tile (x, y) may be the start tile: off the border, a wall below, walls, spikes,
    /// collectables or springboards left, above and right, no fish on a diagonal, and no cannon or bat
    /// facing it along its row or column before the first wall.
    /// </summary>
    public static bool IsOkForEnter(byte[] tiles, int width, int x, int y)
    {
        if (width <= 0)
        {
            return false;
        }

        int height = tiles.Length / width;
        if (x <= 0 || y <= 0 || x >= width - 1 || y >= height - 1)
        {
            return false;
        }

        if (tiles[(y - 1) * width + x] != (byte)LevelTileType.Wall)
        {
            return false;
        }

        if (!IsEnterNeighbour(tiles[y * width + x - 1]) || !IsEnterNeighbour(tiles[(y + 1) * width + x]) || !IsEnterNeighbour(tiles[y * width + x + 1]))
        {
            return false;
        }

        for (int dy = -1; dy <= 1; dy += 2)
        {
            for (int dx = -1; dx <= 1; dx += 2)
            {
                if (tiles[(y + dy) * width + x + dx] == (byte)LevelTileType.Fish)
                {
                    return false;
                }
            }
        }

        return !Faces(tiles, width, height, x, y, 1, 0, LevelTileType.CannonLeft)
            && !Faces(tiles, width, height, x, y, -1, 0, LevelTileType.CannonRight)
            && !Faces(tiles, width, height, x, y, 0, 1, LevelTileType.CannonDown)
            && !Faces(tiles, width, height, x, y, 0, -1, LevelTileType.CannonUp);
    }

    /// <summary>
    /// Applies the start-tile rules to <paramref name="tiles"/> in place and returns the index of the
    /// start tile, or -1 when the stage has none (the player would start at the stage's origin).
    /// </summary>
    public static int FixUp(byte[] tiles, int width)
    {
        int kept = -1;
        for (int i = 0; i < tiles.Length; i++)
        {
            if (tiles[i] != (byte)LevelTileType.Enter)
            {
                continue;
            }

            if (kept < 0 && IsOkForEnter(tiles, width, i % width, i / width))
            {
                kept = i;
            }
            else
            {
                tiles[i] = (byte)LevelTileType.Coin;
            }
        }

        if (kept >= 0)
        {
            return kept;
        }

        for (int i = 0; i < tiles.Length; i++)
        {
            if (tiles[i] == (byte)LevelTileType.Coin && IsOkForEnter(tiles, width, i % width, i / width))
            {
                tiles[i] = (byte)LevelTileType.Enter;
                return i;
            }
        }

        return -1;
    }

    private static bool IsEnterNeighbour(byte code) => code is
        (byte)LevelTileType.Wall or (byte)LevelTileType.Spikes or (byte)LevelTileType.Coin or (byte)LevelTileType.Dot or
        (byte)LevelTileType.TramplinDR or (byte)LevelTileType.TramplinDL or (byte)LevelTileType.TramplinUR or (byte)LevelTileType.TramplinUL;

    // Looks from (x, y) along (dx, dy) up to the first wall, spikes or moving spikes tile or the edge
    // for the cannon that would shoot back along the line, or a bat moving on that line.
    private static bool Faces(byte[] tiles, int width, int height, int x, int y, int dx, int dy, LevelTileType cannon)
    {
        bool horizontal = dy == 0;
        for (int cx = x + dx, cy = y + dy; cx >= 0 && cy >= 0 && cx < width && cy < height; cx += dx, cy += dy)
        {
            byte code = tiles[cy * width + cx];
            if (code is (byte)LevelTileType.Wall or (byte)LevelTileType.Spikes or (byte)LevelTileType.MSpikes)
            {
                return false;
            }

            if (code == (byte)cannon)
            {
                return true;
            }

            if (horizontal ? code is (byte)LevelTileType.BatRight or (byte)LevelTileType.BatLeft : code is (byte)LevelTileType.BatUp or (byte)LevelTileType.BatDown)
            {
                return true;
            }
        }

        return false;
    }
}
