/// <summary>A tile code with a value and the object placed for it; read by no running operation.</summary>
public sealed class TileInfo
{
    public LevelTileType type;
    public int value;
    public object? tileObject;

    public TileInfo(LevelTileType type, int value)
    {
        this.type = type;
        this.value = value;
    }
}
