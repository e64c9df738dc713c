/*
 * Plays the three stages of level 1 from the tutorial to the start of level 2 and checks labels,
 * progress and analytics along the way. For each stage the solver works out a route from the stage
 * data, FlowRun swipes it with arrow keys, and clicks leave the completion screen once its button
 * shows. The events are compared as one ordered list at the end, so an extra or misplaced one
 * fails.
 */
using Engine;
using LevelTool;

namespace Game.Tests.Flow;

/// <summary>Level 1 from a fresh store, played through the flow with the solver's swipes.</summary>
public sealed class FlowRunTests
{
    [Fact]
    public void LevelOneRunsFromTheTutorialToTheNextLevelsLabel()
    {
        using var run = new FlowRun();
        Assert.True(run.StepUntil(() => run.Game.touchesEnabled), "the first stage never became playable");
        Assert.Equal("LEVEL 1", run.Flow._lblLevel!.text);
        Assert.True(run.Flow._tutorHands[0].gameObject.activeSelf);

        // A swipe other than the step's is ignored.
        run.Swipe(SDirection.Up);
        run.StepSeconds(0.5f);
        // An ignored swipe must not start the stage either: stage_start is still missing although
        // the stage already takes input.
        Assert.Empty(run.Events("tutorial", "stage_start"));

        for (var stage = 0; stage < 3; stage++)
        {
            var info = DataManager.Instance!.StageInfo(0, stage);
            var solution = LevelSolver.Solve(info);
            Assert.True(solution.Solved, solution.Message);
            var steps = solution.Steps;
            if (stage == 0)
            {
                // The tutorial accepts only its own four directions in this order, so the solver's
                // route has to begin with them or the swipes below would be ignored.
                Assert.Equal([SDirection.Right, SDirection.Up, SDirection.Left, SDirection.Down], steps.Take(4).Select(s => (SDirection)s.Direction));
            }

            run.Play(steps);

            Assert.True(run.StepUntil(() => run.Flow._btnTapToNext!.activeSelf), $"stage {stage + 1} showed no tap-to-continue");
            Assert.True(run.Flow._gameOverlay!.activeSelf);
            run.Click();
            // The second click follows at once; the event list below shows that the pair moves on
            // by one stage only.
            run.Click();
            Assert.True(run.StepUntil(() => run.Game.touchesEnabled && !run.Flow.transitionActive), $"stage {stage + 2} never became playable");
        }

        // The four tutorial events fall between the start and finish of the first stage, and
        // level_finish follows the third stage's finish.
        Assert.Equal(
            ["level_start", "stage_start", "tutorial", "tutorial", "tutorial", "tutorial", "stage_finish",
             "stage_start", "stage_finish", "stage_start", "stage_finish", "level_finish"],
            run.Events("level_start", "stage_start", "tutorial", "stage_finish", "level_finish"));
        var tutorialSteps = run.Analytics.Named("tutorial").Select(e => e.Parameters.First(p => p.Name == "step_number").LongValue);
        Assert.Equal([1L, 2L, 3L, 4L], tutorialSteps);
        var finish = run.Analytics.Named("stage_finish")[^1];
        Assert.Equal("win", finish.Parameters.First(p => p.Name == "result").TextValue);
        Assert.Equal(3L, finish.Parameters.First(p => p.Name == "stage_number").LongValue);
        // The stored indexes count from zero while labels and event parameters count from one:
        // activeLevel 1 is shown as LEVEL 2, and the third stage is reported as 3.
        Assert.Equal(1, DataManager.activeLevel);
        Assert.Equal(0, DataManager.activeStage);
        Assert.Equal("LEVEL 2", run.Flow._lblLevel.text);
        Assert.Single(run.Analytics.Named("level_start"));
    }
}
