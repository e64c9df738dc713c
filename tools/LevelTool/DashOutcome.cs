namespace LevelTool;

/// <summary>How a dash ends in the solver's model.</summary>
public enum DashOutcome : byte
{
    /// <summary>The player stopped at a wall and may swipe again.</summary>
    Stopped,
    /// <summary>The stage's last collectable was taken.</summary>
    Completed,
    /// <summary>The player dashed into spikes.</summary>
    Died,
    /// <summary>The dash ran off the grid.</summary>
    LeftGrid,
    /// <summary>
    /// The dash met a timer wall too close to its switching moment to know whether it was solid, or ran along or
    /// stopped on a platform's track, where the platform may be.
    /// </summary>
    Uncertain,
    /// <summary>Springboards and portals sent the player round a loop forever.</summary>
    Endless,
    /// <summary>The swipe was into the wall the player clings to, and is ignored.</summary>
    Refused,
}
