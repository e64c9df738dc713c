using Platform.Analytics;

/// <summary>Coins, and the rules for advancing, resetting and finishing stages and levels.</summary>
public sealed partial class DataManager
{
    /// <summary>
    /// Changes the coin balance by <paramref name="value"/>. A change that would take the balance
    /// below zero is refused (false; nothing stored, raised or logged); a gain stops at the largest
    /// balance the store holds. Non-zero changes are reported to analytics.
    /// </summary>
    public static bool ChangeCoinsCountBy(int value, string? category, string? itemId, bool updateCoinsLabels)
    {
        long balance = coinsCount;
        if (value < 0 && balance + value < 0)
        {
            return false;
        }

        if (value != 0)
        {
            SetInt(kCoinsCount, (int)Math.Min(int.MaxValue, balance + value));
        }

        if (updateCoinsLabels)
        {
            RaiseCoinsChanged();
        }

        if (value == 0)
        {
            return true;
        }

        if (!string.IsNullOrEmpty(category) && !string.IsNullOrEmpty(itemId))
        {
            LogInsightEvent(InsightEvent.soft_currency,
                new Dictionary<string, object?> { ["category"] = category, ["item_id"] = itemId, ["value"] = value },
                addDefaultParameters: true);
        }

        LogMediationEvent(MediationEvent.virtual_resource_transaction,
            new Dictionary<string, string> { ["transaction_amount"] = value.ToString(System.Globalization.CultureInfo.InvariantCulture) });
        return true;
    }

    /// <summary>Counts coins picked up in the current level and stage (credited when the stage ends).</summary>
    public static void IncrementCollectedCoins(int value)
    {
        coinsOnLevelCount += value;
        coinsOnStageCount += value;
    }

    /// <summary>Moves the progress by <paramref name="value"/> stages (never below the first) and credits the stage's coins.</summary>
    public static void IncrementActiveStage(int value)
    {
        var g = Math.Max(0, (activeLevel * 3) + activeStage + value);
        activeLevel = g / 3;
        EndStage();
        if (g % 3 != 0)
        {
            activeStage = g % 3;
        }
        else
        {
            activeStage = 0;
            levelStarted = false;
            revivesLevelAds = 0;
            revivesLevelSoft = 0;
            revivesLevelSub = 0;
            levelStartIndex = 0;
            coinsOnLevelCount = 0;
        }

        // A credited stage is a save point: the won stage and its coins survive a kill.
        PlayerPrefs.Save();
    }

    /// <summary>
    /// Ends the current attempt at the stage with <paramref name="reason"/> ("lose", "game_closed",
    /// ...): credits its coins, sends a failed stage back to the level's first stage, and reports
    /// the stage and the level as finished.
    /// </summary>
    public static void ResetActiveStageWithReason(string reason)
    {
        var failed = stageFailed;
        stageStarted = false;
        levelStarted = false;

        var level = activeLevel;
        var stage = activeStage;
        var startIndex = levelStartIndex;
        var levelCoins = coinsOnLevelCount;
        var stageCoins = coinsOnStageCount;
        var levelName = activeLevelName;
        // Crediting the coins clears the stage's revive counters; the report needs them first.
        var stageRevives = new ReviveCounts(revivesStageAds, revivesStageSoft, revivesStageSub);

        EndStage();
        coinsOnStageCount = 0;
        coinsOnLevelCount = 0;

        if (failed)
        {
            activeStage = 0;
            stageFailed = false;
        }

        PlayerPrefs.Save();

        var storedReason = loseReason;
        var dotsAll = stageDotsAll;
        LogInsightEvent(
            InsightEvent.stage_finish,
            FinishReports.Stage(
                startIndex,
                level + 1,
                levelName,
                stage + 1,
                reason,
                string.IsNullOrEmpty(storedReason) ? reason : storedReason,
                stageCoins,
                FinishReports.Progress(stageDotsCollected, dotsAll),
                stageRevives),
            addDefaultParameters: true);
        LogLevelFinish(startIndex, level, levelName, reason, levelCoins, stage);
    }

    /// <summary>Ends the level in progress with <paramref name="reason"/> and reports it.</summary>
    public static void FinishActiveLevelWithReason(string reason)
    {
        levelStarted = false;
        var level = activeLevel;
        var stage = activeStage;
        var startIndex = levelStartIndex;
        var levelCoins = coinsOnLevelCount;
        var levelName = activeLevelName;
        coinsOnLevelCount = 0;
        LogLevelFinish(startIndex, level, levelName, reason, levelCoins, stage);
    }

    /// <summary>Counts a finished match (level completion, or the revive popup closing).</summary>
    public static void IncrementMatchesCount()
    {
        Session.sessionPlays++;
        matchesCount++;
    }

    /// <summary>Credits the stage's coins and clears the stage's flags and counters.</summary>
    private static void EndStage()
    {
        ChangeCoinsCountBy(coinsOnStageCount, "in_game", "collected", true);
        coinsOnStageCount = 0;
        stageStarted = false;
        stageFailed = false;
        revivesStageAds = 0;
        revivesStageSoft = 0;
        revivesStageSub = 0;
    }

    private static void LogLevelFinish(int startIndex, int level, string levelName, string reason, int levelCoins, int stage) =>
        LogInsightEvent(
            InsightEvent.level_finish,
            FinishReports.Level(startIndex, level + 1, levelName, reason, levelCoins, stage + 1, new ReviveCounts(revivesLevelAds, revivesLevelSoft, revivesLevelSub)),
            addDefaultParameters: true);
}
