namespace LevelTool.Generation;

/// <summary>A generated stage with what the generator measured of it.</summary>
/// <param name="Stage">The stage, cropped to its open tiles and the wall frame.</param>
/// <param name="Swipes">Swipes of the solver's solution.</param>
/// <param name="Coins">Coins on the stage.</param>
/// <param name="NeedsPlan">True when the stage has a part the player cannot come back from.</param>
/// <param name="Score">Higher is better: the share of inner tiles holding a coin, less 0.04 per open 2x2 block.</param>
public sealed record GeneratedStage(StageInfo Stage, int Swipes, int Coins, bool NeedsPlan, double Score);
