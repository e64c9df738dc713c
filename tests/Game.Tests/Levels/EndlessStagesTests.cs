using Game.Tests.Gameplay;
using LevelTool;

namespace Game.Tests.Levels;

/// <summary>The first endless cycle, turned and mirrored copies with the builder's fallback start tiles, plays through in the game.</summary>
public sealed class EndlessStagesTests
{
    [Fact]
    public void EveryStageOfTheFirstEndlessCycleCompletesWithTheSolversSwipes()
    {
        using var run = new GameRun(seed: 11);
        run.Runner.autoAdvance = false;
        DataManager dm = DataManager.Instance!;
        int authored = dm.loadedLevels.Count / 3;
        int cycle = authored - 5;
        Assert.True(cycle > 0, "too few authored levels for an endless cycle");

        var failures = new List<string>();
        for (int level = authored; level < authored + cycle; level++)
        {
            for (int stage = 0; stage < 3; stage++)
            {
                StageInfo info = dm.StageInfo(level, stage);
                // A stage with timed hazards has been played through by the replay that found its rests.
                string? failure = StageReplay.Prepare(info, out SolveResult solution, out float[]? waits);
                if (failure == null && waits == null)
                {
                    failure = StageReplay.Play(run, level, stage, solution.Steps);
                }
                if (failure != null)
                {
                    failures.Add($"level {level + 1} stage {stage + 1} (copy of {info.lvlName}, {info.width}x{info.height}): {failure}");
                }
            }
        }

        Assert.True(failures.Count == 0, string.Join(Environment.NewLine, failures));
    }
}
