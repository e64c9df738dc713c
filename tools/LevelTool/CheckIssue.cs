namespace LevelTool;

/// <summary>
/// A fault of a stage, or of the copy that symmetry <see cref="Symmetry"/> makes of it (0: the stage itself).
/// <see cref="Rule"/> names the design rule a playable stage breaks (see <see cref="DesignRules"/>); it is null
/// for a stage the game cannot play as authored.
/// </summary>
/// <param name="Stage">The stage's name, "level.stage".</param>
/// <param name="Symmetry">The symmetry of the faulty copy, 0..7; 0 for the stage itself.</param>
/// <param name="Message">What is wrong, for the tool's output.</param>
/// <param name="Rule">The broken design rule's name, or null when the stage cannot be played.</param>
public sealed record CheckIssue(string Stage, int Symmetry, string Message, string? Rule = null)
{
    /// <summary>The line <c>check</c> prints: the stage, the copy when it is not the stage itself, and the message.</summary>
    public override string ToString() => Symmetry == 0 ? $"stage {Stage}: {Message}" : $"stage {Stage}, copy {Symmetry}: {Message}";
}
