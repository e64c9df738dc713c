/*
 * Ends the last stage of level 7, once as a win and once as a skip, and checks the stage and level
 * reports that CompleteLevel sends. The counters are written straight into DataManager's static
 * state after the stage has started, so that starting it cannot overwrite them. The six revive
 * counters all differ, so a mixed-up field shows.
 */
namespace Game.Tests.Flow;

/// <summary>What the flow reports when a level's last stage ends: the values read before the stage advances.</summary>
public sealed class StageFinishReportTests
{
    [Theory]
    [InlineData("won", false)]
    [InlineData("skipped", true)]
    public void The_last_stage_reports_the_stage_and_the_level_with_their_counters(string end, bool skipped)
    {
        _ = end;
        using var run = new FlowRun();
        Assert.True(run.StepUntil(() => run.Game.touchesEnabled), "the first stage never became playable");
        DataManager.activeLevel = 6;
        DataManager.activeStage = 2;
        run.Flow.RunNewLevel(false);
        Assert.True(run.StepUntil(() => run.Game.touchesEnabled && !run.Flow.transitionActive), "the stage never became playable");
        run.Game.ProcessSwipe(SDirection.Up);
        run.Step();
        // Read before CompleteLevel, which moves on to the next level and its name.
        var levelName = DataManager.activeLevelName;
        DataManager.levelStartIndex = 3;
        DataManager.revivesStageAds = 1;
        DataManager.revivesStageSoft = 2;
        DataManager.revivesStageSub = 3;
        DataManager.revivesLevelAds = 4;
        DataManager.revivesLevelSoft = 5;
        DataManager.revivesLevelSub = 6;
        DataManager.stageDotsAll = 20;
        DataManager.stageDotsCollected = 7;

        run.Flow.CompleteLevel(skipped);

        var stage = run.Analytics.Named("stage_finish")[^1];
        // Reports count from one: level index 6 becomes 7 and stage index 2 becomes 3, while the
        // start number passes unchanged.
        Assert.Equal((3L, 7L, 3L), (stage["start_number"], stage["level_number"], stage["stage_number"]));
        Assert.Equal(levelName, stage["level_name"]);
        Assert.Equal(skipped ? "skip" : "win", stage["result"]);
        // A skip reports the share of dots, 7 of 20 or 35 percent; a win reports 100 whatever the
        // count.
        Assert.Equal(skipped ? 35L : 100L, stage["progress"]);
        Assert.Equal((1L, 2L, 3L), (stage["revives_ad"], stage["revives_soft"], stage["revives_sub"]));

        var level = Assert.Single(run.Analytics.Named("level_finish"));
        Assert.Equal((3L, 7L, 3L), (level["start_number"], level["level_number"], level["last_stage"]));
        Assert.Equal(levelName, level["level_name"]);
        Assert.Equal("win", level["result"]);
        Assert.Equal((4L, 5L, 6L), (level["revives_ad"], level["revives_soft"], level["revives_sub"]));
        Assert.Equal((7, 0), (DataManager.activeLevel, DataManager.activeStage));
    }
}
