/// <summary>A stage's or level's revive counts by how they were paid.</summary>
public readonly record struct ReviveCounts(int Ads, int Soft, int Sub);

/// <summary>
/// The "stage_finish" and "level_finish" reports, built in one place for every way a stage or level ends
/// (won, skipped, lost, left), so both carry the same parameters under the same names.
/// </summary>
public static class FinishReports
{
    /// <summary>Share of the stage's counted items taken, in whole percent (rounded down); 0 for a stage without any.</summary>
    public static int Progress(int collected, int all) => all == 0 ? 0 : (int)(100L * collected / all);

    public static Dictionary<string, object?> Stage(
        int startNumber, int levelNumber, string levelName, int stageNumber, string result, string loseReason, int softOnStage, int progress, ReviveCounts revives) =>
        new()
        {
            [InsightParameters.start_number] = startNumber,
            [InsightParameters.level_number] = levelNumber,
            [InsightParameters.level_name] = levelName,
            [InsightParameters.stage_number] = stageNumber,
            [InsightParameters.result] = result,
            [InsightParameters.lose_reason] = loseReason,
            [InsightParameters.soft_on_stage] = softOnStage,
            [InsightParameters.progress] = progress,
            [InsightParameters.revives_ad] = revives.Ads,
            [InsightParameters.revives_soft] = revives.Soft,
            [InsightParameters.revives_sub] = revives.Sub,
        };

    public static Dictionary<string, object?> Level(
        int startNumber, int levelNumber, string levelName, string result, int softOnLevel, int lastStage, ReviveCounts revives) =>
        new()
        {
            [InsightParameters.start_number] = startNumber,
            [InsightParameters.level_number] = levelNumber,
            [InsightParameters.level_name] = levelName,
            [InsightParameters.result] = result,
            [InsightParameters.soft_on_level] = softOnLevel,
            [InsightParameters.last_stage] = lastStage,
            [InsightParameters.revives_ad] = revives.Ads,
            [InsightParameters.revives_soft] = revives.Soft,
            [InsightParameters.revives_sub] = revives.Sub,
        };
}
