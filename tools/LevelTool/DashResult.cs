namespace LevelTool;

/// <summary>One simulated dash: how it ended, the state after a stop, and the tile where it ended.</summary>
internal readonly record struct DashResult(DashOutcome Outcome, PlayState? State, int Cell);
