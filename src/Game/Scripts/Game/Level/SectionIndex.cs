/// <summary>A section kind with its index and flags; read by no running operation.</summary>
public sealed class SectionIndex
{
    public int type;
    public int index;
    public bool removeEnemies;
    public bool inverted;
    public bool addBonusHall;

    public SectionIndex(int type, int index)
    {
        this.type = type;
        this.index = index;
    }

    public SectionIndex(SectionType type, int index)
        : this((int)type, index)
    {
    }
}
