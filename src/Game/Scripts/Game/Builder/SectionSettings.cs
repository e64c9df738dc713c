/// <summary>What the level builder is handed for one stage.</summary>
public struct SectionSettings
{
    /// <summary>Tile codes row by row from the bottom; the stage's own array (the entrance fix-up writes it).</summary>
    public byte[] tiles;

    /// <summary>Index of the wall style.</summary>
    public short wallsIndex;

    public bool inverted;
    public bool removeEnemies;
    public byte width;
    public byte height;
    public bool bonusSection;
}
