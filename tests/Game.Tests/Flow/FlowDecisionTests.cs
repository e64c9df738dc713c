/*
 * Checks choices the flow controller makes: the progress reported for a skipped stage, repeated
 * taps during a transition, when to prompt for an app update, and which of two controllers stays.
 * The first calls a static method directly; the others build a FlowRun and call the controller's
 * own methods instead of clicking, so the calls fall in a known order.
 */
using Engine;

namespace Game.Tests.Flow;

public sealed class FlowDecisionTests
{
    /// <summary>
    /// The result is a whole percentage: 7 of 20 gives 35. With no counted items it is 0, so the
    /// division by zero must not be reached.
    /// </summary>
    [Theory]
    [InlineData("7 of 20 taken", 7, 20, 35)]
    [InlineData("no counted items", 0, 0, 0)]
    [InlineData("all taken", 20, 20, 100)]
    public void ASkippedStageReportsTheShareTaken(string name, int collected, int all, int expected)
    {
        _ = name;
        Assert.Equal(expected, GameStateController.StageProgress(collected, all));
    }

    [Fact]
    public void ASecondTapWhileTheNextStageIsPreparedDoesNothing()
    {
        using var run = new FlowRun();
        Assert.True(run.StepUntil(() => run.Game.touchesEnabled));
        DataManager.tutorStep = 4;
        run.Flow.ProcessSwipe(SDirection.Right);
        run.Flow.CompleteLevel(false);
        run.Flow.AnimateLevelComplete();
        // The layer is remembered because a different gameLayer is the sign that the next stage
        // has been put in place.
        var layer = run.Flow.gameLayer;

        run.Flow.BtnNextStagePressed();
        Assert.True(run.Flow.transitionActive);
        // A second press and a reward callback both arrive during the transition. The stage index
        // must stay at 1 and the overlay must hold a single animation, or a stage would be jumped
        // over.
        run.Flow.BtnNextStagePressed();
        run.Flow.RewardReceived(false);
        Assert.Equal(1, DataManager.activeStage);
        Assert.Single(run.Flow._screenOverlay!.animationsThreads);

        Assert.True(run.StepUntil(() => run.Flow.gameLayer != layer && !run.Flow.transitionActive));
        // Checked again after the transition, since a queued second request would only take effect
        // by then.
        Assert.Equal(1, DataManager.activeStage);
        Assert.Single(run.Analytics.Named("stage_finish"));
    }

    /// <summary>
    /// A null prompt means none was shown, false an optional one and true a forced one. The running
    /// version is 1.0.0, so a minimum of 1.1 forces the prompt although the recommended version is
    /// newer too. An unreadable minimum suppresses it even with 2.0 recommended.
    /// </summary>
    [Theory]
    [InlineData("current version written shorter", "1.0", "1.0", null)]
    [InlineData("current version written longer", "1.0.0.0", "1.0.0", null)]
    [InlineData("a newer recommended version", "1.0", "1.0.1", false)]
    [InlineData("a newer minimum version", "1.1", "1.1", true)]
    [InlineData("an unreadable minimum", "one", "2.0", null)]
    public void TheUpdatePromptIsForcedOnlyBelowTheMinimum(string name, string minimum, string recommended, bool? prompt)
    {
        _ = name;
        using var run = new FlowRun();
        var values = ZQRemoteConfig.values;
        values.minimum_supported_version = minimum;
        values.recommended_version = recommended;
        bool? shown = null;
        GameStateController.displayAppUpdatePopup = forced => shown = forced;
        try
        {
            Assert.Equal("1.0.0", Application.version);
            run.Flow.CheckAppUpdateStatus();
        }
        finally
        {
            // The callback is static, so it is cleared even when the check throws.
            GameStateController.displayAppUpdatePopup = null;
        }

        Assert.Equal(prompt, shown);
    }

    [Fact]
    public void ASecondFlowControllerRemovesItselfAndLeavesTheFirstInCharge()
    {
        using var run = new FlowRun();
        var first = run.Flow;
        var second = new GameObject("another flow", isUI: true).AddComponent<GameStateController>();
        // One frame lets the second controller find the first in place and be destroyed.
        run.Step();
        Assert.Same(first, GameStateController.instance);
        Assert.True(second.IsDestroyed);
        Assert.Same(first, GameController.flow);
    }
}
