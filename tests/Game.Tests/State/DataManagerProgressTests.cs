/*
 * Checks the rules by which DataManager changes coins, stages, levels and match counts, and what
 * it reports while doing so. A test puts a starting position into the store with SetProgress,
 * calls DataManager, and then reads its static properties and the events recorded by the fake
 * platform. The GameTestHost created for each test supplies that store and those fakes. Handlers
 * on DataManager's static events are removed in finally blocks, so that a failed test does not
 * leave them behind.
 */
using Engine;
using Game.Tests.Support;

namespace Game.Tests.State;

public sealed class DataManagerProgressTests : IDisposable
{
    private readonly GameTestHost _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// A change that would go below zero is refused whole: 40 - 50 leaves 40. Spending down to
    /// exactly 0 is allowed, and a gain that would overflow stops at int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(40, -50, false, 40)]
    [InlineData(50, -50, true, 0)]
    [InlineData(0, 25, true, 25)]
    [InlineData(int.MaxValue - 5, 10, true, int.MaxValue)]
    public void Coin_changes_never_go_below_zero_nor_overflow(int balance, int change, bool accepted, int after)
    {
        // Writing the balance straight to the store raises no event and sends no report, so the
        // counts below belong to the one change.
        PlayerPrefs.SetInt(DataManager.kCoinsCount, balance);
        var raised = 0;
        Action onChanged = () => raised++;
        DataManager.OnCoinsChanged += onChanged;
        try
        {
            Assert.Equal(accepted, DataManager.ChangeCoinsCountBy(change, "reward", "offer", true));
        }
        finally
        {
            DataManager.OnCoinsChanged -= onChanged;
        }

        Assert.Equal(after, DataManager.coinsCount);
        // A refused change must be silent everywhere: no event for the labels, no analytics and no
        // transaction.
        Assert.Equal(accepted ? 1 : 0, raised);
        Assert.Equal(accepted ? 1 : 0, _game.Platform.Analytics.Named("soft_currency").Count);
        Assert.Equal(accepted ? 1 : 0, _game.Platform.AdRevenue.Events.Count);
    }

    [Fact]
    public void A_coin_change_reports_its_category_item_and_amount()
    {
        DataManager.ChangeCoinsCountBy(30, "reward", "offer", false);
        // Without a category and an item the change is still sent as a transaction but not as a
        // soft_currency event. The zero change after it is sent as neither.
        DataManager.ChangeCoinsCountBy(5, null, null, false);
        DataManager.ChangeCoinsCountBy(0, "reward", "offer", false);

        var soft = Assert.Single(_game.Platform.Analytics.Named("soft_currency"));
        Assert.Equal("reward", soft["category"]);
        Assert.Equal("offer", soft["item_id"]);
        Assert.Equal(30L, soft["value"]);
        // The reported balance is the one after the change, 0 + 30.
        Assert.Equal(30L, soft["soft_balance"]);
        DataManager.ChangeCoinsCountBy(-12, "in_game", "revive", false);
        Assert.Equal(
            [("virtual_resource_transaction", "30"), ("virtual_resource_transaction", "5"), ("virtual_resource_transaction", "-12")],
            _game.Platform.AdRevenue.Events.Select(e => (e.Name, e.Parameters!["transaction_amount"])));
    }

    [Fact]
    public void The_last_stage_of_a_level_moves_to_the_next_level_and_clears_the_level()
    {
        // Stages count from 0 and a level has three, so stage 2 is the last one and a single
        // advance leads to level 4, stage 0.
        SetProgress(level: 3, stage: 2);
        DataManager.revivesLevelAds = 2;
        DataManager.revivesStageSoft = 1;
        DataManager.levelStartIndex = 4;
        DataManager.levelStarted = true;
        DataManager.stageStarted = true;
        DataManager.IncrementCollectedCoins(7);

        DataManager.IncrementActiveStage(1);

        Assert.Equal((4, 0), (DataManager.activeLevel, DataManager.activeStage));
        // The 7 coins collected on the stage move into the balance as the stage ends, and both
        // running counts return to 0. One soft_currency event covers the whole credit.
        Assert.Equal(7, DataManager.coinsCount);
        Assert.Equal(0, DataManager.coinsOnLevelCount);
        Assert.Equal(0, DataManager.coinsOnStageCount);
        Assert.Equal(0, DataManager.revivesLevelAds);
        Assert.Equal(0, DataManager.revivesStageSoft);
        Assert.Equal(0, DataManager.levelStartIndex);
        Assert.False(DataManager.levelStarted);
        Assert.False(DataManager.stageStarted);
        Assert.Single(_game.Platform.Analytics.Named("soft_currency"));
    }

    /// <summary>
    /// With three stages to a level, stepping back from level 2, stage 0 gives level 1, stage 2.
    /// Going back further than the start stops at level 0, stage 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, 0, 1)]
    [InlineData(2, 1, 1, 2, 2)]
    [InlineData(0, 1, -5, 0, 0)]
    [InlineData(2, 0, -1, 1, 2)]
    public void Stage_advances_move_across_levels(int level, int stage, int by, int newLevel, int newStage)
    {
        SetProgress(level, stage);

        DataManager.IncrementActiveStage(by);

        Assert.Equal((newLevel, newStage), (DataManager.activeLevel, DataManager.activeStage));
    }

    [Fact]
    public void A_new_level_is_reported_to_the_leaderboard_and_announced()
    {
        _game.Platform.GameServices.IsAuthenticated = true;
        var announced = 0;
        Action onLevel = () => announced++;
        DataManager.OnLevelNumberUpdate += onLevel;
        try
        {
            SetProgress(0, 2);
            DataManager.IncrementActiveStage(1);
            // The first advance goes from level 0, stage 2 to level 1, stage 0 and is announced.
            // This one only reaches stage 1 of the same level, so the count stays at 1.
            DataManager.IncrementActiveStage(1);
        }
        finally
        {
            DataManager.OnLevelNumberUpdate -= onLevel;
        }

        Assert.Equal(1, announced);
        Assert.Equal([(1L, DataManager.LevelLeaderboardId)], _game.Platform.GameServices.Scores);
    }

    [Theory]
    [InlineData("the same level again", 4, 4, false)]
    [InlineData("an earlier level", 4, 2, false)]
    [InlineData("the next level", 4, 5, true)]
    [InlineData("a jump of several levels", 4, 9, true)]
    public void Only_a_rise_of_the_level_is_reported_and_announced_once(string write, int before, int after, bool unlocks)
    {
        _ = write;
        _game.Platform.GameServices.IsAuthenticated = true;
        // The starting level is written past the setter, so it is neither announced nor sent to
        // the leaderboard.
        SetProgress(before, 0);
        var announced = 0;
        Action onLevel = () => announced++;
        DataManager.OnLevelNumberUpdate += onLevel;
        try
        {
            // The setter compares with the stored level. A jump from 4 to 9 is announced once and
            // sends only the score 9, while a fall to 2 is stored without any report.
            DataManager.activeLevel = after;
        }
        finally
        {
            DataManager.OnLevelNumberUpdate -= onLevel;
        }

        Assert.Equal(after, DataManager.activeLevel);
        Assert.Equal(unlocks ? 1 : 0, announced);
        Assert.Equal(unlocks ? [((long)after, DataManager.LevelLeaderboardId)] : [], _game.Platform.GameServices.Scores);
    }

    [Theory]
    [InlineData("a stage won", false)]
    [InlineData("a stage given up", true)]
    public void Crediting_a_stages_coins_refreshes_the_coin_labels(string end, bool reset)
    {
        _ = end;
        SetProgress(1, 1);
        DataManager.IncrementCollectedCoins(4);
        var raised = 0;
        Action onChanged = () => raised++;
        DataManager.OnCoinsChanged += onChanged;
        try
        {
            // Winning and giving up take different methods, but both must credit the 4 coins and
            // raise the event exactly once.
            if (reset)
            {
                DataManager.ResetActiveStageWithReason("lose");
            }
            else
            {
                DataManager.IncrementActiveStage(1);
            }
        }
        finally
        {
            DataManager.OnCoinsChanged -= onChanged;
        }

        Assert.Equal(1, raised);
        Assert.Equal(4, DataManager.coinsCount);
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 2)]
    public void A_reset_sends_a_failed_stage_back_to_the_first_stage(bool died, int stageAfter)
    {
        SetProgress(level: 5, stage: 2);
        DataManager.stageFailed = died;
        DataManager.stageStarted = true;
        DataManager.levelStarted = true;
        DataManager.levelStartIndex = 3;
        // The six revive counters get different values, so a report that mixes up two of them, or
        // stage and level, fails below.
        DataManager.revivesStageAds = 1;
        DataManager.revivesStageSoft = 4;
        DataManager.revivesStageSub = 7;
        DataManager.revivesLevelAds = 8;
        DataManager.revivesLevelSoft = 5;
        DataManager.revivesLevelSub = 2;
        // Read before the reset, because the reports must carry the name of the level that was
        // played.
        var levelName = DataManager.activeLevelName;
        DataManager.loseReason = died ? "spikes" : string.Empty;
        DataManager.stageDotsAll = 30;
        DataManager.stageDotsCollected = 10;
        DataManager.IncrementCollectedCoins(6);

        DataManager.ResetActiveStageWithReason(died ? "lose" : "game_closed");

        // Only a failed stage sends the player back, from 2 to 0; closing the game keeps stage 2.
        // Flags, coins and reports are handled alike in both cases.
        Assert.Equal((5, stageAfter), (DataManager.activeLevel, DataManager.activeStage));
        Assert.False(DataManager.stageFailed);
        Assert.False(DataManager.stageStarted);
        Assert.False(DataManager.levelStarted);
        Assert.Equal(6, DataManager.coinsCount);
        Assert.Equal(0, DataManager.coinsOnLevelCount);

        var stage = Assert.Single(_game.Platform.Analytics.Named("stage_finish"));
        Assert.Equal(3L, stage["start_number"]);
        // Reports count from 1, so level 5 is sent as 6 and stage 2 as 3. The stage number is the
        // one before the reset, even when the player is sent back to 0.
        Assert.Equal(6L, stage["level_number"]);
        Assert.Equal(3L, stage["stage_number"]);
        Assert.Equal(died ? "lose" : "game_closed", stage["result"]);
        // A stored lose reason wins; when it is empty, the reason given to the reset is sent in
        // its place.
        Assert.Equal(died ? "spikes" : "game_closed", stage["lose_reason"]);
        Assert.Equal(6L, stage["soft_on_stage"]);
        // 10 of 30 dots are 33.3 percent, sent as the whole number 33.
        Assert.Equal(33L, stage["progress"]);
        Assert.Equal((1L, 4L, 7L), (stage["revives_ad"], stage["revives_soft"], stage["revives_sub"]));
        Assert.False(string.IsNullOrEmpty(levelName));
        Assert.Equal(levelName, stage["level_name"]);
        Assert.True(stage.Has("level_count"));

        var level = Assert.Single(_game.Platform.Analytics.Named("level_finish"));
        Assert.Equal(3L, level["start_number"]);
        Assert.Equal(6L, level["level_number"]);
        Assert.Equal(levelName, level["level_name"]);
        Assert.Equal(died ? "lose" : "game_closed", level["result"]);
        Assert.Equal(6L, level["soft_on_level"]);
        Assert.Equal(3L, level["last_stage"]);
        Assert.Equal((8L, 5L, 2L), (level["revives_ad"], level["revives_soft"], level["revives_sub"]));
    }

    [Fact]
    public void Progress_of_an_empty_stage_is_zero()
    {
        // No dots were set for this stage, so the total is 0 and the progress must come out as 0
        // without a division by zero.
        DataManager.ResetActiveStageWithReason("game_closed");

        Assert.Equal(0L, Assert.Single(_game.Platform.Analytics.Named("stage_finish"))["progress"]);
    }

    [Fact]
    public void Finishing_a_level_keeps_the_stage_and_reports_the_level()
    {
        SetProgress(2, 1);
        DataManager.levelStarted = true;
        DataManager.IncrementCollectedCoins(3);

        // This ends the level's run only: the level report is sent and its coin count cleared, but
        // unlike a reset after a failure the stage position stays at 1.
        DataManager.FinishActiveLevelWithReason("game_closed");

        Assert.False(DataManager.levelStarted);
        Assert.Equal(1, DataManager.activeStage);
        Assert.Equal(0, DataManager.coinsOnLevelCount);
        Assert.Equal("game_closed", Assert.Single(_game.Platform.Analytics.Named("level_finish"))["result"]);
    }

    [Fact]
    public void Matches_count_the_session_and_the_store()
    {
        DataManager.IncrementMatchesCount();
        DataManager.IncrementMatchesCount();

        // The stored count and the session count start from 0 in a fresh game and rise together
        // with each call.
        Assert.Equal(2, DataManager.matchesCount);
        Assert.Equal(2, DataManager.sessionPlays);
    }

    /// <summary>
    /// Writes the position directly under DataManager's store keys and so goes round its setters.
    /// Nothing is announced or reported, and DataManager sees the values when it next reads the
    /// store.
    /// </summary>
    private static void SetProgress(int level, int stage)
    {
        PlayerPrefs.SetInt(DataManager.kActiveLevel, level);
        PlayerPrefs.SetInt(DataManager.kActiveStage, stage);
    }
}
