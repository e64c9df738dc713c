namespace LevelTool;

/// <summary>
/// One swipe of a solution. Without <see cref="WaitBefore"/> the swipe is made as soon as the player
/// has stopped (within <see cref="StageModel.MaxSwipeDelay"/> seconds); with it, the player first rests
/// for <see cref="StageModel.WaitSeconds"/> seconds, so that every timer wall it passed has opened again.
/// </summary>
/// <param name="Direction">The swipe.</param>
/// <param name="WaitBefore">True to rest <see cref="StageModel.WaitSeconds"/> after the stop before swiping.</param>
public readonly record struct SolverStep(Swipe Direction, bool WaitBefore)
{
    /// <summary>The step as <c>solve</c> prints it, "wait Left" or "Left".</summary>
    public override string ToString() => (WaitBefore ? "wait " : string.Empty) + Direction;
}
