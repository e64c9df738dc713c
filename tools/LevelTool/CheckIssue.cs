namespace LevelTool;

/// <summary>
/// A fault of a stage, or of the copy that symmetry <see cref="Symmetry"/> makes of it (0: the stage itself).
/// <see cref="Rule"/> names the design rule a playable stage breaks (see <see cref="DesignRules"/>); it is null
/// for a stage the game cannot play as authored.
/// </summary>
public sealed record CheckIssue(string Stage, int Symmetry, string Message, string? Rule = null)
{
    public override string ToString() => Symmetry == 0 ? $"stage {Stage}: {Message}" : $"stage {Stage}, copy {Symmetry}: {Message}";
}
