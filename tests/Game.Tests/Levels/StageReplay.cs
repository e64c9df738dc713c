using Game.Tests.Gameplay;
using LevelTool;

namespace Game.Tests.Levels;

/// <summary>Plays a stage of the store in the headless game with a solver's swipes, the way a player would.</summary>
public static class StageReplay
{
    private const int MaxFramesPerSwipe = 2000;

    /// <summary>Builds stage (level, stage) through the stage runner and swipes; returns why it failed, or null when it completed.</summary>
    public static string? Play(GameRun run, int level, int stage, IReadOnlyList<SolverStep> steps)
    {
        DataManager.activeLevel = level;
        DataManager.activeStage = stage;
        int completedBefore = run.Runner.stagesCompleted;
        run.Runner.RunStage();
        run.Step(2);
        GameController game = run.Game;
        PlayerController player = run.Player;
        for (int i = 0; i < steps.Count; i++)
        {
            if (!StopsWithin(run, player))
            {
                return $"the player did not stop before swipe {i + 1} of {steps.Count}";
            }

            if (steps[i].WaitBefore)
            {
                run.Step((int)MathF.Ceiling(StageModel.WaitSeconds / GameRun.Frame));
            }

            game.ProcessSwipe((SDirection)steps[i].Direction);
            run.Step();
            if (!player.gameObject.activeSelf)
            {
                return $"the player died on swipe {i + 1} ({steps[i]}), killed by {DataManager.loseReason}";
            }
        }

        StopsWithin(run, player);
        return run.Runner.stagesCompleted == completedBefore + 1
            ? null
            : $"{DataManager.stageDotsCollected} of {DataManager.stageDotsAll} collected after {steps.Count} swipes";
    }

    /// <summary>
    /// Solves a stage as the game plays it and, when it has timed hazards, plays it through in a headless game
    /// of its own, finding the rests that get past them (<paramref name="waits"/>: the stage has been played
    /// then). Returns why that failed, or null.
    /// </summary>
    public static string? Prepare(StageInfo info, out SolveResult solution, out float[]? waits)
    {
        waits = null;
        solution = LevelSolver.SolveAsPlayed(info);
        if (!solution.Solved)
        {
            return "no solution: " + solution.Message;
        }

        if (!StageModel.Build(info).HasTimedHazards)
        {
            return null;
        }

        waits = HazardReplay.ConfirmedWaits(info, solution.Steps, out string failure);
        return waits == null ? "the timed hazards win in every replay: " + failure : null;
    }

    private static bool StopsWithin(GameRun run, PlayerController player)
    {
        for (int f = 0; f < MaxFramesPerSwipe; f++)
        {
            if (player.Stopped || !player.gameObject.activeSelf)
            {
                return true;
            }

            run.Step();
        }

        return false;
    }
}
