namespace LevelTool.Generation;

/// <summary>What the generator is asked to make for one stage: its size, how much to carve, which tiles to add, and the wanted length of its solution.</summary>
public sealed record StageRecipe
{
    /// <summary>Narrowest stage drawn, in tiles with the wall frame; the finished stage is cropped to its open tiles and may be up to two narrower.</summary>
    public int MinWidth { get; init; } = 9;
    /// <summary>Widest stage drawn, in tiles with the wall frame.</summary>
    public int MaxWidth { get; init; } = 11;
    /// <summary>Lowest stage drawn, in tiles with the wall frame; the cropped stage may be up to two lower.</summary>
    public int MinHeight { get; init; } = 11;
    /// <summary>Highest stage drawn, in tiles with the wall frame.</summary>
    public int MaxHeight { get; init; } = 15;
    /// <summary>Straight corridors carved from the stops found so far.</summary>
    public int Carves { get; init; } = 10;
    /// <summary>Longest corridor one carve makes, in tiles (the shortest is 2).</summary>
    public int MaxRun { get; init; } = 8;
    /// <summary>Springboards placed on carved tiles.</summary>
    public int Springboards { get; init; }
    /// <summary>Pairs of portals placed on carved tiles.</summary>
    public int PortalPairs { get; init; }
    /// <summary>Ice tiles placed on carved tiles.</summary>
    public int Ice { get; init; }
    /// <summary>Close bricks placed on carved tiles.</summary>
    public int CloseBricks { get; init; }
    /// <summary>Timer walls placed on carved tiles.</summary>
    public int TimerWalls { get; init; }
    /// <summary>Spikes put where some dash stops, each closing a stop the player could use.</summary>
    public int Spikes { get; init; }
    /// <summary>Fewest swipes the solution may take for the stage to be accepted.</summary>
    public int MinSwipes { get; init; } = 4;
    /// <summary>Most swipes the solution may take for the stage to be accepted.</summary>
    public int MaxSwipes { get; init; } = 12;
    /// <summary>Fewest coins the finished stage must hold.</summary>
    public int MinCoins { get; init; } = 12;
    /// <summary>Whether the stage must have a part the player cannot come back from, so the order of the route matters.</summary>
    public bool NeedsPlan { get; init; }
}
