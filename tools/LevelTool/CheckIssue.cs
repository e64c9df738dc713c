namespace LevelTool;

/// <summary>A fault of a stage, or of the copy that symmetry <see cref="Symmetry"/> makes of it (0: the stage itself).</summary>
public sealed record CheckIssue(string Stage, int Symmetry, string Message)
{
    public override string ToString() => Symmetry == 0 ? $"stage {Stage}: {Message}" : $"stage {Stage}, copy {Symmetry}: {Message}";
}
