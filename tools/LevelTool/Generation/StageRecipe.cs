namespace LevelTool.Generation;

/// <summary>What the generator is asked to make for one stage: its size, how much to carve, which tiles to add, and the wanted length of its solution.</summary>
public sealed record StageRecipe
{
    public int MinWidth { get; init; } = 9;
    public int MaxWidth { get; init; } = 11;
    public int MinHeight { get; init; } = 11;
    public int MaxHeight { get; init; } = 15;
    /// <summary>Straight corridors carved from the stops found so far.</summary>
    public int Carves { get; init; } = 10;
    public int MaxRun { get; init; } = 8;
    public int Springboards { get; init; }
    public int PortalPairs { get; init; }
    public int Ice { get; init; }
    public int CloseBricks { get; init; }
    public int TimerWalls { get; init; }
    public int Spikes { get; init; }
    public int MinSwipes { get; init; } = 4;
    public int MaxSwipes { get; init; } = 12;
    public int MinCoins { get; init; } = 12;
    /// <summary>Whether the stage must have a part the player cannot come back from, so the order of the route matters.</summary>
    public bool NeedsPlan { get; init; }
}
