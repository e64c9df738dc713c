using Engine;
using LevelTool;

namespace Game.Tests.Gameplay;

/// <summary>Every authored stage, played in the headless engine with the swipes the level tool's solver finds, completes.</summary>
public sealed class AuthoredStagesTests
{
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
            DataManager.tutorStep = 0;
            // A stage with timed hazards has been played through by the replay that found its rests.
            string? failure = Game.Tests.Levels.StageReplay.Prepare(info, out SolveResult solution, out float[]? waits);
            if (failure == null && waits == null)
            {
                failure = Game.Tests.Levels.StageReplay.Play(run, level, stage, solution.Steps);
            }
            if (failure != null)
            {
                failures.Add($"{level + 1}.{stage + 1}: {failure}");
            }
        }

        Assert.True(failures.Count == 0, string.Join(Environment.NewLine, failures));
    }
}
