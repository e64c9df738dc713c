/*
 * Solves a stage, has the replay confirm the rests between swipes, then plays the same swipes and
 * rests in the running flow and expects the player to survive. waits[i] is the rest before swipe
 * i. The hazards move with time, so the frames spent between swipes matter as much as the
 * directions.
 */
using Engine;
using LevelTool;

namespace Game.Tests.Flow;

/// <summary>
/// Stages whose hazards run on their own clocks, entered through the flow as a player meets them and played
/// with the route and rests the level check proved in its own replay.
/// </summary>
public sealed class TimedHazardFlowTests
{
    [Theory]
    [InlineData("fish", 54, 3)]
    [InlineData("cannons", 42, 3)]
    [InlineData("two cannons", 44, 2)]
    [InlineData("bats", 50, 2)]
    public void TheChecksRouteCompletesTheStageTheFlowHandsOver(string hazards, int level, int stage)
    {
        _ = hazards;
        using var run = new FlowRun();
        Assert.True(run.StepUntil(() => run.Game.touchesEnabled), "the first stage never became playable");
        // The cases count from one and the data from zero: 54.3 is read as (53, 2).
        StageInfo info = DataManager.Instance!.StageInfo(level - 1, stage - 1);
        Assert.True(StageModel.Build(info).HasTimedHazards, $"{level}.{stage} has no timed hazards");
        SolveResult solution = LevelSolver.SolveAsPlayed(info);
        Assert.True(solution.Solved, solution.Message);
        float[]? waits = HazardReplay.ConfirmedWaits(info, solution.Steps, out string failure);
        Assert.True(waits != null, failure);

        DataManager.activeLevel = level - 1;
        DataManager.activeStage = stage - 1;
        run.Flow.RunNewLevel(false);
        Assert.True(run.StepUntil(() => run.Game.touchesEnabled), "the stage never became playable");
        PlayerController player = run.Game.playerController!;
        for (var i = 0; i < solution.Steps.Count; i++)
        {
            // Death ends the wait too, so the next check can name the cause.
            Assert.True(run.StepUntil(() => player.Stopped || !player.gameObject.activeSelf), $"the player did not stop before swipe {i + 1}");
            Assert.True(player.gameObject.activeSelf, $"killed by {DataManager.loseReason} before swipe {i + 1}");
            for (var f = HazardReplay.RestFrames(waits[i]); f > 0; f--)
            {
                run.Step();
                Assert.True(player.gameObject.activeSelf, $"killed by {DataManager.loseReason} while resting before swipe {i + 1}");
            }

            // The cast needs the solver and the game to number directions alike.
            run.Game.ProcessSwipe((SDirection)solution.Steps[i].Direction);
            // Lets the dash begin; otherwise the next wait could take the old stop for a new one.
            run.Step();
        }

        Assert.True(run.StepUntil(() => run.Flow._btnTapToNext!.activeSelf || !player.gameObject.activeSelf), "the stage did not end");
        Assert.True(player.gameObject.activeSelf, $"killed by {DataManager.loseReason} after the last swipe");
    }
}
