namespace LevelTool;

/// <summary>
/// One swipe of a solution. Without <see cref="WaitBefore"/> the swipe is made as soon as the player
/// has stopped (within <see cref="StageModel.MaxSwipeDelay"/> seconds); with it, the player first rests
/// for <see cref="StageModel.WaitSeconds"/> seconds, so that every timer wall it passed has opened again.
/// </summary>
public readonly record struct SolverStep(Swipe Direction, bool WaitBefore)
{
    public override string ToString() => (WaitBefore ? "wait " : string.Empty) + Direction;
}
