using Engine;
using LevelTool;

namespace Game.Tests.Gameplay;

/// <summary>Every authored stage, played in the headless engine with the swipes the level tool's solver finds, completes.</summary>
public sealed class AuthoredStagesTests
{
    private const int MaxFramesPerSwipe = 2000;

    [Fact]
    public void EveryAuthoredStageCompletesWithTheSolversSwipes()
    {
        using var run = new GameRun(seed: 7);
        run.Runner.autoAdvance = false;
        DataManager dm = DataManager.Instance!;
        int stages = dm.loadedLevels.Count / 3 * 3;
        Assert.True(stages >= 3, "the level resource holds no complete level");

        var failures = new List<string>();
        for (int k = 0; k < stages; k++)
        {
            int level = k / 3, stage = k % 3;
            StageInfo info = dm.StageInfo(level, stage);
            SolveResult solution = LevelSolver.Solve(info);
            if (!solution.Solved)
            {
                failures.Add($"{info.lvlName}: the solver found no solution ({solution.Message})");
                continue;
            }

            string? failure = Play(run, level, stage, solution.Steps);
            if (failure != null)
            {
                failures.Add($"{level + 1}.{stage + 1}: {failure}");
            }
        }

        Assert.True(failures.Count == 0, string.Join(Environment.NewLine, failures));
    }

    private static string? Play(GameRun run, int level, int stage, IReadOnlyList<SolverStep> steps)
    {
        DataManager.activeLevel = level;
        DataManager.activeStage = stage;
        DataManager.tutorStep = 0;
        int completedBefore = run.Runner.stagesCompleted;
        run.Runner.RunStage();
        run.Step(2);
        GameController gc = run.Game;
        PlayerController player = run.Player;

        for (int i = 0; i < steps.Count; i++)
        {
            if (!WaitForStop(run, player))
            {
                return $"the player did not stop before swipe {i + 1} of {steps.Count}";
            }

            if (steps[i].WaitBefore)
            {
                run.Step((int)MathF.Ceiling(StageModel.WaitSeconds / GameRun.Frame));
            }

            gc.ProcessSwipe((SDirection)steps[i].Direction);
            run.Step();
            if (!player.gameObject.activeSelf)
            {
                return $"the player died on swipe {i + 1} ({steps[i]}), killed by {DataManager.loseReason}";
            }
        }

        WaitForStop(run, player);
        if (run.Runner.stagesCompleted != completedBefore + 1)
        {
            return $"not completed: {DataManager.stageDotsCollected} of {DataManager.stageDotsAll} collected after {steps.Count} swipes";
        }

        return null;
    }

    private static bool WaitForStop(GameRun run, PlayerController player)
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
