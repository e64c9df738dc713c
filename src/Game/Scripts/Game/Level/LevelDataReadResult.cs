/// <summary>What <see cref="LevelData.Read"/> found: the complete stages, and a warning when the data ended inside a record.</summary>
public sealed record LevelDataReadResult(List<StageInfo> Stages, string? Warning);
