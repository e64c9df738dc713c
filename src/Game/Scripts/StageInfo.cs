/// <summary>
/// One stage of the level data: a grid of tile codes (<see cref="LevelTileType"/>) stored row by
/// row from the bottom row, column 0 first, so tile (c, r) is at index r * width + c.
/// A value record: assignment copies the fields, the tile array is shared.
/// </summary>
public struct StageInfo
{
    public int width;
    public int height;
    public byte[] tiles;
    /// <summary>The record's first byte; kept with the stage, not used by the game.</summary>
    public byte lavaSpeed;
    /// <summary>"level.stage" (1-based) from the record's position; rotated copies keep it.</summary>
    public string lvlName;

    public StageInfo(int width, int height, byte[] tiles, byte lavaSpeed)
    {
        this.width = width;
        this.height = height;
        this.tiles = tiles;
        this.lavaSpeed = lavaSpeed;
        lvlName = string.Empty;
    }

    /// <summary>The tile code at column c, row r (row 0 at the bottom).</summary>
    public readonly byte TileAt(int c, int r) => tiles[r * width + c];
}
