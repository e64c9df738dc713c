namespace LevelTool;

/// <summary>How a tile acts on a dash in the solver's model of the static tiles.</summary>
public enum CellKind : byte
{
    /// <summary>Passed over: floor, the start, collectables, ice, stars, powerups, the exit.</summary>
    Floor,
    /// <summary>Stops the dash on the tile before it.</summary>
    Wall,
    /// <summary>Kills the player that dashes into it.</summary>
    Spikes,
    /// <summary>Passed while open; a wall once the player has left it.</summary>
    CloseBrick,
    /// <summary>Counted when first passed; solid for two seconds after the player leaves it.</summary>
    TimerWall,
    /// <summary>Counted, and moves the player to its partner, which is counted too.</summary>
    Portal,
    /// <summary>Counted once, and turns the dash along one of its diagonal's components.</summary>
    Springboard,
    /// <summary>
    /// Plain floor a platform slides over (or its starting tile): crossed at right angles to the track, never
    /// dashed along or stopped on, since the platform may be anywhere on it.
    /// </summary>
    Track,
    /// <summary>A moving hazard or mechanism the solver does not model.</summary>
    Unsupported,
}
