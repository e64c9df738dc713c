namespace LevelTool;

/// <summary>
/// The outcome of <see cref="LevelSolver.Solve(StageInfo)"/>: the swipes that complete the stage, or why none
/// were found. <see cref="Exhausted"/> tells a proven dead end (every reachable state searched) from a
/// search that ran out of budget.
/// </summary>
public sealed record SolveResult(bool Solved, IReadOnlyList<SolverStep> Steps, string Message, bool Exhausted, int StatesSearched)
{
    public static SolveResult Failure(string message, bool exhausted, int states) => new(false, Array.Empty<SolverStep>(), message, exhausted, states);
}
