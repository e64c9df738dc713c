namespace LevelTool;

/// <summary>
/// The outcome of <see cref="LevelSolver.Solve(StageInfo)"/>: the swipes that complete the stage, or why none
/// were found. <see cref="Exhausted"/> tells a proven dead end (every reachable state searched) from a
/// search that ran out of budget.
/// </summary>
/// <param name="Solved">True when <paramref name="Steps"/> complete the stage.</param>
/// <param name="Steps">The solution in order; empty when unsolved.</param>
/// <param name="Message">A note on how the solution was found, or why none was.</param>
/// <param name="Exhausted">True when every reachable state was searched without a solution.</param>
/// <param name="StatesSearched">States the search visited; 0 for a stage refused before the search.</param>
public sealed record SolveResult(bool Solved, IReadOnlyList<SolverStep> Steps, string Message, bool Exhausted, int StatesSearched)
{
    /// <summary>A result with no steps.</summary>
    /// <param name="message">Why the stage is not solved, for the tool's output.</param>
    /// <param name="exhausted">True when every reachable state was searched, so no solution exists.</param>
    /// <param name="states">States searched before the search stopped.</param>
    public static SolveResult Failure(string message, bool exhausted, int states) => new(false, Array.Empty<SolverStep>(), message, exhausted, states);
}
