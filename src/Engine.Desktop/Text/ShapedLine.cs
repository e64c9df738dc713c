namespace Engine.Desktop.Text;

/// <summary>One line of text as runs in visual (left-to-right drawing) order.</summary>
public sealed record ShapedLine(IReadOnlyList<ShapedRun> Runs, float Width)
{
    /// <summary>A line with no runs and no width, for an empty string.</summary>
    public static readonly ShapedLine Empty = new([], 0);
}
