namespace LevelTool.Generation;

/// <summary>A generated stage with what the generator measured of it.</summary>
public sealed record GeneratedStage(StageInfo Stage, int Swipes, int Coins, bool NeedsPlan, double Score);
